/*
 * Flips a card image by driving its x scale from the fixed step while isFlipping is set. Start
 * takes the scale that the poses are built from, and FixedUpdate adds up the time and passes it to
 * UpdateFlip. Nothing here clears the flag, so one flip follows another until other code does.
 */
using System.Numerics;
using Kq507.Game.Platform;
using Kq507.Game.Platform.Components;
using Kq507.Game.Platform.Host;

namespace Kq507.Game.Battle;

/// <summary>Turns a card over by squeezing its x scale through zero; each flip turns it the other way.</summary>
public sealed class CardFlipEffect : Behaviour
{
    public Image? cardImage;
    public float flipDuration = 1f;
    public Vector3 originalScale;
    public bool isFlipping;
    public float elapsedTime;
    public int zf;

    protected internal override void Start()
    {
        if (cardImage is not null)
            originalScale = cardImage.widget.LocalScale;
    }

    protected internal override void FixedUpdate()
    {
        if (!isFlipping)
            return;
        elapsedTime += GameClock.fixedDeltaTime;
        UpdateFlip(elapsedTime);
        if (elapsedTime >= flipDuration)
        {
            elapsedTime = 0f;
            // The finished pose is the mirror of the old base, so negating the base lets the next
            // flip start without a jump.
            originalScale.X = -originalScale.X;
        }
    }

    /// <summary>Sets the pose for <paramref name="time"/> seconds into the current flip.</summary>
    public void UpdateFlip(float time)
    {
        if (cardImage is null)
            return;
        // Clamped so a late last step still lands on the full mirror; a duration of 0 turns the
        // card at once. With X = 0.9 over 1 s, x is 0.45 at 0.25 s, 0 at 0.5 s and -0.9 at 1 s.
        var u = flipDuration > 0f ? Math.Clamp(time / flipDuration, 0f, 1f) : 1f;
        cardImage.widget.LocalScale = new Vector3(originalScale.X * (1f - 2f * u), originalScale.Y, originalScale.Z);
    }

    protected internal override Component CreateEmpty() => new CardFlipEffect();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (CardFlipEffect)source;
        CopyBehaviour(s);
        cardImage = map.Map(s.cardImage);
        flipDuration = s.flipDuration;
        originalScale = s.originalScale;
        isFlipping = s.isFlipping;
        elapsedTime = s.elapsedTime;
        zf = s.zf;
    }
}
