using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Traps.Lightning;

/// <summary>The colours of the lightning towers and bolts.</summary>
public sealed record LightningPalette(
    Color4 Hole, Color4 Shadow, Color4 Ink, Color4 Column, Color4 ColumnDark, Color4 ColumnLight, Color4 Cap,
    Color4 Ball, Color4 Core, Color4 Glow, Color4 Bolt, Color4 Warning, Color4 Spent)
{
    /// <summary>Yellow and slate striped columns with red caps; a blue-white bolt, a yellow warning.</summary>
    public static readonly LightningPalette Default = new(
        Hole: new Color4(0.05f, 0.04f, 0.08f, 0.75f), Shadow: new Color4(0, 0, 0, 0.22f), Ink: Color4.FromBytes(38, 34, 52),
        Column: Color4.FromBytes(255, 206, 64), ColumnDark: Color4.FromBytes(70, 78, 104), ColumnLight: new Color4(1, 1, 1, 0.35f),
        Cap: Color4.FromBytes(228, 64, 60), Ball: Color4.FromBytes(90, 170, 255), Core: Color4.White,
        Glow: Color4.FromBytes(120, 200, 255), Bolt: Color4.FromBytes(150, 224, 255), Warning: Color4.FromBytes(255, 226, 90),
        Spent: Color4.FromBytes(120, 110, 150));
}
