/*
 * Holds the wardrobe as data: each suit picks one hat, neck and body shape from the three enums,
 * with a main and an accent colour for each. PlayerSuitArt switches on the shapes to decide what
 * to draw and takes the colours from the same record. PlayerSkeletonFactory walks the numbers 1 to
 * Count through PlayerSuits.Get and builds one skin per suit.
 */
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Player;

/// <summary>
/// HatImage has one case per value and no default, so a value added here without a case there gives
/// an image with nothing painted on it.
/// </summary>
public enum HatShape { Cap, ChefHat, Tricorn, WizardCone, CatEars, Helmet, WideBrim, Crown, Headband }
public enum NeckShape { Scarf, BowTie, Bandana, Amulet, BellCollar, RingCollar, Neckerchief, GoldChain, Beads }
public enum BodyShape { Overalls, Buttons, Stripes, StarRobe, Spots, ChestPanel, Vest, Cape, Belted }

/// <summary>The look of one of the nine suits: a hat, a necklace and a body, each with its own colours.</summary>
public sealed record PlayerSuit(
    int Number,
    string Theme,
    HatShape Hat, Color4 HatColor, Color4 HatAccent,
    NeckShape Neck, Color4 NeckColor, Color4 NeckAccent,
    BodyShape Body, Color4 BodyColor, Color4 BodyAccent)
{
    /// <summary>Colour of the arms: the shirt under overalls, the suit's own colour otherwise.</summary>
    public Color4 SleeveColor => Body == BodyShape.Overalls ? BodyAccent : BodyColor;
}

/// <summary>The nine suits of the wardrobe, numbered 1 to 9.</summary>
public static class PlayerSuits
{
    /// <summary>
    /// Must equal the length of All: Get checks against it before indexing, so a larger value would
    /// let Get read past the end of the array, and a smaller one would turn the last suits into
    /// suit 1.
    /// </summary>
    public const int Count = 9;

    private static Color4 C(int r, int g, int b) => Color4.FromBytes(r, g, b);

    /// <summary>
    /// Kept in order of Number without gaps, because Get reads index number - 1: Get(4) returns
    /// All[3], the Wizard, while Get(0) and Get(10) return All[0].
    /// </summary>
    public static readonly PlayerSuit[] All =
    {
        new(1, "Sunny", HatShape.Cap, C(232, 62, 52), C(255, 255, 255),
            NeckShape.Scarf, C(255, 196, 40), C(240, 140, 20),
            BodyShape.Overalls, C(66, 128, 230), C(255, 214, 60)),
        new(2, "Chef", HatShape.ChefHat, C(252, 252, 250), C(214, 214, 222),
            NeckShape.BowTie, C(220, 40, 60), C(150, 20, 40),
            BodyShape.Buttons, C(245, 245, 240), C(40, 40, 50)),
        new(3, "Pirate", HatShape.Tricorn, C(46, 40, 52), C(250, 230, 120),
            NeckShape.Bandana, C(200, 36, 44), C(255, 255, 255),
            BodyShape.Stripes, C(250, 250, 250), C(30, 50, 110)),
        new(4, "Wizard", HatShape.WizardCone, C(110, 60, 190), C(255, 222, 80),
            NeckShape.Amulet, C(230, 190, 60), C(80, 220, 200),
            BodyShape.StarRobe, C(80, 44, 150), C(255, 222, 80)),
        new(5, "Kitty", HatShape.CatEars, C(250, 150, 50), C(255, 190, 200),
            NeckShape.BellCollar, C(220, 40, 80), C(255, 210, 40),
            BodyShape.Spots, C(255, 176, 80), C(200, 100, 30)),
        new(6, "Astro", HatShape.Helmet, C(180, 225, 255), C(255, 255, 255),
            NeckShape.RingCollar, C(170, 175, 190), C(240, 90, 60),
            BodyShape.ChestPanel, C(236, 240, 246), C(60, 150, 240)),
        new(7, "Ranger", HatShape.WideBrim, C(160, 100, 50), C(90, 50, 24),
            NeckShape.Neckerchief, C(50, 120, 220), C(255, 255, 255),
            BodyShape.Vest, C(220, 190, 140), C(130, 80, 40)),
        new(8, "Royal", HatShape.Crown, C(255, 204, 40), C(230, 40, 70),
            NeckShape.GoldChain, C(255, 210, 60), C(60, 200, 120),
            BodyShape.Cape, C(190, 30, 50), C(255, 255, 255)),
        new(9, "Shadow", HatShape.Headband, C(40, 44, 60), C(220, 40, 40),
            NeckShape.Beads, C(120, 80, 60), C(230, 230, 230),
            BodyShape.Belted, C(52, 56, 74), C(220, 40, 40)),
    };

    /// <summary>Suit by number 1 to 9; anything else falls back to suit 1.</summary>
    public static PlayerSuit Get(int number) => number >= 1 && number <= Count ? All[number - 1] : All[0];
}
