using BlockLure.Engine.Rendering;
using BlockLure.Game.Art;
using BlockLure.Game.Art.Kit;
using SkiaSharp;

namespace BlockLure.Bench;

/// <summary>
/// Screenshots as players with red-green or blue-yellow colour blindness see them: each picture
/// given is written again under protanopia, deuteranopia and tritanopia beside itself, and a sheet
/// of every kind's main colours on the field's floor under all four visions.
/// Run: <c>dotnet run -c Release --project bench/BlockLure.Bench -- colour-vision OUTDIR [shot.png ...]</c>.
/// </summary>
internal static class ColourVisionShots
{
    private static readonly Vision[] Deficient = { Vision.Protanopia, Vision.Deuteranopia, Vision.Tritanopia };

    public static void Run(string[] args)
    {
        if (args.Length < 2) { Console.Error.WriteLine("usage: colour-vision OUTDIR [shot.png ...]"); return; }
        string dir = args[1];
        Directory.CreateDirectory(dir);
        for (int i = 2; i < args.Length; i++)
        {
            using var shot = SKBitmap.Decode(args[i]);
            if (shot is null) { Console.Error.WriteLine($"error: {args[i]} cannot be read"); continue; }
            foreach (var v in Deficient)
            {
                using var seen = Simulate(shot, v);
                Save(seen, Path.Combine(dir, $"{Path.GetFileNameWithoutExtension(args[i])}-{v.ToString().ToLowerInvariant()}.png"));
            }
        }
        using var sheet = Sheet();
        Save(sheet, Path.Combine(dir, "kind-colours.png"));
    }

    private static SKBitmap Simulate(SKBitmap src, Vision v)
    {
        // Screenshots hold a few thousand distinct colours: simulate each once.
        var seen = new Dictionary<uint, SKColor>();
        var dst = new SKBitmap(src.Width, src.Height);
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++)
            {
                var p = src.GetPixel(x, y);
                uint key = (uint)p;
                if (!seen.TryGetValue(key, out var q))
                {
                    var c = ColourVision.Simulate(Color4.FromBytes(p.Red, p.Green, p.Blue), v);
                    q = new SKColor(Byte(c.R), Byte(c.G), Byte(c.B), p.Alpha);
                    seen[key] = q;
                }
                dst.SetPixel(x, y, q);
            }
        return dst;
    }

    /// <summary>One row a kind, one column a vision: the kind's colours as discs on the floor.</summary>
    private static SKBitmap Sheet()
    {
        const int row = 40, label = 130, col = 190, disc = 15;
        var kinds = KindPalette.All;
        var visions = new[] { Vision.Normal }.Concat(Deficient).ToArray();
        var bmp = new SKBitmap(label + col * visions.Length, row * (kinds.Count + 1));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.White);
        using var text = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var font = new SKFont { Size = 14 };
        using var fill = new SKPaint { IsAntialias = true };
        for (int v = 0; v < visions.Length; v++)
            canvas.DrawText(visions[v].ToString(), label + v * col + 8, row * 0.6f, font, text);
        for (int k = 0; k < kinds.Count; k++)
        {
            float top = row * (k + 1);
            canvas.DrawText(kinds[k].Name, 6, top + row * 0.6f, font, text);
            for (int v = 0; v < visions.Length; v++)
            {
                float left = label + v * col;
                fill.Color = Sk(ColourVision.Simulate(KindPalette.Field[0], visions[v]));
                canvas.DrawRect(left, top, col - 4, row - 2, fill);
                for (int i = 0; i < kinds[k].Main.Count; i++)
                {
                    fill.Color = Sk(ColourVision.Simulate(kinds[k].Main[i], visions[v]));
                    canvas.DrawCircle(left + 20 + i * (2 * disc + 8), top + row / 2f, disc, fill);
                }
            }
        }
        return bmp;
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    private static SKColor Sk(Color4 c) => new(Byte(c.R), Byte(c.G), Byte(c.B));

    private static void Save(SKBitmap bmp, string path)
    {
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
        Console.WriteLine(path);
    }
}
