using SkiaSharp;

namespace BlockLure.Bench;

/// <summary>
/// How far two screenshots of the same size lie apart: the mean difference of their colour channels
/// (0..255) and the share of pixels that differ by more than a few steps, to compare pictures before
/// and after a change to the renderer.
/// Run: <c>dotnet run -c Release --project bench/BlockLure.Bench -- pngdiff before.png after.png</c>.
/// </summary>
internal static class PictureDiff
{
    private const int Noticeable = 8;

    public static void Run(string[] args)
    {
        if (args.Length < 3) { Console.Error.WriteLine("usage: pngdiff BEFORE.png AFTER.png"); return; }
        using var a = SKBitmap.Decode(args[1]);
        using var b = SKBitmap.Decode(args[2]);
        if (a is null || b is null) { Console.Error.WriteLine("error: a picture cannot be read"); return; }
        if (a.Width != b.Width || a.Height != b.Height)
        {
            Console.Error.WriteLine($"error: sizes differ ({a.Width}x{a.Height} against {b.Width}x{b.Height})");
            return;
        }
        long sum = 0, noticeable = 0;
        int worst = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                int dr = System.Math.Abs(p.Red - q.Red), dg = System.Math.Abs(p.Green - q.Green), db = System.Math.Abs(p.Blue - q.Blue);
                sum += dr + dg + db;
                int most = System.Math.Max(dr, System.Math.Max(dg, db));
                worst = System.Math.Max(worst, most);
                if (most > Noticeable) noticeable++;
            }
        long pixels = (long)a.Width * a.Height;
        Console.WriteLine($"mean difference {(double)sum / (3 * pixels):F3} of 255; {100.0 * noticeable / pixels:F2} % of pixels differ by more than {Noticeable}; largest {worst}");
    }
}
