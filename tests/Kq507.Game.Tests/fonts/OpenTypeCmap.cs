/*
 * Turns the bytes of a font file into the set of code points it can draw. CodePoints locates the
 * cmap table through FindTable, walks its encoding records and hands each Unicode subtable to the
 * reader for its format, and both readers add to one shared set. Offsets found in the file are
 * relative to different bases (file, cmap table, subtable or a field's own position), so each must
 * be added to the right one. Numbers are big-endian, whatever the machine.
 */
using System.Buffers.Binary;

namespace Kq507.Game.Tests.Fonts;

/// <summary>
/// Reads which code points a font maps to glyphs, from its cmap table (formats 4 and 12,
/// the two that Windows-Unicode subtables use). Enough to check coverage, nothing more.
/// </summary>
internal static class OpenTypeCmap
{
    public static HashSet<int> CodePoints(byte[] font)
    {
        var cmap = FindTable(font, "cmap") ?? throw new InvalidDataException("font has no cmap table");
        var result = new HashSet<int>();
        int count = U16(font, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            // Records of 8 bytes follow the 4-byte cmap header: platform, encoding, then a 32-bit
            // offset counted from the start of cmap.
            var record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            var sub = cmap + (int)U32(font, record + 4);
            // Platform 0 is Unicode; on platform 3 (Windows), encoding 1 covers the basic plane
            // and 10 the full range. Other encodings number characters differently and would
            // pollute the set.
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
                continue;
            switch (U16(font, sub))
            {
                case 4: ReadFormat4(font, sub, result); break;
                case 12: ReadFormat12(font, sub, result); break;
            }
        }
        return result;
    }

    private static int? FindTable(byte[] font, string tag)
    {
        // Font collections start with another tag and hold several table directories, so they are
        // refused here.
        var version = U32(font, 0);
        if (version != 0x00010000 && version != 0x4F54544F) // TrueType outlines or 'OTTO'
            throw new InvalidDataException($"not a single-face OpenType font (version 0x{version:X8})");
        int tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            // The directory starts at byte 12 with 16-byte entries: tag, checksum, offset, length.
            // Hence the offset at +8.
            var record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
                return (int)U32(font, record + 8);
        }
        return null;
    }

    private static void ReadFormat4(byte[] font, int sub, HashSet<int> into)
    {
        // The field stores twice the segment count.
        var segments = U16(font, sub + 6) / 2;
        var ends = sub + 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var offsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            var delta = (short)U16(font, deltas + s * 2);
            int rangeOffset = U16(font, offsets + s * 2);
            // 0xFFFF closes the last segment as a terminator and is not a character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // A nonzero range offset counts bytes from its own slot in the offsets array,
                    // not from the subtable start.
                    var at = offsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(font, at);
                    // Glyph 0 means missing, so delta must not turn it into a real glyph.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    into.Add(c);
            }
        }
    }

    private static void ReadFormat12(byte[] font, int sub, HashSet<int> into)
    {
        var groups = U32(font, sub + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = sub + 16 + (int)g * 12;
            uint start = U32(font, group), end = U32(font, group + 4), glyph = U32(font, group + 8);
            // Glyph numbers run in step with the characters: a group 0x4E00 to 0x4E02 starting at
            // glyph 50 maps to 50, 51, 52.
            for (var c = start; c <= end; c++, glyph++)
            {
                if (glyph != 0)
                    into.Add((int)c);
            }
        }
    }

    private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
