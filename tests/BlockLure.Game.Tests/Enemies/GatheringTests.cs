/*
 * Follows monsters from the moment the character is caught, through the gathering, to a revive
 * that sets them chasing again. CatchPlayerFire freezes a monster for the pounce, CatchPlayer
 * settles it into the crowd, RunToPlayer brings a distant one to the point held in GameValues, and
 * ReActiveEnemy undoes the catch. The flags isEnd, isOut, isDead and isReady are checked together
 * with the agent and the top animation, since a call may be refused or cut another one short. The
 * last tests cover the walk at the field's edge.
 */
using System.Numerics;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Enemies;

public class GatheringTests
{
    [Fact]
    public void A_close_monster_freezes_and_pounces_then_settles_into_the_crowd()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 100);
        var at = c.Transform.Position;
        c.CatchPlayerFire();
        Assert.True(c.isEnd);
        Assert.False(c.m_agent!.Enabled);
        Assert.Equal(EnemyAnimations.CatchStart, GameHarness.MonsterTop(c));
        Assert.Equal(1, GameHarness.MonsterSkeleton(c).State.Top!.TrackIndex);
        Assert.Equal(2, c.AnimIndex);
        Assert.Equal(1f, GameHarness.MonsterSkeleton(c).TimeScale);
        w.StepSeconds(0.5f);
        // With the agent off nothing may carry the monster, so the position must be equal, not
        // merely close.
        Assert.Equal(at, c.Transform.Position);
        c.CatchPlayer();
        Assert.Equal(EnemyAnimations.Catch, GameHarness.MonsterTop(c));
        Assert.Equal(2, c.AnimIndex);
    }

    [Fact]
    public void A_far_monster_runs_to_the_catch_point_and_stops_within_200()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 400);
        var final = new Vector3(0, 70, -300);
        // The catch point is 700 away. GameValues holds it outside the monster, so it is set
        // before the run starts.
        GameValues.SetFinalPos(final);
        c.RunToPlayer();
        Assert.Equal(EnemyAnimations.Catch, GameHarness.MonsterTop(c));
        Assert.True(c.m_agent!.Enabled);
        w.StepSeconds(3f);
        float d = Vector3.Distance(c.Transform.Position, final);
        // The run breaks off at 200 and the monster may still roll a little further, hence a range
        // and not an exact figure.
        Assert.InRange(d, 150, 200);
        var stop = c.Transform.Position;
        w.StepSeconds(1f);
        // Arrival turns the speed down to 1 instead of 0, so a drift of less than 2 units in a
        // second is allowed.
        Assert.True(Vector3.Distance(stop, c.Transform.Position) < 2f);
        Assert.Equal(1, c.m_agent.Speed);
    }

    [Fact]
    public void A_leaving_monster_does_not_join_the_gathering()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 100);
        // MoveOut comes first, and both later calls must then leave the way out alone: same
        // destination, agent still on, no catch animation.
        c.MoveOut();
        var destination = c.m_agent!.Destination;
        c.RunToPlayer();
        c.CatchPlayer();
        Assert.Equal(destination, c.m_agent.Destination);
        Assert.True(c.m_agent.Enabled);
        Assert.NotEqual(EnemyAnimations.Catch, GameHarness.MonsterTop(c));
    }

    [Fact]
    public void Gathering_ends_the_entrance_without_making_the_monster_ready()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Spawn(0, 300);
        // Five frames leave the monster in the middle of its entrance. A full second after the
        // catch the entrance must not have finished behind it: isReady is still false and
        // CatchStart is still on top.
        w.StepFrames(5);
        c.CatchPlayerFire();
        w.StepSeconds(1f);
        Assert.False(c.isReady);
        Assert.Equal(EnemyAnimations.CatchStart, GameHarness.MonsterTop(c));
    }

    [Fact]
    public void After_a_revive_the_monster_chases_again_at_the_revive_pace_then_its_own()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        w.PlacePlayer(0, -300);
        var c = w.Ready(0, 300);
        c.CatchPlayerFire();
        // The revive has to undo what the catch changed: the end flag, the disabled agent and the
        // catch animation on track 1.
        c.ReActiveEnemy();
        Assert.False(c.isEnd || c.isOut || c.isDead);
        Assert.True(c.isReady);
        Assert.True(c.m_agent!.Enabled);
        Assert.True(c.m_Collider!.Enabled);
        // The revive pace is 0.8 of the monster's own: 600 x 0.8 = 480 and 800 x 0.8 = 640. After
        // 0.3 seconds the full figures are back.
        Assert.Equal(480, c.m_agent.Speed);
        Assert.Equal(640, c.m_agent.Acceleration);
        Assert.Equal(EnemyAnimations.Walk, GameHarness.MonsterTop(c));
        Assert.Equal(1, GameHarness.MonsterSkeleton(c).State.Top!.TrackIndex);
        Assert.Equal(2, c.AnimIndex);
        w.StepSeconds(0.3f);
        Assert.Equal(600, c.m_agent.Speed);
        Assert.Equal(800, c.m_agent.Acceleration);
    }

    [Fact]
    public void A_revived_big_monster_starts_at_300()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 300, big: true);
        c.CatchPlayer();
        c.ReActiveEnemy();
        Assert.Equal(300, c.m_agent!.Speed);
        Assert.Equal(400, c.m_agent.Acceleration);
    }

    [Fact]
    public void A_revive_while_the_shield_bursts_bursts_it_again()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 300);
        c.ShieldEnemy();
        c.ShieldRemove();
        // The catch arrives while the shield is still bursting. If the revive did not start the
        // burst again, the monster could go on chasing with a shield that never comes off, so both
        // flags must end up false.
        c.CatchPlayerFire();
        c.ReActiveEnemy();
        w.StepUntil(() => !c.isShield, 1.4f);
        Assert.False(c.isShieldBreaking);
    }

    [Fact]
    public void Reactivation_removes_a_monster_that_was_dying()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 100);
        // The hammer stands on the monster, so one frame of contact knocks it out. A revive does
        // not bring back a monster that is already dying but destroys it, which shows after the
        // next frame.
        w.Prop(Tags.Trap_Hammer, 0, 100);
        w.StepFrames(1);
        Assert.True(c.isDead);
        c.ReActiveEnemy();
        w.StepFrames(1);
        Assert.True(c.IsDestroyed);
    }

    [Fact]
    public void The_tutorial_force_back_sets_a_fallen_monster_walking()
    {
        var w = GameHarness.MonsterField(1);
        w.Playing();
        var c = w.Ready(0, 100);
        c.isDead = true;
        c.isRoleRevese = true;
        // The death is lifted while the reversed role still counts, so the animation on top is
        // Flee and not Walk.
        c.SetForceBack();
        Assert.False(c.isDead);
        Assert.Equal(EnemyAnimations.Flee, GameHarness.MonsterTop(c));
    }

    [Fact]
    public void At_the_edge_the_monster_creeps_and_leaves_the_creep_off_the_edge()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        // The character stands to the right at x 240, so the chase draws the monster sideways from
        // 150 towards the edge.
        w.PlacePlayer(240, 300);
        var c = w.Ready(150, 300);
        w.StepUntil(() => c.isEdgeMod, 1.4f);
        var state = GameHarness.MonsterSkeleton(c).State;
        // The creep plays on track 0 with track 1 emptied, because an animation left on the higher
        // track would cover it. EdgeIn plays once and hands over to EdgeWalk, as EdgeOut later
        // hands over to Walk.
        Assert.Equal(EnemyAnimations.EdgeIn, state.GetCurrent(0)!.AnimationName);
        Assert.False(state.GetCurrent(0)!.Loop);
        Assert.Null(state.GetCurrent(1));
        Assert.Equal(1f, GameHarness.MonsterSkeleton(c).TimeScale);
        w.StepUntil(() => GameHarness.MonsterTop(c) == EnemyAnimations.EdgeWalk, 1.4f);

        w.PlacePlayer(0, 300);
        w.StepUntil(() => !c.isEdgeMod, 2.7f);
        Assert.Equal(EnemyAnimations.EdgeOut, state.GetCurrent(0)!.AnimationName);
        w.StepUntil(() => GameHarness.MonsterTop(c) == EnemyAnimations.Walk, 1.4f);
    }

    [Fact]
    public void The_edge_look_stops_for_good_once_the_round_is_over()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        w.PlacePlayer(0, 300);
        var c = w.Ready(0, 300);
        // Being over for 0.3 seconds is enough to end the look at the edge, and setting the state
        // back to Playing must not start it again.
        w.Gm.m_GameState = GameState.LevelFail;
        w.StepSeconds(0.3f);
        w.Gm.m_GameState = GameState.Playing;
        c.Transform.Position = new Vector3(210, c.Transform.Position.Y, 300);
        // The pause stops the agent and killing the tween stops any glide back inside, so the
        // monster stays at x 210 for the whole half second.
        c.SetPauseGame(true);
        w.World.Tweens.Kill(c.Transform);
        w.StepSeconds(0.5f);
        Assert.False(c.isEdgeMod);
    }
}
