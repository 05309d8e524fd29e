/*
 * Reads a font's character map straight from its bytes, for tests that need to know which
 * characters the font can draw and how wide they are. GlyphMap finds the cmap table through the
 * font's table directory, then hands each Unicode subtable in a supported format to its reader.
 * The readers add to one shared dictionary, so a later subtable overwrites an earlier one for the
 * same character. Glyph 0, the missing-glyph mark, is left out, so having a key means being
 * covered.
 */
using System.Buffers.Binary;

namespace BlockLure.Game.Tests.Texts;

/// <summary>The characters an OpenType font maps to a real glyph, read from its cmap (formats 4 and 12).</summary>
public static class OpenTypeCmap
{
    public static HashSet<int> CoveredCodePoints(byte[] font) => new(GlyphMap(font).Keys);

    /// <summary>Each covered character's glyph number.</summary>
    public static Dictionary<int, int> GlyphMap(byte[] font)
    {
        var covered = new Dictionary<int, int>();
        int cmap = TableOffset(font, "cmap");
        int count = U16(font, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // Subtable offsets count from the start of cmap, not of the file.
            int sub = cmap + (int)U32(font, record + 4);
            switch (U16(font, sub))
            {
                case 4: ReadFormat4(font, sub, covered); break;
                case 12: ReadFormat12(font, sub, covered); break;
            }
        }
        return covered;
    }

    /// <summary>
    /// Scans the 16-byte directory records that follow the 12-byte header; the tag must be exactly
    /// four characters to match.
    /// </summary>
    public static int TableOffset(byte[] font, string tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag) return (int)U32(font, record + 8);
        }
        throw new InvalidDataException("no " + tag + " table");
    }

    private static void ReadFormat4(byte[] f, int sub, Dictionary<int, int> covered)
    {
        int segs = U16(f, sub + 6) / 2;
        // The extra 2 skips the padding word between the end codes and the start codes.
        int ends = sub + 14, starts = ends + segs * 2 + 2, deltas = starts + segs * 2, ranges = deltas + segs * 2;
        for (int s = 0; s < segs; s++)
        {
            int end = U16(f, ends + s * 2), start = U16(f, starts + s * 2);
            int delta = (short)U16(f, deltas + s * 2);
            int rangeAt = ranges + s * 2, range = U16(f, rangeAt);
            // 0xFFFF only closes the segment list and is not a character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Adding the signed delta wraps at 65536: character 65 with delta -64 gives glyph
                // 1.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // A non-zero range offset is measured from its own position in the file, so
                    // rangeAt is part of the address.
                    int g = U16(f, rangeAt + range + (c - start) * 2);
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) covered[c] = glyph;
            }
        }
    }

    private static void ReadFormat12(byte[] f, int sub, Dictionary<int, int> covered)
    {
        uint groups = U32(f, sub + 12);
        for (uint g = 0; g < groups; g++)
        {
            int at = sub + 16 + (int)g * 12;
            uint start = U32(f, at), end = U32(f, at + 4), glyph = U32(f, at + 8);
            for (uint c = start; c <= end; c++)
                if (glyph + (c - start) != 0) covered[(int)c] = (int)(glyph + (c - start));
        }
    }

    public static int U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at, 2));
    private static uint U32(byte[] f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at, 4));
}
