namespace BlockLure.Game.Tests.Texts;

/// <summary>How wide the shipped font sets a line: each glyph's advance from its hmtx table, in ems.</summary>
public sealed class FontWidths
{
    private readonly Dictionary<int, int> _glyphs;
    private readonly int[] _advances;
    private readonly float _unitsPerEm;

    public static readonly Lazy<FontWidths> Shipped = new(() =>
        new FontWidths(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "NotoSansCJKsc-Regular-Subset.otf"))));

    public FontWidths(byte[] font)
    {
        _glyphs = OpenTypeCmap.GlyphMap(font);
        _unitsPerEm = OpenTypeCmap.U16(font, OpenTypeCmap.TableOffset(font, "head") + 18);
        int metrics = OpenTypeCmap.U16(font, OpenTypeCmap.TableOffset(font, "hhea") + 34);
        int hmtx = OpenTypeCmap.TableOffset(font, "hmtx");
        _advances = new int[metrics];
        for (int i = 0; i < metrics; i++) _advances[i] = OpenTypeCmap.U16(font, hmtx + i * 4);
    }

    /// <summary>Width of the widest line of <paramref name="text"/> at one em (a missing character counts as one em).</summary>
    public float Ems(string text)
    {
        float widest = 0, line = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n') { widest = MathF.Max(widest, line); line = 0; continue; }
            if (!_glyphs.TryGetValue(rune.Value, out int g)) { line += 1; continue; }
            line += _advances[System.Math.Min(g, _advances.Length - 1)] / _unitsPerEm;
        }
        return MathF.Max(widest, line);
    }
}
