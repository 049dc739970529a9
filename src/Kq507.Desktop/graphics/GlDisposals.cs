using System.Collections;
using System.Reflection;
using Microsoft.Xna.Framework.Graphics;

namespace Kq507.Desktop.Graphics;

/// <summary>
/// MonoGame's OpenGL device deletes the GL objects of disposed textures and targets only at its present, after the
/// swap; a frame this window shows without a swap never gets there, so what it disposed stayed in the software GL's
/// memory, a let-go texture's texels among them. This deletes them as that present would, on the thread that draws,
/// at the end of a frame. It reaches into the device's own lists (MonoGame 3.8's OpenGL device); where they are not
/// found, <see cref="Available"/> is false and nothing is done.
/// </summary>
public static class GlDisposals
{
    private const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;
    private static readonly FieldInfo? Lock = typeof(GraphicsDevice).GetField("_disposeActionsLock", Private);
    private static readonly FieldInfo? ThisFrame = typeof(GraphicsDevice).GetField("_disposeThisFrame", Private);
    private static readonly FieldInfo? NextFrame = typeof(GraphicsDevice).GetField("_disposeNextFrame", Private);
    private static readonly MethodInfo? Free = typeof(GraphicsDevice).GetNestedType("ResourceHandle", BindingFlags.NonPublic)
        ?.GetMethod("Free", Private | BindingFlags.Public, Type.EmptyTypes);

    /// <summary>Whether this MonoGame's device keeps its deletions where they are looked for.</summary>
    public static bool Available => Lock != null && Free != null && typeof(IList).IsAssignableFrom(ThisFrame?.FieldType)
        && typeof(IList).IsAssignableFrom(NextFrame?.FieldType);

    /// <summary>Deletes what was disposed so far; at the end of a frame shown without a swap.</summary>
    public static void DeletePending(GraphicsDevice device)
    {
        if (!Available || Lock!.GetValue(device) is not { } gate)
            return;
        lock (gate)
        {
            DeleteAll(ThisFrame!.GetValue(device) as IList);
            DeleteAll(NextFrame!.GetValue(device) as IList);
        }
    }

    private static void DeleteAll(IList? pending)
    {
        if (pending == null || pending.Count == 0)
            return;
        foreach (var handle in pending)
            Free!.Invoke(handle, null);
        pending.Clear();
    }
}
