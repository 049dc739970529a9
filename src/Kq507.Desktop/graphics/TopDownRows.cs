namespace Kq507.Desktop.Graphics;

/// <summary>
/// ARB_clip_control's upper-left origin, for drawing straight into the back buffer. MonoGame draws a render
/// target with its rows running down from the top, and the back buffer with them running up, and where an
/// edge falls exactly on a pixel's centre the two give that pixel to different sides. Flipping the origin,
/// with the projection flipped back (<see cref="QuadBatch.RowsUp"/>), draws the back buffer as a render
/// target is drawn, pixel for pixel.
/// </summary>
public sealed unsafe class TopDownRows
{
    public const string Extension = "GL_ARB_clip_control";
    private const int LowerLeft = 0x8CA1, UpperLeft = 0x8CA2, NegativeOneToOne = 0x935E;

    private readonly delegate* unmanaged<int, int, void> clipControl;

    private TopDownRows(IntPtr function) => clipControl = (delegate* unmanaged<int, int, void>)function;

    /// <summary>For the current context; null, with the reason, where it lacks the extension.</summary>
    public static TopDownRows? TryOpen(IntPtr gl, out string why)
    {
        var function = LibGl.Extension(gl, "glClipControl");
        why = PresentChoice.WhyNot(LibGl.Extensions(gl), Extension, function != IntPtr.Zero) ?? "";
        return why.Length > 0 ? null : new TopDownRows(function);
    }

    /// <summary>Drawing that follows lands as in a render target (on), or as OpenGL's default has it (off).</summary>
    public void Set(bool on) => clipControl(on ? UpperLeft : LowerLeft, NegativeOneToOne);
}
