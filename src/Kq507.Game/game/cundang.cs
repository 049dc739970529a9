using Kq507.Game.Save;

namespace Kq507.Game;

/// <summary>The save envelope: the player record and the time record, each as JSON text.</summary>
public class cundang
{
    private string? cunText;
    private Utf8Text? cunUtf8;

    /// <summary>
    /// The player record's JSON text. A commit stores it as UTF-8 bytes (<see cref="CunUtf8"/>), which is what
    /// reading and writing work on; the text is made from them only when someone asks for it.
    /// </summary>
    public string cun
    {
        get => cunText ??= cunUtf8?.ToString()!;
        set
        {
            cunUtf8?.Release();
            cunUtf8 = null;
            cunText = value;
        }
    }

    public string time { get; set; } = null!;

    /// <summary>The player record's text as UTF-8 when a commit stored it so; null when it was set as text.</summary>
    internal Utf8Text? CunUtf8 => cunUtf8;

    /// <summary>
    /// The same object for as long as the player record's text stays the same, a new one whenever it is
    /// replaced: a cheap way for the screens to see that a commit happened.
    /// </summary>
    internal object? CunIdentity => (object?)cunUtf8 ?? cunText;

    /// <summary>Replaces the player record's text with <paramref name="utf8"/>, which the envelope now owns.</summary>
    internal void StoreCun(Utf8Text utf8)
    {
        cunUtf8?.Release();
        cunUtf8 = utf8;
        cunText = null;
    }
}

/// <summary>
/// JSON text as UTF-8 bytes in an array of <see cref="SaveBuffers"/> (a large record's text would otherwise be
/// a new large-object array at every commit). Its owner gives the array back when the text is replaced.
/// </summary>
internal sealed class Utf8Text
{
    private byte[]? array;
    private readonly int length;

    /// <param name="rented">An array from <see cref="SaveBuffers"/>, now owned by this text.</param>
    public Utf8Text(byte[] rented, int length)
    {
        array = rented;
        this.length = length;
    }

    public int Length => length;

    public ReadOnlySpan<byte> Bytes => Memory.Span;

    public ReadOnlyMemory<byte> Memory => array is null ? throw new ObjectDisposedException(nameof(Utf8Text)) : array.AsMemory(0, length);

    public override string ToString() => System.Text.Encoding.UTF8.GetString(Bytes);

    public void Release()
    {
        if (array is null) return;
        SaveBuffers.Return(array);
        array = null;
    }
}
