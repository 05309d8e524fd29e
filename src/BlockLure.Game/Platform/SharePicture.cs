using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Platform;

/// <summary>
/// The picture the game shares: a sheet of paper with the character running from two brick
/// monsters toward a pit, diamonds about. Written as a PNG into the data folder.
/// </summary>
public static class SharePicture
{
    public const string FileName = "Share_BlockLureScreenShot.png";

    private static readonly Lazy<VectorImage> _image = new(Build);

    /// <summary>The "Share" picture.</summary>
    public static VectorImage Image => _image.Value;

    /// <summary>Writes the picture; answers the file's path, or null when this run has no data folder or no writer.</summary>
    public static string? Write()
    {
        var write = Writing(out var path);
        write?.Invoke();
        return path;
    }

    /// <summary>
    /// The writing, to run on any thread (the run's folder and writer are looked up here, on the
    /// world's); null when this run has no data folder or no writer.
    /// </summary>
    public static Action? Writing(out string? path)
    {
        path = LocalPlatform.DataFile(FileName);
        var writer = LocalPlatform.Pictures;
        if (path is null || writer is null)
        {
            path = null;
            return null;
        }
        string to = path;
        return () => writer.WritePng(Image, to);
    }

    private static VectorImage Build()
    {
        var ink = ScreenArt.Ink;
        var b = new VectorImageBuilder(640, 400, "Share");
        b.Rect(0, 0, 640, 400).FillLinear(new Vector2(0, 0), new Vector2(0, 400), Color4.FromBytes(150, 100, 62), Color4.FromBytes(110, 72, 44));
        b.RoundedRect(24, 24, 592, 352, 30).FillLinear(new Vector2(0, 24), new Vector2(0, 376), Color4.FromBytes(255, 250, 236), Color4.FromBytes(238, 226, 198)).Stroke(ink, 8);
        FieldArt.DashedRoundRect(b, 44, 44, 552, 312, 22, 4, Color4.FromBytes(200, 180, 150, 0.8f));

        // The pit on the right.
        b.Ellipse(510, 210, 78, 70).FillRadial(new Vector2(510, 210), 80, Color4.FromBytes(20, 16, 24), Color4.FromBytes(70, 56, 60)).Stroke(ink, 6);

        Brick(b, 120, 150, Color4.FromBytes(232, 74, 62), -12);
        Brick(b, 150, 270, Color4.FromBytes(62, 132, 232), 8);

        // The character, seen from above, looking toward the pit.
        b.Ellipse(330, 228, 52, 20).Fill(Color4.FromBytes(0, 0, 0, 0.18f));
        b.Ellipse(320, 210, 44, 38).FillLinear(new Vector2(0, 172), new Vector2(0, 248), Color4.FromBytes(96, 156, 240), Color4.FromBytes(52, 108, 210)).Stroke(ink, 5);
        b.Circle(340, 206, 30).FillRadial(new Vector2(332, 196), 36, Color4.FromBytes(255, 228, 200), Color4.FromBytes(246, 200, 160)).Stroke(ink, 5);
        b.Ellipse(330, 200, 26, 30).Fill(Color4.FromBytes(232, 62, 52)).Stroke(ink, 4);
        b.Circle(356, 196, 4).Fill(ink);
        b.Circle(356, 216, 4).Fill(ink);

        for (int i = 0; i < 5; i++) Art.Popups.PopupArt.DiamondShape(b, 230 + 60 * i, i % 2 == 0 ? 90 : 320, 18);
        return b.Build();
    }

    private static void Brick(VectorImageBuilder b, float x, float y, Color4 body, float turn)
    {
        var ink = ScreenArt.Ink;
        b.PushRotate(turn, x, y);
        b.RoundedRect(x - 44, y - 32, 88, 64, 14).Fill(body).Stroke(ink, 5);
        b.Circle(x - 14, y + 12, 9).Fill(Color4.FromBytes(255, 255, 255, 0.35f)).Stroke(ink, 3);
        b.Circle(x + 14, y + 12, 9).Fill(Color4.FromBytes(255, 255, 255, 0.35f)).Stroke(ink, 3);
        // Eyes toward the character.
        b.Circle(x + 28, y - 12, 8).Fill(Color4.White).Stroke(ink, 3);
        b.Circle(x + 28, y + 12, 8).Fill(Color4.White).Stroke(ink, 3);
        b.Circle(x + 31, y - 12, 3.5f).Fill(ink);
        b.Circle(x + 31, y + 12, 3.5f).Fill(ink);
        b.PopTransform();
    }
}
