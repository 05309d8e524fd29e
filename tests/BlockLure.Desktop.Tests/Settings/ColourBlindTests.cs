using System.Numerics;
using BlockLure.Desktop.Tests.Rendering;
using BlockLure.Engine.Core;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Art.Kit;
using static BlockLure.Game.Art.Kit.ColourVision;

namespace BlockLure.Desktop.Tests.Settings;

/// <summary>
/// Each trap, monster and pickup drawn alone on the field; its key colour (the mean of its coloured
/// pixels, ink and shadow left out) seen with each kind of colour blindness.
/// </summary>
public class ColourBlindTests
{
    /// <summary>Kinds by their template, or a monster by its colour number ("big": the big one).</summary>
    private static readonly string[] Kinds =
    {
        "Trap_Hole", "Trap_Hammer", "Trap_Tank", "Trap_Pencil", "Trap_Car", "Trap_Hat", "Pea", "Diamond",
        "monster0", "monster1", "monster2", "big",
    };

    /// <summary>Two kinds a player with full colour vision tells apart by colour alone are this far apart (CIELAB).</summary>
    private const float Apart = 20f;
    /// <summary>...and with a colour blindness they must stay at least this far apart, and this far from the field.</summary>
    private const float StillApart = 12f;
    private const float FromField = 10f;

    private sealed record Sample(List<Vector3> Pixels, List<Vector3> Field);

    private static readonly Lazy<Dictionary<string, Sample>> Samples = new(Draw);

    private static Dictionary<string, Sample> Draw()
    {
        var all = new Dictionary<string, Sample>();
        foreach (var kind in Kinds)
        {
            var w = GameHarness.MonsterField(12, realCharacter: false);
            w.Gm.PauseTrapAndEnemyCreate();
            w.StepSeconds(1f);
            var cache = SoftwareFrame.NewCache();
            using var before = new SoftwareFrame(540, 960, cache, 0.5f);
            before.Draw(w.StepFrameDrawn().Calls);
            if (kind.StartsWith("monster", StringComparison.Ordinal)) w.Spawn(0, 0, false, kind[^1] - '0');
            else if (kind == "big") w.Spawn(0, 0, true);
            else w.PlaceTrap(kind, 0, 0);
            w.StepSeconds(1.5f);
            using var after = new SoftwareFrame(540, 960, cache, 0.5f);
            after.Draw(w.StepFrameDrawn().Calls);
            var sample = new Sample(new List<Vector3>(), new List<Vector3>());
            // A window round the field's middle, where the kind stands; what changed there is the kind.
            for (int y = 0; y < after.Height; y++)
                for (int x = 0; x < after.Width; x++)
                {
                    if (MathF.Abs(x - after.Width / 2f) > 80 || MathF.Abs(y - after.Height / 2f) > 100) continue;
                    var (a, b) = (after.Rgb(x, y), before.Rgb(x, y));
                    if (Vector3.Distance(a, b) > 0.25f) sample.Pixels.Add(a);
                    else sample.Field.Add(b);
                }
            Assert.True(sample.Pixels.Count > 50, $"{kind} did not show");
            all[kind] = sample;
        }
        return all;
    }

    /// <summary>Distance in CIELAB, straight: the rules above were set in it.</summary>
    private static float DeltaE(Vector3 labA, Vector3 labB) => Vector3.Distance(labA, labB);

    /// <summary>The mean as seen of the pixels with colour for full sight; ink, white and shadow weigh nothing.</summary>
    private static Vector3 KeyColour(List<Vector3> pixels, Vision sight)
    {
        var sum = Vector3.Zero;
        float total = 0;
        foreach (var p in pixels)
        {
            var normal = Lab(SeenLinear(p, Vision.Normal));
            float weight = MathF.Max(0, MathF.Sqrt(normal.Y * normal.Y + normal.Z * normal.Z) - 15f);
            sum += Lab(SeenLinear(p, sight)) * weight;
            total += weight;
        }
        return total > 0 ? sum / total : Vector3.Zero;
    }

    private static Vector3 Mean(List<Vector3> pixels, Vision sight)
    {
        var sum = Vector3.Zero;
        foreach (var p in pixels) sum += Lab(SeenLinear(p, sight));
        return sum / System.Math.Max(1, pixels.Count);
    }

    [Theory]
    [InlineData(Vision.Deuteranopia)]
    [InlineData(Vision.Protanopia)]
    [InlineData(Vision.Tritanopia)]
    public void No_two_kinds_told_apart_by_colour_merge_and_none_merges_with_the_field(Vision sight)
    {
        var samples = Samples.Value;
        var merged = new List<string>();
        foreach (var a in Kinds)
        {
            var field = Mean(samples[a].Field, sight);
            float fromField = DeltaE(KeyColour(samples[a].Pixels, sight), field);
            if (fromField < FromField) merged.Add($"{a} and the field: {fromField:F0}");
            foreach (var b in Kinds)
            {
                if (string.CompareOrdinal(a, b) >= 0) continue;
                float normal = DeltaE(KeyColour(samples[a].Pixels, Vision.Normal), KeyColour(samples[b].Pixels, Vision.Normal));
                float seen = DeltaE(KeyColour(samples[a].Pixels, sight), KeyColour(samples[b].Pixels, sight));
                if (normal >= Apart && seen < StillApart) merged.Add($"{a} and {b}: {normal:F0} apart to full sight, {seen:F0} with {sight}");
            }
        }
        Assert.True(merged.Count == 0, string.Join("\n", merged));
    }

    [Fact]
    public void The_check_sees_red_and_green_merge_for_a_red_green_colour_blind_player()
    {
        var red = new Vector3(0.89f, 0.28f, 0.25f);
        var green = new Vector3(0.48f, 0.66f, 0.29f);
        Assert.True(DeltaE(Lab(SeenLinear(red, Vision.Normal)), Lab(SeenLinear(green, Vision.Normal))) > 60);
        Assert.True(DeltaE(Lab(SeenLinear(red, Vision.Deuteranopia)), Lab(SeenLinear(green, Vision.Deuteranopia))) < StillApart);
        Assert.True(DeltaE(Lab(SeenLinear(red, Vision.Tritanopia)), Lab(SeenLinear(green, Vision.Tritanopia))) > 60);
    }
}
