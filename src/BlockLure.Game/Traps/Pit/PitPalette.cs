using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Traps.Pit;

/// <summary>The colours of one pit look.</summary>
public sealed record PitPalette(
    Color4 Rim, Color4 RimDark, Color4 Stud, Color4 Lid, Color4 LidDark, Color4 LidLight,
    Color4 Glow, Color4 Spent, Color4 Pull, Color4 Shadow, Color4 HoleCentre, Color4 HoleMiddle, Color4 HoleWall)
{
    /// <summary>Level mode: a red brick ring, a teal toy lid and a warning glow in red.</summary>
    public static readonly PitPalette Level = new(
        Rim: Color4.FromBytes(226, 78, 70), RimDark: Color4.FromBytes(150, 40, 40), Stud: Color4.FromBytes(255, 128, 112),
        Lid: Color4.FromBytes(60, 190, 172), LidDark: Color4.FromBytes(30, 120, 110), LidLight: Color4.FromBytes(150, 236, 222),
        // A touch darker than a pure warning red: apart from the big monster's plates for the red-green blind.
        Glow: Color4.FromBytes(237, 66, 40), Spent: Color4.FromBytes(160, 150, 150), Pull: Color4.FromBytes(140, 110, 200),
        Shadow: Color4.FromBytes(70, 44, 28), HoleCentre: Color4.FromBytes(6, 4, 14), HoleMiddle: Color4.FromBytes(26, 20, 44),
        HoleWall: Color4.FromBytes(78, 62, 104));

    /// <summary>Survival mode: a frozen ring with frost, an ice lid and a cold glow.</summary>
    public static readonly PitPalette Survival = new(
        Rim: Color4.FromBytes(150, 212, 246), RimDark: Color4.FromBytes(70, 130, 190), Stud: Color4.FromBytes(236, 250, 255),
        Lid: Color4.FromBytes(206, 236, 252), LidDark: Color4.FromBytes(120, 176, 220), LidLight: Color4.White,
        Glow: Color4.FromBytes(40, 150, 255), Spent: Color4.FromBytes(170, 186, 200), Pull: Color4.FromBytes(150, 220, 255),
        Shadow: Color4.FromBytes(30, 50, 80), HoleCentre: Color4.FromBytes(2, 8, 24), HoleMiddle: Color4.FromBytes(10, 34, 74),
        HoleWall: Color4.FromBytes(50, 104, 160));
}
