using System.Numerics;
using System.Reflection;
using BlockLure.Engine.Rendering;
using FontStashSharp;

namespace BlockLure.Desktop.Rendering;

/// <summary>
/// The game's one font (a subset of Noto Sans CJK SC: Latin, simplified and traditional Chinese),
/// rasterised on demand at quantised pixel sizes so zooming text does not fill the glyph atlas.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string FontFileName = "NotoSansCJKsc-Regular-Subset.otf";
    private const int MeasureSize = 64;

    private readonly FontSystem? _system;
    private readonly Dictionary<int, DynamicSpriteFont> _bySize = new();

    public FontLibrary(Action<string> log) : this(log, null, default) { }

    /// <summary>A library whose glyphs go into <paramref name="glyphPage"/> outside <paramref name="taken"/> (the rest of it is someone else's).</summary>
    public FontLibrary(Action<string> log, Microsoft.Xna.Framework.Graphics.Texture2D? glyphPage, Microsoft.Xna.Framework.Rectangle taken)
    {
        var bytes = LoadFontBytes(out string from);
        if (bytes is null)
        {
            log($"warning: font {FontFileName} not found; text will not be drawn.");
            return;
        }
        try
        {
            var settings = new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048, PremultiplyAlpha = true };
            if (glyphPage is not null)
            {
                settings.TextureWidth = glyphPage.Width;
                settings.TextureHeight = glyphPage.Height;
                settings.ExistingTexture = glyphPage;
                settings.ExistingTextureUsedSpace = taken;
            }
            _system = new FontSystem(settings);
            _system.AddFont(bytes);
            Source = from;
        }
        catch (Exception e)
        {
            log($"warning: font {from} could not be loaded ({e.Message}); text will not be drawn.");
            _system = null;
        }
    }

    public bool Available => _system is not null;

    /// <summary>Where the font came from (for the log).</summary>
    public string? Source { get; }

    /// <summary>The pixel size actually used for <paramref name="pixels"/>: whole pixels when small, 8% steps above 20.</summary>
    public static int Quantise(float pixels)
    {
        if (pixels <= 20f) return System.Math.Max(4, (int)MathF.Round(pixels));
        float steps = MathF.Round(MathF.Log(pixels / 20f) / MathF.Log(1.08f));
        return System.Math.Min(240, (int)MathF.Round(20f * MathF.Pow(1.08f, steps)));
    }

    public DynamicSpriteFont? Get(int pixels)
    {
        if (_system is null) return null;
        if (!_bySize.TryGetValue(pixels, out var font))
        {
            font = _system.GetFont(pixels);
            _bySize[pixels] = font;
        }
        return font;
    }

    /// <summary>Size of a text block at <paramref name="size"/> units (font size), in the same units.</summary>
    public Vector2 Measure(string text, float size)
    {
        var font = Get(MeasureSize);
        if (font is null || string.IsNullOrEmpty(text)) return DrawContextBase.EstimateTextSize(text ?? "", size);
        var m = font.MeasureString(text);
        int lines = 1;
        foreach (char c in text) if (c == '\n') lines++;
        float k = size / MeasureSize;
        return new Vector2(m.X * k, lines * font.LineHeight * k);
    }

    public void Dispose() => _system?.Dispose();

    private static byte[]? LoadFontBytes(out string from)
    {
        // Embedded in the executable when the project embeds it.
        var asm = Assembly.GetExecutingAssembly();
        foreach (var name in asm.GetManifestResourceNames())
        {
            if (!name.EndsWith(FontFileName, StringComparison.Ordinal)) continue;
            using var s = asm.GetManifestResourceStream(name);
            if (s is null) continue;
            using var ms = new MemoryStream();
            s.CopyTo(ms);
            from = "embedded " + name;
            return ms.ToArray();
        }
        // Beside the executable, or in the source tree when run from a checkout.
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                foreach (var rel in new[] { Path.Combine("Fonts", FontFileName), Path.Combine("src", "BlockLure.Desktop", "Fonts", FontFileName) })
                {
                    var path = Path.Combine(dir.FullName, rel);
                    if (File.Exists(path)) { from = path; return File.ReadAllBytes(path); }
                }
            }
        }
        from = "";
        return null;
    }
}
