/*
 * Drives a fade back and forth on the material of the Image beside it. Start fetches the material
 * and takes its current amount as the starting point; Update then steps cutAmount and writes it
 * back, or does nothing if no material was found.
 */
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;

namespace Kq507.Game.Battle;

/// <summary>Swings its image material's "_FadeAmount" between 0 and 1 at 0.4 per second, every frame.</summary>
public sealed class FadeController : Behaviour
{
    public const string FadeAmount = "_FadeAmount";

    public Material? material;
    public float cutAmount;
    public bool isDown;

    protected internal override void Start()
    {
        material = widget.GetComponent<Image>()?.material;
        if (material is not null)
            cutAmount = material.GetFloat(FadeAmount);
    }

    protected internal override void Update(float deltaTime)
    {
        if (material is null)
            return;
        var r = deltaTime * 0.4f;
        // The ends are tested before the step, so the value may pass 0 or 1 by one step before
        // turning: at 0.1 s a frame, 0.98 goes to 1.02, then back to 0.98.
        if (cutAmount <= 0f)
        {
            isDown = false;
            cutAmount += r;
        }
        else if (cutAmount >= 1f)
        {
            isDown = true;
            cutAmount -= r;
        }
        else
        {
            cutAmount += isDown ? -r : r;
        }
        material.SetFloat(FadeAmount, cutAmount);
    }

    protected internal override Component CreateEmpty() => new FadeController();

    /// <summary>The copy reads its material again at its own start.</summary>
    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (FadeController)source;
        CopyBehaviour(s);
        // Start replaces this with the material's own amount if there is one; the direction is
        // kept.
        cutAmount = s.cutAmount;
        isDown = s.isDown;
    }
}
