using BlockLure.Engine.Rendering;
using BlockLure.Game.Art;
using BlockLure.Game.Art.Kit;
using BlockLure.Game.Enemies;

namespace BlockLure.Game.Tests.Art;

/// <summary>
/// The kinds on the field stay apart for players who do not tell red from green or blue from
/// yellow: their palette colours, seen through each colour blindness, keep far enough from each
/// other and from the floor.
/// </summary>
public class ColourVisionTests
{
    /// <summary>
    /// CIEDE2000 of about 2.3 is just noticeable for large patches side by side; sprites of a few
    /// dozen pixels, moving, seen at a glance, need several times that. 10 is about four times.
    /// </summary>
    private const float Apart = 10f;

    public static IEnumerable<object[]> Deficiencies() =>
        new[] { Vision.Protanopia, Vision.Deuteranopia, Vision.Tritanopia }.Select(v => new object[] { v });

    // ---- the measure ---------------------------------------------------------------------------

    [Theory]
    // Reference pairs of the CIEDE2000 formula's published test data.
    [InlineData(50.0, 2.6772, -79.7751, 50.0, 0.0, -82.7485, 2.0425)]
    [InlineData(50.0, 3.1571, -77.2803, 50.0, 0.0, -82.7485, 2.8615)]
    [InlineData(50.0, 0.0, 0.0, 50.0, -1.0, 2.0, 2.3669)]
    [InlineData(50.0, 2.49, -0.001, 50.0, -2.49, 0.0011, 7.2195)]
    [InlineData(50.0, 2.5, 0.0, 73.0, 25.0, -18.0, 27.1492)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(22.7233, 20.0904, -46.694, 23.0331, 14.973, -42.5619, 2.0373)]
    [InlineData(2.0776, 0.0795, -1.135, 0.9033, -0.0636, -0.5514, 0.9082)]
    public void The_colour_difference_matches_the_published_reference_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        Assert.InRange(ColourVision.DeltaE2000(l1, a1, b1, l2, a2, b2), expected - 1e-3, expected + 1e-3);
        Assert.InRange(ColourVision.DeltaE2000(l2, a2, b2, l1, a1, b1), expected - 1e-3, expected + 1e-3);
    }

    [Theory]
    [MemberData(nameof(Deficiencies))]
    public void Greys_look_the_same_to_every_vision(Vision v)
    {
        foreach (var g in new[] { Color4.White, Color4.Black, new Color4(0.5f, 0.5f, 0.5f) })
            Assert.InRange(ColourVision.DeltaE(g, ColourVision.Simulate(g, v)), 0f, 0.5f);
    }

    [Theory]
    // Red and green merge for the red-green blind, not for the blue-yellow blind.
    [InlineData(232, 74, 62, 96, 176, 74, Vision.Deuteranopia, true)]
    [InlineData(232, 74, 62, 96, 176, 74, Vision.Tritanopia, false)]
    // Pink and red merge for the blue-yellow blind.
    [InlineData(246, 86, 132, 232, 74, 62, Vision.Tritanopia, true)]
    [InlineData(246, 86, 132, 232, 74, 62, Vision.Protanopia, false)]
    // Blue and yellow stay apart for everyone.
    [InlineData(62, 132, 232, 250, 196, 46, Vision.Protanopia, false)]
    [InlineData(62, 132, 232, 250, 196, 46, Vision.Deuteranopia, false)]
    [InlineData(62, 132, 232, 250, 196, 46, Vision.Tritanopia, false)]
    public void The_simulations_merge_the_colours_each_blindness_confuses(int r1, int g1, int b1, int r2, int g2, int b2, Vision v, bool merge)
    {
        var a = Color4.FromBytes(r1, g1, b1);
        var b = Color4.FromBytes(r2, g2, b2);
        Assert.True(ColourVision.DeltaE(a, b) > 15f);
        float seen = ColourVision.DeltaE(ColourVision.Simulate(a, v), ColourVision.Simulate(b, v));
        Assert.True(merge ? seen < Apart : seen > Apart, $"{v}: {seen:0.0}");
    }

    [Fact]
    public void A_look_is_alike_only_when_each_colour_has_a_match_in_the_other()
    {
        var red = Color4.FromBytes(232, 74, 62);
        var green = Color4.FromBytes(96, 176, 74);
        var dark = Color4.FromBytes(58, 58, 66);
        Assert.True(ColourVision.LookDistance(new[] { red }, new[] { green }, Vision.Deuteranopia) < Apart);
        // The dark part has no match in the red look, whoever looks.
        Assert.True(ColourVision.LookDistance(new[] { red }, new[] { green, dark }, Vision.Deuteranopia) > Apart);
        Assert.Equal(0f, ColourVision.LookDistance(new[] { red, green }, new[] { green, red }, Vision.Tritanopia), 3);
    }

    // ---- the palette ---------------------------------------------------------------------------

    [Fact]
    public void The_palette_holds_every_monster_look_and_the_traps_and_pickups()
    {
        var names = KindPalette.All.Select(k => k.Name).ToHashSet();
        foreach (var look in EnemyLooks.CreateAll()) Assert.Contains(look.Name, names);
        Assert.True(KindPalette.All.Count(k => k.Group == KindGroup.Trap) >= 10);
        Assert.True(KindPalette.All.Count(k => k.Group == KindGroup.Pickup) >= 5);
    }

    [Theory]
    [MemberData(nameof(Deficiencies))]
    public void Every_kind_stands_out_from_the_floor(Vision v)
    {
        var merged = new List<string>();
        foreach (var k in KindPalette.All)
        {
            // A colour as light as the floor for everyone is told by its outline, not its colour.
            if (FromField(k.Primary, Vision.Normal) < Apart) continue;
            float seen = FromField(k.Primary, v);
            if (seen < Apart) merged.Add($"{k.Name} {seen:0.0}");
        }
        Assert.True(merged.Count == 0, $"{v}: " + string.Join(", ", merged));
    }

    [Theory]
    [MemberData(nameof(Deficiencies))]
    public void The_monsters_colours_stay_apart(Vision v)
    {
        // The brick monsters share one shape: their colour is what tells them apart.
        var monsters = KindPalette.All.Where(k => k.Group == KindGroup.Monster).ToArray();
        var merged = new List<string>();
        for (int i = 0; i < monsters.Length; i++)
            for (int j = i + 1; j < monsters.Length; j++)
            {
                float seen = ColourVision.LookDistance(monsters[i].Main, monsters[j].Main, v);
                if (seen < Apart) merged.Add($"{monsters[i].Name}/{monsters[j].Name} {seen:0.0}");
            }
        Assert.True(merged.Count == 0, $"{v}: " + string.Join(", ", merged));
    }

    [Theory]
    [MemberData(nameof(Deficiencies))]
    public void What_to_lure_what_catches_and_what_to_pick_up_stay_apart(Vision v)
    {
        // Kinds of different roles whose looks differ for normal vision keep differing. Kinds that
        // share a colour by design (a red monster, a red car) are told apart by their shapes.
        var kinds = KindPalette.All;
        var merged = new List<string>();
        for (int i = 0; i < kinds.Count; i++)
            for (int j = i + 1; j < kinds.Count; j++)
            {
                if (kinds[i].Group == kinds[j].Group) continue;
                if (ColourVision.LookDistance(kinds[i].Main, kinds[j].Main, Vision.Normal) < Apart) continue;
                float seen = ColourVision.LookDistance(kinds[i].Main, kinds[j].Main, v);
                if (seen < Apart) merged.Add($"{kinds[i].Name}/{kinds[j].Name} {seen:0.0}");
            }
        Assert.True(merged.Count == 0, $"{v}: " + string.Join(", ", merged));
    }

    private static float FromField(Color4 c, Vision v) =>
        KindPalette.Field.Min(f => ColourVision.DeltaE(ColourVision.Simulate(c, v), ColourVision.Simulate(f, v)));
}
