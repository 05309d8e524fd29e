/*
 * Checks how monsters leave the field and how a pause holds them. FieldExit works from a position
 * alone: LeaveDestination picks the way out, HasLeft tells whether the border is crossed and
 * TurnAngle gives the facing. In a stepped round MoveOut sets isEnd and isOut; past the border
 * isOut gives way to isDead, the exit animation plays and the object is destroyed. SetPauseGame
 * switches the agent off and on again, but must not wake a knocked-out monster.
 */
using System.Numerics;
using BlockLure.Engine.Math;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Enemies;

public class LeavingAndPauseTests
{
    /// <summary>
    /// One coordinate is kept and the other becomes 250, -250, 450 or -310. These lie 30 or 40 past
    /// the border that HasLeft uses, so that a monster walking there crosses it: 250 against 220,
    /// 450 against 410, -310 against -270.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 250, 100)]    // wider than the field's shape: out by the right side
    [InlineData(-100, 40, -250, 40)]
    [InlineData(20, 300, 20, 450)]      // up and out of the top
    [InlineData(-60, -200, -60, -310)]  // down and out of the bottom
    public void The_way_out_depends_on_where_the_monster_stands(float x, float z, float tx, float tz) =>
        Assert.Equal(new Vector3(tx, 69, tz), FieldExit.LeaveDestination(new Vector3(x, 69, z)));

    /// <summary>
    /// Angles are degrees about the vertical axis: 90 faces the right side, -90 the left, 0 the top
    /// and 180 the bottom. The values -221 and 411 are just one unit past the border.
    /// </summary>
    [Theory]
    [InlineData(230, 0, 90)]
    [InlineData(-221, 300, -90)]
    [InlineData(100, 411, 0)]
    [InlineData(0, -280, 180)]
    public void Past_the_border_the_body_faces_the_border(float x, float z, float angle)
    {
        Assert.True(FieldExit.HasLeft(new Vector3(x, 0, z)));
        Assert.Equal(angle, FieldExit.TurnAngle(new Vector3(x, 0, z)));
    }

    /// <summary>
    /// The border values themselves, 220, 410 and -270, still count as inside.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(220, 0)]
    [InlineData(0, 410)]
    [InlineData(0, -270)]
    public void Inside_the_border_it_has_not_left(float x, float z) => Assert.False(FieldExit.HasLeft(new Vector3(x, 0, z)));

