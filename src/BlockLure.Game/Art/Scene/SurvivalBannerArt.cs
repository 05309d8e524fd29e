using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Art.Scene;

/// <summary>
/// The picture on the survival round's banner: an hourglass, since survival has no count to show,
/// only time to hold out. Drawn in the ribbon's ink and built once, on first use.
/// </summary>
public static class SurvivalBannerArt
{
    public const float Width = 120, Height = 150;
    private static readonly Color4 Wood = Color4.FromBytes(196, 132, 80);
    private static readonly Color4 WoodLight = Color4.FromBytes(226, 170, 112);
    private static readonly Color4 Glass = Color4.FromBytes(236, 248, 255, 0.92f);
    private static readonly Color4 Sand = Color4.FromBytes(255, 206, 84);
    private static readonly Color4 SandDark = Color4.FromBytes(230, 160, 50);

    private static readonly Lazy<VectorImage> _hourglass = new(BuildHourglass);

    public static VectorImage Hourglass => _hourglass.Value;

    private static VectorImage BuildHourglass()
    {
        var ink = ScreenArt.Ink;
        var b = new VectorImageBuilder(Width, Height, "SurvivalHourglass");
        // Posts behind the glass.
        b.RoundedRect(14, 20, 10, 110, 4).Fill(Wood).Stroke(ink, 4);
        b.RoundedRect(96, 20, 10, 110, 4).Fill(Wood).Stroke(ink, 4);
        // The glass: two bulbs meeting at a narrow neck.
        b.BeginPath().MoveTo(30, 24).LineTo(90, 24)
            .CubicTo(90, 52, 66, 62, 64, 75)
            .CubicTo(66, 88, 90, 98, 90, 126)
            .LineTo(30, 126)
            .CubicTo(30, 98, 54, 88, 56, 75)
            .CubicTo(54, 62, 30, 52, 30, 24)
            .Close().Fill(Glass).Stroke(ink, 5);
        // Sand running from the top bulb into a heap below.
        b.BeginPath().MoveTo(40, 44).LineTo(80, 44).CubicTo(76, 56, 64, 62, 60, 72).CubicTo(56, 62, 44, 56, 40, 44)
            .Close().Fill(Sand);
        b.BeginPath().MoveTo(60, 70).LineTo(60, 110).Stroke(SandDark, 3);
        b.BeginPath().MoveTo(34, 124).CubicTo(40, 106, 50, 100, 60, 100).CubicTo(70, 100, 80, 106, 86, 124)
            .Close().Fill(Sand).Stroke(SandDark, 2);
        // A glint on the glass.
        b.BeginPath().MoveTo(38, 32).CubicTo(38, 44, 44, 52, 50, 58).Stroke(Color4.FromBytes(255, 255, 255, 0.9f), 4);
        // Caps over the ends.
        b.RoundedRect(8, 8, 104, 18, 8).FillLinear(new Vector2(0, 8), new Vector2(0, 26), WoodLight, Wood).Stroke(ink, 5);
        b.RoundedRect(8, 124, 104, 18, 8).FillLinear(new Vector2(0, 124), new Vector2(0, 142), WoodLight, Wood).Stroke(ink, 5);
        return b.Build();
    }
}
