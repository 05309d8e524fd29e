using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Screens;

namespace BlockLure.Game.Art.Boot;

/// <summary>
/// The game's own icon for the window and the task bar: a red toy-block monster peeking over a pit's
/// rim on the field's cream, in the game's ink. Drawn at 64 units square; it reads down to 16 pixels.
/// </summary>
public static class AppIcon
{
    public const float Size = 64;
    private static readonly Lazy<VectorImage> _image = new(Build);

    public static VectorImage Image => _image.Value;

    private static VectorImage Build()
    {
        var ink = ScreenIcons.Ink;
        var b = new VectorImageBuilder(Size, Size, "AppIcon");
        b.RoundedRect(2, 2, 60, 60, 14).FillLinear(new Vector2(0, 2), new Vector2(0, 62), Color4.FromBytes(255, 246, 226), Color4.FromBytes(250, 214, 150)).Stroke(ink, 3);
        // The pit the monster is about to fall into.
        b.Ellipse(32, 50, 22, 8).Fill(Color4.FromBytes(60, 52, 70)).Stroke(ink, 2.5f);
        // The block monster: body, two eyes, a wide mouth.
        b.RoundedRect(15, 12, 34, 34, 7).Fill(Color4.FromBytes(236, 92, 96)).Stroke(ink, 3);
        b.Circle(25, 25, 5.5f).Fill(Color4.White).Stroke(ink, 2);
        b.Circle(39, 25, 5.5f).Fill(Color4.White).Stroke(ink, 2);
        b.Circle(26, 26, 2.2f).Fill(ink);
        b.Circle(40, 26, 2.2f).Fill(ink);
        b.RoundedRect(24, 36, 16, 4, 2).Fill(ink);
        return b.Build();
    }
}