    [Theory]
    [InlineData(150, 100, 90)]
    [InlineData(0, -200, 180)]
    public void A_leaving_monster_turns_to_its_border_plays_its_exit_and_is_removed(float x, float z, float angle)
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        w.PlacePlayer(0, 0);
        var c = w.Ready(x, z);
        c.MoveOut();
        Assert.True(c.isEnd && c.isOut);
        // The collider goes off at once, while the monster still has to walk to the border.
        Assert.False(c.m_Collider!.Enabled);
        // Crossing the border swaps isOut for isDead. The agent stays enabled here, unlike after a
        // knock-out, so isDead alone does not tell the two endings apart.
        w.StepUntil(() => c.isDead, 4.5f);
        Assert.False(c.isOut);
        Assert.Equal(EnemyAnimations.Exit, GameHarness.MonsterTop(c));
        Assert.True(c.m_agent!.Enabled);
        w.StepSeconds(0.2f);
        Assert.Equal(angle, Euler.FromQuaternion(c.Transform.Rotation).Y, 1);
        w.StepUntil(() => c.IsDestroyed, 2.3f);
    }

    [Theory]
    [InlineData(229, 0, 230, 0, 90)]
    [InlineData(0, -270, 0, -280, 180)]
    public void A_monster_crossing_the_border_turns_to_it_and_plays_its_exit(float x, float z, float crossX, float crossZ, float angle)
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(x, z);
        c.MoveOut();
        // Placing the monster past the border by hand, after MoveOut, brings the crossing into a
        // single frame. In the second row it goes from -270, still inside, to -280.
        c.Transform.Position = new Vector3(crossX, c.Transform.Position.Y, crossZ);
        w.StepFrames(1);
        Assert.True(c.isDead);
        Assert.False(c.isOut);
        Assert.Equal(EnemyAnimations.Exit, GameHarness.MonsterTop(c));
        Assert.True(c.m_agent!.Enabled);
        w.StepSeconds(0.2f);
        Assert.Equal(angle, Euler.FromQuaternion(c.Transform.Rotation).Y, 1);
    }

    [Fact]
    public void A_knocked_out_monster_told_to_leave_stays_where_it_fell()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        w.PlacePlayer(0, -300);
        var c = w.Ready(0, 100);
        w.Prop(Tags.Trap_Hammer, 0, 100);
        w.StepFrames(1);
        Assert.True(c.isDead);
        var at = c.Transform.Position;
        // MoveOut still sets isOut on a monster that is down, but must not switch its agent back
        // on, or the body would slide away in its death animation. The removal begun by the
        // knock-out still runs to its end.
        c.MoveOut();
        Assert.True(c.isOut);
        Assert.False(c.m_agent!.Enabled);
        w.StepFrames(20);
        Assert.True(Vector3.Distance(at, c.Transform.Position) < 0.01f);
        Assert.Equal(EnemyAnimations.DeathHammer, GameHarness.MonsterTop(c));
        w.StepUntil(() => c.IsDestroyed, 2.3f);
    }

    [Fact]
    public void Leaving_is_refused_twice_and_during_a_tutorial_retry()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 0);
        // During a retry the call must change neither flag, so that the same monster can still be
        // sent out once the retry is over.
        w.Gm.isGuideRetry = true;
        c.MoveOut();
        Assert.False(c.isOut || c.isEnd);
        w.Gm.isGuideRetry = false;
        c.MoveOut();
        var destination = c.m_agent!.Destination;
        // The monster is moved between the two calls, so that a way out worked out afresh from the
        // new place can show up as a changed destination.
        c.Transform.Position = new Vector3(-50, c.Transform.Position.Y, 0);
        c.MoveOut();
        Assert.Equal(destination, c.m_agent.Destination);
    }

    [Fact]
    public void A_leaving_big_monster_is_heard_and_loses_its_shield()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 0, big: true);
        c.ShieldEnemy();
        c.MoveOut();
        // z 420 is past the top border at 410, so the next frame is the crossing. The sound and
        // the shield are read only after it.
        c.Transform.Position = new Vector3(0, c.Transform.Position.Y, 420);
        w.StepFrames(1);
        Assert.Contains("boss_MoveOut", w.Sounds);
        Assert.True(c.isShieldBreaking);
    }

    [Fact]
    public void A_paused_monster_at_x_250_glides_to_190_in_half_a_second_and_resumes_walking()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 100);
        c.Transform.Position = new Vector3(250, c.Transform.Position.Y, 100);
        float y = c.Transform.Position.Y;
        c.SetPauseGame(true);
        Assert.True(c.isPause);
        Assert.False(c.m_agent!.Enabled);
        // The glide is sampled after 11 frames, when it must be under way, and after 23, when it
        // must have arrived; a jump straight to 190 would fail the first check. Only x changes,
        // while z and the height are kept.
        w.StepFrames(11);
        Assert.InRange(c.Transform.Position.X, 191f, 249f);
        w.StepFrames(12);
        Assert.Equal(190, c.Transform.Position.X, 2);
        Assert.Equal(100, c.Transform.Position.Z, 2);
        Assert.Equal(y, c.Transform.Position.Y, 3);
        c.SetPauseGame(false);
        Assert.False(c.isPause);
        Assert.True(c.m_agent.Enabled);
    }

    [Fact]
    public void A_paused_monster_inside_the_field_stays_put()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(100, 100);
        var at = c.Transform.Position;
        c.SetPauseGame(true);
        w.StepSeconds(1f);
        // The comparison is exact, because inside the field a pause must not start a glide at all.
        Assert.Equal(at, c.Transform.Position);
    }

    [Fact]
    public void Resuming_does_not_set_a_knocked_out_monster_walking()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 100);
        w.Prop(Tags.Trap_Hammer, 0, 100);
        w.StepFrames(1);
        Assert.True(c.isDead);
        c.SetPauseGame(true);
        c.SetPauseGame(false);
        // A resume that switched the agent on regardless would let a dying monster walk.
        Assert.False(c.m_agent!.Enabled);
    }
}
