/*
 * Checks the lightning traps, each made of towers and one or more bolts that switch between dark
 * and lit. Place puts down a trap with a chosen layout draw, Bolt fetches one bolt by its number,
 * and Record lists the moments a bolt's harm goes on and off. Expected times come from the plans
 * in LightningPatterns and the durations in LightningAnimations. The tests go from layout and
 * tower counts through strike timing, early leaving and pauses to what a lit bolt does to a
 * monster and to the character.
 */
using System.Numerics;
using BlockLure.Engine.Math;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps.Lightning;
using static BlockLure.Game.Traps.Lightning.LightningAnimations;

namespace BlockLure.Game.Tests.Traps;

public class LightningTrapTests
{
    private const float Frame = GameHarness.Step;

    private static (GameHarness F, Trap_Lighting Trap) Place(LightningPattern pattern, float x = 0, float z = 70, int layoutDraw = 50, int level = 5)
    {
        var f = GameHarness.TrapField(level: level);
        f.Maker.SetTrapPause(true);
        var go = f.PlaceTrap(pattern.Template, x, z);
        var trap = go.GetComponent<Trap_Lighting>()!;
        // Set before any frame is stepped, because the layout is settled in the trap's first
        // frames and has to find this draw.
        trap.LayoutDraw = layoutDraw;
        return (f, trap);
    }

    /// <summary>
    /// Bolts are numbered from 1 by child name while the pattern's plans count from 0, so
    /// Bolt(trap, 3) belongs to Bolts[2].
    /// </summary>
    private static Trap_LightningManager Bolt(Trap_Lighting trap, int n) =>
        trap.Transform.Find("Lighting" + n)!.GameObject.GetComponent<Trap_LightningManager>()!;

    /// <summary>Each switch of a bolt's harm, as (lit, seconds since the start).</summary>
    private static List<(bool Lit, float At)> Record(GameHarness f, Trap_LightningManager bolt, float start, Func<bool> until, float maxSeconds)
    {
        var changes = new List<(bool, float)>();
        bool lit = false;
        f.StepUntil(() =>
        {
            // A destroyed bolt counts as dark, so a bolt that vanished while lit would still be
            // recorded as switching off.
            bool now = !bolt.IsDestroyed && bolt.IsLit;
            // The tuple assigns lit and stores it at once, so the next step compares with the new
            // state.
            if (now != lit) changes.Add((lit = now, f.SecondsSince(start)));
            // Asked only after the recording, so a switch in the very last step is not lost.
            return until();
        }, maxSeconds);
        return changes;
    }

