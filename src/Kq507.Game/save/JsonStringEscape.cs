using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.Arm;
using System.Runtime.Intrinsics.X86;
using System.Text;
using System.Text.Encodings.Web;

namespace Kq507.Game.Save;

/// <summary>
/// UTF-8 text escaped as the inside of a JSON string, to the byte as the save's writer escapes it (quote,
/// backslash and the usual controls as two characters, other controls and what the relaxed encoder refuses
/// as \uXXXX). The record's text goes into the envelope this way at every commit; its lines are short and
/// full of quotes, so sixteen bytes are done at a time with a shuffle that puts a backslash before each.
/// </summary>
internal static class JsonStringEscape
{
    /// <summary>Room the output needs beyond what is written, for the sixteen-byte stores.</summary>
    public const int Slack = 32;

    private static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;
    private static readonly byte[] HexDigits = "0123456789ABCDEF"u8.ToArray();

    // The character after the backslash for the controls written as two characters; 0 for the others.
    private static readonly byte[] ShortForm = MakeShortForms();

    // For each pattern of escaped bytes among eight: the shuffle that spreads them out with a gap (index 0x80,
    // which reads as 0) before each escaped one. Low: bytes 0-7 of a block, high: bytes 8-15.
    private static readonly Vector128<byte>[] SpreadLow = MakeSpreads(0);
    private static readonly Vector128<byte>[] SpreadHigh = MakeSpreads(8);

    // After the spread: a gap (0) becomes the backslash, a control the letter of its short form.
    private static readonly Vector128<byte> Letters = Vector128.Create(
        (byte)'\\', 0, 0, 0, 0, 0, 0, 0, (byte)'b', (byte)'t', (byte)'n', 0, (byte)'f', (byte)'r', 0, 0);

    // The controls below 0x10 that have a short form (0xFF) and those that do not (0).
    private static readonly Vector128<byte> HasShortForm = Vector128.Create(
        0, 0, 0, 0, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0, 0xFF, 0xFF, 0, 0);

    private static bool Vectorised => Ssse3.IsSupported || AdvSimd.Arm64.IsSupported;

    /// <summary>
    /// Escapes as much of <paramref name="source"/> into <paramref name="destination"/> as fits with
    /// <see cref="Slack"/> to spare. False when the text is not valid UTF-8 (nothing this escaper may guess at).
    /// </summary>
    public static bool TryEscape(ReadOnlySpan<byte> source, Span<byte> destination, out int consumed, out int written)
    {
        var i = 0;
        var o = 0;
        ref var src = ref System.Runtime.InteropServices.MemoryMarshal.GetReference(source);
        ref var dst = ref System.Runtime.InteropServices.MemoryMarshal.GetReference(destination);
        var room = destination.Length - Slack;
        while (i < source.Length && o <= room)
        {
            if (Vectorised && i + 16 <= source.Length)
            {
                var block = Vector128.LoadUnsafe(ref src, (nuint)i);
                var control = Vector128.LessThan(block, Vector128.Create((byte)0x20));
                var shortForm = Shuffle(HasShortForm, block) & Vector128.LessThan(block, Vector128.Create((byte)0x10));
                var other = Vector128.GreaterThanOrEqual(block, Vector128.Create((byte)0x7F)) | (control & ~shortForm);
                if (other == Vector128<byte>.Zero)
                {
                    var escaped = control | Vector128.Equals(block, Vector128.Create((byte)'"'))
                        | Vector128.Equals(block, Vector128.Create((byte)'\\'));
                    var bits = escaped.ExtractMostSignificantBits();
                    if (bits == 0)
                    {
                        block.StoreUnsafe(ref dst, (nuint)o);
                        o += 16;
                    }
                    else
                    {
                        var low = bits & 0xFF;
                        var high = bits >> 8;
                        Spread(block, SpreadLow[low]).StoreUnsafe(ref dst, (nuint)o);
                        o += 8 + BitOperations.PopCount(low);
                        Spread(block, SpreadHigh[high]).StoreUnsafe(ref dst, (nuint)o);
                        o += 8 + BitOperations.PopCount(high);
                    }
                    i += 16;
                    continue;
                }
            }
            // One character at a time up to the end of the block that held something rarer.
            var end = Math.Min(source.Length, i + 16);
            while (i < end && o <= room)
            {
                var b = source[i];
                if (b < 0x80)
                {
                    o += EscapeAscii(b, destination[o..]);
                    i++;
                    continue;
                }
                if (Rune.DecodeFromUtf8(source[i..], out var rune, out var length) != System.Buffers.OperationStatus.Done)
                {
                    consumed = i;
                    written = o;
                    return false;
                }
                if (Encoder.WillEncode(rune.Value))
                {
                    o += EscapeRune(rune, destination[o..]);
                }
                else
                {
                    source.Slice(i, length).CopyTo(destination[o..]);
                    o += length;
                }
                i += length;
            }
        }
        consumed = i;
        written = o;
        return true;
    }

