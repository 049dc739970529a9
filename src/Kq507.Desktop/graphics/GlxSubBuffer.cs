using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// Mesa's GLX_MESA_copy_sub_buffer: copies a rectangle of the back buffer to the window, with no swap. A swap
/// sends the whole window to the X server and leaves the back buffer undefined; without one the back buffer
/// keeps its pixels from frame to frame, so only the pixels that changed need to go into it and on to the
/// window. Only where the window's OpenGL context is GLX's and the extension is offered.
/// </summary>
public sealed unsafe class GlxSubBuffer
{
    public const string Extension = "GLX_MESA_copy_sub_buffer";
    private const int GlxScreen = 0x800C;

    private readonly delegate* unmanaged<IntPtr> currentDisplay;
    private readonly delegate* unmanaged<nuint> currentDrawable;
    private readonly delegate* unmanaged<IntPtr, nuint, int, int, int, int, void> copy;

    private GlxSubBuffer(IntPtr display, IntPtr drawable, IntPtr copySubBuffer)
    {
        currentDisplay = (delegate* unmanaged<IntPtr>)display;
        currentDrawable = (delegate* unmanaged<nuint>)drawable;
        copy = (delegate* unmanaged<IntPtr, nuint, int, int, int, int, void>)copySubBuffer;
    }

    /// <summary>For the OpenGL context current on this thread; null, with the reason, where it cannot be used.</summary>
    public static GlxSubBuffer? TryOpen(IntPtr gl, out string why)
    {
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentContext", out var getContext)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var getDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var getDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryContext", out var queryContext)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions))
        {
            why = "the OpenGL library lacks GLX";
            return null;
        }
        // EGL (Wayland, or X11 through EGL) leaves no GLX context current, though the library is there.
        var context = ((delegate* unmanaged<IntPtr>)getContext)();
        var display = ((delegate* unmanaged<IntPtr>)getDisplay)();
        var drawable = ((delegate* unmanaged<nuint>)getDrawable)();
        if (context == IntPtr.Zero || display == IntPtr.Zero || drawable == 0)
        {
            why = "the window's OpenGL context is not GLX's";
            return null;
        }
        int screen;
        if (((delegate* unmanaged<IntPtr, IntPtr, int, int*, int>)queryContext)(display, context, GlxScreen, &screen) != 0)
        {
            why = "GLX does not tell the context's screen";
            return null;
        }
        var extensions = Marshal.PtrToStringUTF8(((delegate* unmanaged<IntPtr, int, IntPtr>)queryExtensions)(display, screen));
        var function = LibGl.Extension(gl, "glXCopySubBufferMESA");
        why = PresentChoice.WhyNot(extensions, Extension, function != IntPtr.Zero) ?? "";
        return why.Length > 0 ? null : new GlxSubBuffer(getDisplay, getDrawable, function);
    }

    /// <summary>Puts these back-buffer pixels (y down from the window's top) on screen; false when no window is current.</summary>
    public bool Show(IReadOnlyList<Rectangle> areas, int windowHeight)
    {
        var display = currentDisplay();
        var drawable = currentDrawable();
        if (display == IntPtr.Zero || drawable == 0)
            return false;
        // By index: a foreach over the list's interface would box an enumerator every frame.
        for (var i = 0; i < areas.Count; i++)
        {
            var a = FromBottom(areas[i], windowHeight);
            copy(display, drawable, a.X, a.Y, a.Width, a.Height);
        }
        return true;
    }

    /// <summary>A rectangle of window pixels in GLX's window coordinates, which run up from the bottom.</summary>
    public static Rectangle FromBottom(Rectangle pixels, int windowHeight) =>
        new(pixels.X, windowHeight - pixels.Bottom, pixels.Width, pixels.Height);
}