    [Theory]
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void The_two_tower_trap_stretches_along_the_field_below_a_draw_of_30_and_lies_across_it_otherwise(int draw, bool stretched)
    {
        var (f, trap) = Place(LightningPatterns.Pair, layoutDraw: draw);
        f.StepFrames(2);
        var t = trap.Transform;
        // Stretched, the towers follow the field's length; otherwise a quarter turn lays them across it.
        var along = Vector3.Transform(Vector3.UnitY, t.Rotation);
        // The local Y axis runs from tower to tower. Without the quarter turn it points along
        // world Z, hence the 1 or 0 expected for its Z part.
        var expected = Vector3.Transform(Vector3.UnitY, Euler.ToQuaternion(stretched ? new Vector3(90, 0, 0) : new Vector3(90, 0, 90)));
        Assert.True(Vector3.Distance(expected, along) < 1e-3f);
        Assert.Equal(stretched ? 1 : 0, along.Z, 3);
        Assert.Equal(70, t.Position.Y, 3);
        var tower1 = t.Find("Tower1")!;
        var tower2 = t.Find("Tower2")!;
        var bolt = t.Find("Lighting1")!;
        float half = LightningPatterns.PairHalfGap;
        // The stretch is uneven: tower 1 moves out by 50 and tower 2 by 40, so the gap grows by
        // 90. The bolt hangs at tower 1 and is lengthened to match.
        Assert.Equal(stretched ? half + 50 : half, tower1.LocalPosition.Y, 3);
        Assert.Equal(stretched ? -half - 40 : -half, tower2.LocalPosition.Y, 3);
        Assert.Equal(tower1.LocalPosition.Y, bolt.LocalPosition.Y, 3);
        Assert.Equal(stretched ? 18f / 13f : 1f, bolt.LocalScale.Y, 4);
        if (stretched)
        {
            // Each layout draws its place from its own area, whatever position was asked for: a
            // stretched trap may move widely in X, one lying across has only -40 to 39 there but
            // more room in Z.
            Assert.InRange(t.Position.X, -150, 149);
            Assert.InRange(t.Position.Z, -45, 184);
        }
        else
        {
            Assert.InRange(t.Position.X, -40, 39);
            Assert.InRange(t.Position.Z, -195, 334);
        }
        // Either way the bolt's box reaches from one tower to the other, and the towers stand upright.
        var box = bolt.GameObject.GetComponent<BlockLure.Engine.Physics.BoxCollider>()!;
        // The bolt is still dark, so its box is switched on just for these two questions and off
        // again afterwards.
        box.Enabled = true;
        // Points 5% and 95% of the way between the towers are tested, which leaves the exact ends
        // of the box open.
        Assert.True(box.Contains(tower1.Position + (tower2.Position - tower1.Position) * 0.05f));
        Assert.True(box.Contains(tower1.Position + (tower2.Position - tower1.Position) * 0.95f));
        box.Enabled = false;
        foreach (var tower in new[] { tower1, tower2 })
        {
            // The trap itself lies flat, so a tower stands upright when its own Y axis points
            // along world Z.
            var up = Vector3.Transform(Vector3.UnitY, tower.Rotation);
            Assert.Equal(1, up.Z, 3);
        }
    }

