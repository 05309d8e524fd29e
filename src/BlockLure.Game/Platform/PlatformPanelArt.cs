/*
 * Draws the card background that PlatformPanel.Open places behind its title and body. The picture
 * is built on the first read of Panel and shared by later cards.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Scene;

namespace BlockLure.Game.Platform;

/// <summary>The stand-ins' panel: a rounded card with a thick outline and a drop shadow, as the game's popups.</summary>
public static class PlatformPanelArt
{
    public static readonly Vector2 Size = new(500, 560);

    private static readonly Lazy<VectorImage> _panel = new(Build);

    public static VectorImage Panel => _panel.Value;

    private static VectorImage Build()
    {
        var b = new VectorImageBuilder(Size.X, Size.Y, "PlatformPanel");
        b.RoundedRect(8, 18, Size.X - 16, Size.Y - 24, 40).Fill(Color4.FromBytes(0, 0, 0, 0.3f));
        // Drawn after the shadow, which has the same shape 12 units lower, so only the shadow's
        // lower edge shows.
        b.RoundedRect(8, 6, Size.X - 16, Size.Y - 24, 40)
            .FillLinear(new Vector2(0, 6), new Vector2(0, Size.Y - 18), Color4.FromBytes(255, 252, 240), Color4.FromBytes(246, 232, 200))
            .Stroke(ScreenArt.Ink, 8);
        // The title strip spans y 26 to 112; its middle, 69, lies 211 above the card's centre,
        // close to the title text's 214.
        b.RoundedRect(40, 26, Size.X - 80, 86, 30).FillLinear(new Vector2(0, 26), new Vector2(0, 112), Color4.FromBytes(255, 196, 70), Color4.FromBytes(240, 150, 40)).Stroke(ScreenArt.Ink, 6);
        return b.Build();
    }
}
