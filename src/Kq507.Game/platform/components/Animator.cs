namespace Kq507.Game.Platform.Components;

/// <summary>
/// A named effect clip: frames "name_0" … "name_(frameCount − 1)" shown at <see cref="Fps"/> frames per second.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name, int frameCount = 1, float fps = 12f, bool loop = false)
    {
        Name = name;
        FrameCount = Math.Max(frameCount, 1);
        Fps = fps > 0f ? fps : 12f;
        Loop = loop;
        frames = new string[FrameCount];
        for (var i = 0; i < FrameCount; i++)
            frames[i] = name + "_" + i;
    }

    private readonly string[] frames;

    public string Name { get; }
    public int FrameCount { get; }
    public float Fps { get; }
    /// <summary>A looping clip (a projectile in flight) never hides its image.</summary>
    public bool Loop { get; }
    public float Duration => FrameCount / Fps;

    public string FrameSprite(int index) => frames[Math.Clamp(index, 0, FrameCount - 1)];
}

/// <summary>
/// Plays its controller's clip on the image of its widget by swapping the sprite each frame. A clip that
/// does not loop plays once and then hides the image (alpha 0), ready to be given a clip again.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? controller;
    private float elapsed;
    private bool hiddenByColour;

    public bool isPlaying { get; private set; }

    /// <summary>Setting a controller (even the same one) starts its clip from the first frame.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            if (value is null)
                isPlaying = false;
            else
                Play();
        }
    }

    /// <summary>Restarts the current clip from its first frame.</summary>
    public void Play()
    {
        if (controller is null)
            return;
        elapsed = 0f;
        isPlaying = true;
        if (hiddenByColour && widget.GetComponent<Image>() is { } image)
            image.color = new Color(image.color.r, image.color.g, image.color.b, 1f);
        hiddenByColour = false;
        ShowFrame(0);
    }

    protected internal override void Update(float deltaTime)
    {
        if (!isPlaying || controller is null)
            return;
        elapsed += deltaTime;
        var frame = (int)(elapsed * controller.Fps);
        if (controller.Loop)
        {
            ShowFrame(frame % controller.FrameCount);
            return;
        }
        if (frame < controller.FrameCount)
        {
            ShowFrame(frame);
            return;
        }
        isPlaying = false;
        Hide();
    }

    private void ShowFrame(int index)
    {
        var image = widget.GetComponent<Image>();
        if (image is not null)
            image.sprite = controller!.FrameSprite(index);
    }

    private void Hide()
    {
        var group = widget.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.SetShown(false);
            return;
        }
        var image = widget.GetComponent<Image>();
        if (image is not null)
        {
            image.color = image.color.WithAlphaTimes(0f);
            hiddenByColour = true;
        }
    }

    protected internal override Component CreateEmpty() => new Animator();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Animator)source;
        CopyBehaviour(s);
        controller = s.controller;
        elapsed = s.elapsed;
        isPlaying = s.isPlaying;
        hiddenByColour = s.hiddenByColour;
    }
}
