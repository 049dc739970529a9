using System.Runtime.InteropServices;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// The system's OpenGL library where GLX is its window system (the one SDL loads on X11), for the few calls
/// MonoGame does not make.
/// </summary>
public static unsafe class LibGl
{
    private const string Library = "libGL.so.1";

    /// <summary>The library, or why there is none to use.</summary>
    public static bool TryLoad(out IntPtr library, out string why)
    {
        library = IntPtr.Zero;
        why = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            why = "no GLX on this system";
        else if (!NativeLibrary.TryLoad(Library, out library))
            why = $"no {Library}";
        return why.Length == 0;
    }

    /// <summary>An entry point of an extension (through glXGetProcAddressARB); zero where there is none.</summary>
    public static IntPtr Extension(IntPtr library, string name)
    {
        if (!NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out var getProc))
            return IntPtr.Zero;
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes)
            return ((delegate* unmanaged<byte*, IntPtr>)getProc)(p);
    }

    /// <summary>OpenGL's glFlush, which hands what was drawn to the rasterizer without waiting for it; null without one.</summary>
    public static delegate* unmanaged<void> Flush(IntPtr library) =>
        NativeLibrary.TryGetExport(library, "glFlush", out var flush) ? (delegate* unmanaged<void>)flush : null;

    /// <summary>The current context's OpenGL extension list; empty without one.</summary>
    public static string Extensions(IntPtr library)
    {
        const int GlExtensions = 0x1F03;
        return NativeLibrary.TryGetExport(library, "glGetString", out var getString)
            ? Marshal.PtrToStringUTF8(((delegate* unmanaged<int, IntPtr>)getString)(GlExtensions)) ?? ""
            : "";
    }
}