    /// <summary>
    /// Each row gives template name, bolts and towers. The tower number does not follow from the
    /// bolts: three bolts come with six towers in one template and with four in another.
    /// </summary>
    public static IEnumerable<object[]> Variants() => new[]
    {
        new object[] { "Trap_Lighting", 1, 2 },
        new object[] { "Trap_Lighting3", 3, 6 },
        new object[] { "Trap_LightingEdge", 3, 4 },
        new object[] { "Trap_Lighting_LeftAndRight", 2, 3 },
        new object[] { "Trap_Lighting_Around", 4, 5 },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Each_template_raises_its_towers_dims_the_field_and_counts_its_bolts(string template, int bolts, int towers)
    {
        var f = GameHarness.TrapField(level: 5);
        f.Maker.SetTrapPause(true);
        var trap = f.PlaceTrap(template, 0, 70).GetComponent<Trap_Lighting>()!;
        f.StepFrames(2);
        Assert.Equal(bolts, trap.LightningCount);
        // TowerOutCount starts level with the number of bolts, one for each bolt that has yet to
        // finish.
        Assert.Equal(bolts, trap.TowerOutCount);
        Assert.Equal(towers, trap.m_TowersAnimations.Count);
        Assert.True(f.Gm.m_Curtain!.isOpen);
        f.StepSeconds(RiseDuration * 1.06f + 2 * Frame);
        foreach (var tower in trap.m_TowersAnimations) Assert.Equal(Idle, tower.State.Top!.AnimationName);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void A_copy_with_a_name_outside_the_table_sets_up_no_towers()
    {
        var f = GameHarness.TrapField(level: 5);
        var go = f.PlaceTrap(LightningPatterns.Pair.Template, 0, 70);
        // Renamed before the first frame, so the setup looks for its towers under a name the table
        // does not hold. The bolt is still counted, since that does not depend on the name.
        go.Name = "Trap_Lighting_Odd";
        f.StepFrames(2);
        var trap = go.GetComponent<Trap_Lighting>()!;
        Assert.Empty(trap.m_TowersAnimations);
        Assert.Equal(1, trap.LightningCount);
    }

    [Fact]
    public void The_two_tower_bolt_lights_twice_and_its_last_darkening_sinks_the_towers_and_lifts_the_curtain_before_the_trap_goes()
    {
        var f = GameHarness.TrapField(level: 5);
        f.Maker.SetTrapPause(true);
        // Past the first game, the bolt crackles aloud.
        f.Store.SetInt(M_Functions.IsFirstPlay, 1);
        var trap = f.PlaceTrap(LightningPatterns.Pair.Template, 0, 70).GetComponent<Trap_Lighting>()!;
        var go = trap.GameObject;
        float start = f.ClockSeconds;
        f.StepFrames(1);
        var bolt = Bolt(trap, 1);
        var plan = LightningPatterns.Pair.Bolts[0];
        float sunkAt = -1, curtainAt = -1;
        var changes = Record(f, bolt, start, () =>
        {
            // Both moments are caught on the first step that shows them, and -1 means not seen
            // yet.
            if (sunkAt < 0 && trap.isTowerOut) sunkAt = f.SecondsSince(start);
            if (curtainAt < 0 && !f.Gm.m_Curtain!.isOpen) curtainAt = f.SecondsSince(start);
            return go.IsDestroyed;
        }, 10);
        float gone = f.SecondsSince(start);

        // The second strike starts after one full strike plus the plan's turn delay, so its lit
        // span is the first one moved by that much.
        float second = StrikeDuration + plan.TurnDelay;
        Assert.Equal(4, changes.Count);
        // Round takes off two frames of lateness and then goes to the nearest tenth, which lets
        // these times be compared exactly.
        Assert.Equal((true, LitTime), (changes[0].Lit, Round(changes[0].At)));
        Assert.Equal((false, DarkTime), (changes[1].Lit, Round(changes[1].At)));
        Assert.Equal((true, second + LitTime), (changes[2].Lit, Round(changes[2].At)));
        Assert.Equal((false, second + DarkTime), (changes[3].Lit, Round(changes[3].At)));
        Assert.Equal(second + DarkTime, Round(sunkAt));
        Assert.Equal(second + DarkTime, Round(curtainAt));
        // The trap outlives its last darkening: the rest of the strike still plays, up to
        // StrikeDuration, while the towers sink.
        Assert.Equal(second + StrikeDuration, Round(gone));
        Assert.Contains("lightning", f.Sounds);
        Assert.Empty(f.World.LastErrors);
    }

    /// <summary>To the nearest tenth of a second, past a frame's lateness.</summary>
    private static float Round(float seconds) => MathF.Round((seconds - 2 * Frame) * 10f) / 10f;

    [Fact]
    public void Three_bolts_sink_the_towers_only_after_the_third_last_darkening_and_the_trap_goes_after_its_last_strike()
    {
        var (f, trap) = Place(LightningPatterns.Three, 11, 59);
        var go = trap.GameObject;
        f.StepFrames(1);
        var bolts = new[] { Bolt(trap, 1), Bolt(trap, 2), Bolt(trap, 3) };
        var lastDark = new float[3];
        var wasLit = new bool[3];
        float start = f.ClockSeconds, sunkAt = -1, curtainAt = -1;
        f.StepUntil(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                bool lit = !bolts[i].IsDestroyed && bolts[i].IsLit;
                // Overwritten at each darkening, so what remains at the end is the last one of
                // each bolt.
                if (wasLit[i] && !lit) lastDark[i] = f.SecondsSince(start);
                wasLit[i] = lit;
            }
            if (sunkAt < 0 && trap.isTowerOut) sunkAt = f.SecondsSince(start);
            if (curtainAt < 0 && !f.Gm.m_Curtain!.isOpen) curtainAt = f.SecondsSince(start);
            return go.IsDestroyed;
        }, 15);
        float gone = f.SecondsSince(start);

        Assert.True(lastDark[0] < lastDark[1] && lastDark[1] < lastDark[2]);
        // The towers serve all the bolts, so they may sink only when the slowest one has gone dark
        // for the last time.
        Assert.InRange(sunkAt, lastDark[2] - Frame, lastDark[2] + Frame);
        // The curtain lifts with the first bolt that is done.
        Assert.InRange(curtainAt, lastDark[0] - Frame, lastDark[0] + Frame);
        Assert.InRange(gone - lastDark[2], StrikeDuration - DarkTime - 2 * Frame, StrikeDuration - DarkTime + 2 * Frame);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void A_bolt_told_to_move_out_during_its_hold_stays_held_until_the_hold_ends_then_strikes_once_four_times_as_fast()
    {
        var (f, trap) = Place(LightningPatterns.Three, 11, 59);
        float start = f.ClockSeconds;
        f.StepFrames(1);
        var bolt = Bolt(trap, 3);
        var plan = LightningPatterns.Three.Bolts[2];
        f.StepSeconds(0.5f);
        bolt.MoveOut();
        // With the frame and the half second already stepped, this stops about two frames before
        // the hold ends. The strike must still stand at its very start although the bolt was told
        // to leave.
        f.StepSeconds(plan.DelayTime - 0.5f - 3 * Frame);
        Assert.Equal(0f, bolt.m_animation!.State.Top!.TrackTime, 3);

        var changes = Record(f, bolt, start, () => bolt.IsDestroyed, 5);
        float gone = f.SecondsSince(start);
        // One lighting and one darkening: a bolt that is leaving does not take its second turn.
        Assert.Equal(2, changes.Count);
        float hurry = Trap_LightningManager.HurryScale;
        Assert.InRange(changes[0].At, plan.DelayTime + LitTime / hurry - Frame, plan.DelayTime + LitTime / hurry + 3 * Frame);
        // While lit, the bolt runs at the hurry factor times its own LightningTimeScale, but
        // before and after that at the hurry factor alone. That is why the three spans are worked
        // out separately.
        float lit = (DarkTime - LitTime) / (hurry * plan.LightningTimeScale);
        Assert.InRange(changes[1].At - changes[0].At, lit - 2 * Frame, lit + 2 * Frame);
        Assert.InRange(gone - changes[1].At, (StrikeDuration - DarkTime) / hurry - 2 * Frame, (StrikeDuration - DarkTime) / hurry + 2 * Frame);
    }

    [Fact]
    public void A_pause_freezes_bolts_towers_and_the_wait_of_a_held_bolt_which_goes_on_after_the_resume()
    {
        var (f, trap) = Place(LightningPatterns.Three, 11, 59);
        f.StepFrames(1);
        var first = Bolt(trap, 1);
        var held = Bolt(trap, 3);
        f.StepSeconds(0.3f);
        FieldActors.Of(f.World).SetPaused(true);
        float frozenAt = first.m_animation!.State.Top!.TrackTime;
        float towerAt = trap.m_TowersAnimations[0].State.GetCurrent(0)!.TrackTime;
        // Longer than the held bolt's whole delay, so a wait that went on during the pause would
        // have ended and set its track moving.
        f.StepSeconds(LightningPatterns.Three.Bolts[2].DelayTime + 0.5f);
        Assert.Equal(frozenAt, first.m_animation.State.Top!.TrackTime, 4);
        Assert.Equal(towerAt, trap.m_TowersAnimations[0].State.GetCurrent(0)!.TrackTime, 4);
        Assert.Equal(0f, held.m_animation!.State.Top!.TrackTime, 4);

        FieldActors.Of(f.World).SetPaused(false);
        f.StepSeconds(0.5f);
        Assert.True(first.m_animation.State.Top!.TrackTime > frozenAt + 0.4f);
        // The held bolt's wait stood still with the field: it has what was left of it to go.
        float left = LightningPatterns.Three.Bolts[2].DelayTime - 0.3f - 0.5f;
        // Checked only when enough of the wait is left that a frame of lateness cannot matter.
        if (left > 0.1f) Assert.Equal(0f, held.m_animation.State.Top!.TrackTime, 4);
        f.StepSeconds(left + 0.5f);
        Assert.True(held.m_animation.State.Top!.TrackTime > 0.4f);
        Assert.True(trap.m_TowersAnimations[0].State.GetCurrent(0)!.TrackTime > towerAt);
    }

    [Fact]
    public void The_round_controller_sends_every_bolt_away_and_the_trap_is_gone_within_a_strike()
    {
        var (f, trap) = Place(LightningPatterns.Around);
        var go = trap.GameObject;
        f.StepSeconds(0.2f);
        FieldActors.Of(f.World).SendAway(_ => { });
        // Leaving does not shorten a bolt's hold, so the limit is the fourth bolt's delay plus one
        // hurried strike, with 0.6 s to spare.
        f.StepSeconds(LightningPatterns.Around.Bolts[3].DelayTime + StrikeDuration / Trap_LightningManager.HurryScale + 0.6f);
        Assert.True(go.IsDestroyed);
        Assert.False(f.Gm.m_Curtain!.isOpen);
        Assert.Empty(f.World.LastErrors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_monster_in_a_lit_bolt_is_struck_and_scores_but_the_warning_crackle_is_harmless(bool lit)
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        w.Maker.SetTrapPause(true);
        var c = w.Ready(0, 100);
        c.SetPauseGame(true);
        int before = GameValues.Scores;
        // A pair across the field, its bolt through the monster.
        var trap = w.PlaceTrap(LightningPatterns.Pair.Template, 0, 100).GetComponent<Trap_Lighting>()!;
        // A draw of 50 is not below 30, so the trap lies across the field and its bolt runs along
        // X.
        trap.LayoutDraw = 50;
        w.StepFrames(1);
        // The layout has moved the trap to a drawn place in the frame before, so it is put back
        // over the monster only now; set earlier, the position would be lost.
        trap.Transform.Position = new Vector3(0, 70, 100);
        var bolt = Bolt(trap, 1);
        // Stops within the last 0.2 s before the bolt lights, when it can already be seen but must
        // not harm.
        w.StepUntil(() => bolt.m_animation!.State.Top!.AnimationTime > LitTime - 0.2f, 2);
        Assert.False(c.isDead);
        if (lit) w.StepUntil(() => bolt.IsLit, 1);
        w.StepFrames(2);
        Assert.Equal(lit, c.isDead);
        Assert.Equal(lit ? before + 1 : before, GameValues.Scores);
        if (!lit) return;
        Assert.Equal(EnemyAnimations.DeathLightning, GameHarness.MonsterTop(c));
        Assert.Contains("Enemy_LightningHurt", w.Sounds);
    }

    [Fact]
    public void The_character_in_a_lit_bolt_dies_by_lightning()
    {
        var w = GameHarness.CharacterRound(0, 0);
        var trap = w.PlaceTrap(LightningPatterns.Pair.Template, 0, 0).GetComponent<Trap_Lighting>()!;
        trap.LayoutDraw = 50;
        w.StepFrames(1);
        // Moved after the layout's frame, as in the monster test, and the character is set down
        // again so that the bolt surely runs through it.
        trap.Transform.Position = new Vector3(0, 70, 0);
        w.PlacePlayer(0, 0);
        var bolt = Bolt(trap, 1);
        w.StepUntil(() => bolt.IsLit, 2);
        w.StepFrames(2);
        var c = w.Character;
        Assert.True(c.isDead);
        Assert.Equal("Trap_Lightning", c.DeadCause);
        Assert.Equal("SW_shandian", c.m_SkeletonAnimation!.State.Top!.AnimationName);
        Assert.Equal(1.5f, c.m_SkeletonAnimation.TimeScale);
        Assert.Contains("Player_Lightning", w.Sounds);
        Assert.Equal(GameState.LevelFail, w.Gm.m_GameState);
    }
}
