using System.Numerics;
using BlockLure.Desktop.Tests.Rendering;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps.Lightning;

namespace BlockLure.Desktop.Tests.Settings;

/// <summary>The field drawn frame by frame through a lightning strike and a death, with fewer flashes asked for and not.</summary>
public class ReduceFlashingTests
{
    private static readonly Vector2 FieldMin = new(40, 80), FieldMax = new(500, 880);

    private sealed record Run(FlashMeter Tiles, FlashMeter Whole, int Frames, bool BoltDrewWhileLit);

    /// <summary>A two-tower bolt strikes; the character stands in it (and dies) or beside it.</summary>
    private static Run Strike(bool calm, bool inTheBolt)
    {
        var w = GameHarness.MonsterField(12, realCharacter: true);
        M_GameData.GetInstance().SetReduceFlashing(calm);
        w.Gm.PushStartButton();
        w.Character.FirstTouch();
        w.Gm.PauseTrapAndEnemyCreate();
        w.StepSeconds(1.1f);
        var trap = w.PlaceTrap(LightningPatterns.Pair.Template, 0, 0);
        w.StepFrames(2);
        var mid = (trap.Transform.Find("Tower1")!.Position + trap.Transform.Find("Tower2")!.Position) / 2;
        w.PlacePlayer(mid.X, inTheBolt ? mid.Z : mid.Z - 200);
        var bolt = trap.Transform.Find("Lighting1")!.GameObject;
        var boltVisual = bolt.GetComponent<BoltVisual>()!;
        var manager = bolt.GetComponent<BlockLure.Game.Traps.Lightning.Trap_LightningManager>()!;

        var cache = SoftwareFrame.NewCache();
        // Tiles of about 115 by 100 pixels: well under the area the guidelines count a flash on.
        var tiles = new FlashMeter(FieldMin, FieldMax, 4, 8);
        var whole = new FlashMeter(FieldMin, FieldMax, 1, 1);
        bool drewLit = false;
        int frames = 0;
        // Up to the result screen, whose arrival is a change of screens rather than a flash.
        while (frames < 45 * 4 && w.World.FindComponent<Game_Fail>() is null)
        {
            var rec = w.StepFrameDrawn();
            using var frame = new SoftwareFrame(540, 960, cache);
            frame.Draw(rec.Calls);
            tiles.Add(frame);
            whole.Add(frame);
            if (!manager.IsDestroyed && manager.IsLit && rec.CallsOf(boltVisual).Count > 0) drewLit = true;
            frames++;
        }
        return new Run(tiles, whole, frames, drewLit);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_fewer_flashes_a_strike_and_a_death_flash_at_most_three_times_a_second_and_still_show_the_bolt(bool inTheBolt)
    {
        var calm = Strike(true, inTheBolt);
        Assert.True(calm.Frames > 60, "the run ended before it was measured");
        Assert.InRange(calm.Tiles.WorstFlashesPerSecond(45), 0f, 3f);
        Assert.InRange(calm.Whole.WorstFlashesPerSecond(45), 0f, 3f);
        // The strike is still seen: where it strikes and while.
        Assert.True(calm.BoltDrewWhileLit);
        Assert.True(calm.Tiles.LargestStep() > 0.02f, "nothing showed the strike at all");
    }

    [Fact]
    public void The_measure_sees_the_blinking_of_a_struck_character_and_the_crackle_that_the_setting_takes_away()
    {
        var normal = Strike(false, true);
        var calm = Strike(true, true);
        float before = normal.Tiles.WorstFlashesPerSecond(45), after = calm.Tiles.WorstFlashesPerSecond(45);
        Assert.True(before >= 2f, $"the measure saw only {before} flashes a second without the setting");
        Assert.True(after < before, $"{after} flashes a second with the setting, {before} without");
    }
}