    private static int EscapeAscii(byte b, Span<byte> to)
    {
        if (b is (byte)'"' or (byte)'\\')
        {
            to[0] = (byte)'\\';
            to[1] = b;
            return 2;
        }
        if (b >= 0x20 && b != 0x7F)
        {
            to[0] = b;
            return 1;
        }
        if (ShortForm[b] != 0)
        {
            to[0] = (byte)'\\';
            to[1] = ShortForm[b];
            return 2;
        }
        return WriteUnit(b, to);
    }

    private static int EscapeRune(Rune rune, Span<byte> to)
    {
        Span<char> units = stackalloc char[2];
        var count = rune.EncodeToUtf16(units);
        var o = 0;
        for (var k = 0; k < count; k++) o += WriteUnit(units[k], to[o..]);
        return o;
    }

    // \uXXXX with capital hex digits.
    private static int WriteUnit(int unit, Span<byte> to)
    {
        to[0] = (byte)'\\';
        to[1] = (byte)'u';
        to[2] = HexDigits[(unit >> 12) & 0xF];
        to[3] = HexDigits[(unit >> 8) & 0xF];
        to[4] = HexDigits[(unit >> 4) & 0xF];
        to[5] = HexDigits[unit & 0xF];
        return 6;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<byte> Spread(Vector128<byte> block, Vector128<byte> spread)
    {
        var spaced = Shuffle(block, spread);
        return Vector128.ConditionalSelect(Vector128.LessThan(spaced, Vector128.Create((byte)0x10)), Shuffle(Letters, spaced), spaced);
    }

    // A byte shuffle in which an index of 0x80 or more gives 0.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<byte> Shuffle(Vector128<byte> table, Vector128<byte> indexes)
    {
        if (Ssse3.IsSupported) return Ssse3.Shuffle(table, indexes);
        if (AdvSimd.Arm64.IsSupported) return AdvSimd.Arm64.VectorTableLookup(table, indexes);
        throw new PlatformNotSupportedException();
    }

    private static byte[] MakeShortForms()
    {
        var forms = new byte[0x80];
        forms['\b'] = (byte)'b';
        forms['\t'] = (byte)'t';
        forms['\n'] = (byte)'n';
        forms['\f'] = (byte)'f';
        forms['\r'] = (byte)'r';
        return forms;
    }

    private static Vector128<byte>[] MakeSpreads(int first)
    {
        var spreads = new Vector128<byte>[256];
        Span<byte> indexes = stackalloc byte[16];
        for (var mask = 0; mask < 256; mask++)
        {
            indexes.Fill(0x80);
            var at = 0;
            for (var j = 0; j < 8; j++)
            {
                if ((mask & (1 << j)) != 0) at++;
                indexes[at++] = (byte)(first + j);
            }
            spreads[mask] = Vector128.Create((ReadOnlySpan<byte>)indexes);
        }
        return spreads;
    }
}
