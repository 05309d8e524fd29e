/*
 * Checks how a monster runs from the character, first as plain arithmetic and then in a simulated
 * field. FleeSteering.Decide takes the monster's position and then the character's, and answers
 * with either Coast or a Destination. The later tests place monsters through GameHarness, reverse
 * their role and step time, then read the decision back from the agent's speed, acceleration and
 * destination. They wait until a monster is ready before reversing it, and the steering shows only
 * after a stepped frame.
 */
using System.Numerics;
using BlockLure.Game.Enemies;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Enemies;

public class FleeSteeringTests
{
    [Fact]
    public void Far_from_the_character_the_monster_coasts()
    {
        // The gap is 400 + 101 = 501 here and exactly 500 in the second call, so the limit itself
        // still counts as near.
        var step = FleeSteering.Decide(new Vector3(0, 70, 400), new Vector3(0, 70, -101));
        Assert.True(step.Coast);
        Assert.False(FleeSteering.Decide(new Vector3(0, 70, 400), new Vector3(0, 70, -100)).Coast);
    }

    [Fact]
    public void It_runs_twice_as_far_again_away_held_inside_the_field()
    {
        // 2E - P = (400, 600): cut to the field's corner, at the character's height.
        var step = FleeSteering.Decide(new Vector3(200, 69, 300), new Vector3(0, 73, 0));
        Assert.False(step.Coast);
        Assert.Equal(new Vector3(260, 73, 470), step.Destination);
        // 2E - P = (-40, -60) already lies inside the field, so nothing is cut and only the height
        // becomes the character's 73.
        Assert.Equal(new Vector3(-40, 73, -60), FleeSteering.Decide(new Vector3(-20, 69, -30), new Vector3(0, 73, 0)).Destination);
    }

    /// <summary>
    /// Each row stands the monster 10 units from two edges, and the wider gap to the character
    /// picks the edge. At C, (-200, -200) is 50 off in x and 150 in z, so the monster slips along x
    /// to D. Equal gaps, such as 100 and 100, send it along z. Unlike the open run, the destination
    /// keeps the monster's own height of 69.
    /// </summary>
    [Theory]
    // Corner C (-260, -360): the character above-right sends it up to A, from the right along the bottom to D.
    [InlineData(-250, -350, -150, -250, -260, 470)]
    [InlineData(-250, -350, -200, -200, 260, -360)]
    // Corner D (260, -360).
    [InlineData(250, -350, 150, -250, 260, 470)]
    [InlineData(250, -350, 100, -340, 260, 470)]
    [InlineData(250, -350, 300, -250, -260, -360)]
    // Corner A (-260, 470).
    [InlineData(-250, 460, -150, 360, -260, -360)]
    [InlineData(-250, 460, -240, 360, 260, 470)]
    [InlineData(-250, 460, -100, 455, -260, -360)]
    // Corner B (260, 470).
    [InlineData(250, 460, 150, 360, 260, -360)]
    [InlineData(250, 460, 240, 360, -260, 470)]
    public void A_cornered_monster_runs_along_the_edge(float ex, float ez, float px, float pz, float tx, float tz)
    {
        var step = FleeSteering.Decide(new Vector3(ex, 69, ez), new Vector3(px, 73, pz));
        Assert.False(step.Coast);
        Assert.Equal(new Vector3(tx, 69, tz), step.Destination);
    }

    [Fact]
    public void A_corner_only_counts_within_reach_of_the_character()
    {
        // 360 away: no escape, just the clamped run away.
        var step = FleeSteering.Decide(new Vector3(-250, 69, -350), new Vector3(110, 73, -350));
        // 2E - P gives x = -500 - 110 = -610, cut to -260, while z stays at -350 because the field
        // reaches down to -360.
        Assert.Equal(new Vector3(-260, 73, -350), step.Destination);
    }

    [Fact]
    public void A_fleeing_monster_beyond_500_stops_accelerating_and_a_near_one_runs_hard()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        w.PlacePlayer(0, -380);
        // far starts 800 from the character and near about 234, one on each side of the 500 limit.
        var far = w.Spawn(0, 420);
        var near = w.Spawn(150, -200);
        w.StepUntil(() => far.isReady && near.isReady, 2.3f);
        far.ReveseRole(true);
        near.ReveseRole(true);
        w.StepSeconds(0.5f);
        // Coasting takes away the acceleration only; the speed stays at the monster's own maximum.
        Assert.Equal(0, far.m_agent!.Acceleration);
        Assert.Equal(far.m_maxSpeed, far.m_agent.Speed);
        Assert.Equal(near.m_acceleration * 1.5f, near.m_agent!.Acceleration, 3);
        Assert.Equal(EnemyAnimations.Flee, GameHarness.MonsterTop(near));
        var before = near.Transform.Position;
        w.StepSeconds(0.5f);
        var p = w.Player.Transform.Position;
        Assert.True(Vector3.Distance(GameHarness.Flatten(near.Transform.Position), GameHarness.Flatten(p)) > Vector3.Distance(GameHarness.Flatten(before), GameHarness.Flatten(p)));
    }

    [Fact]
    public void A_monster_fleeing_at_corner_C_from_a_character_above_right_runs_up_to_corner_A()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        w.PlacePlayer(-150, -250);
        var c = w.Ready(-240, -340);
        c.SetPauseGame(true);
        // A pause can start a glide back into the field, which would drag the monster out of the
        // corner again.
        w.World.Tweens.Kill(c.Transform);
        c.Transform.Position = new Vector3(-250, c.Transform.Position.Y, -350);
        c.ReveseRole(true);
        c.SetPauseGame(false);
        // The next frame steers, before the agent has carried it out of the corner.
        c.updateTime = 0;
        w.StepFrames(1);
        var d = c.m_agent!.Destination;
        Assert.Equal(-260, d.X, 3);
        Assert.Equal(470, d.Z, 3);
        Assert.Equal(c.m_acceleration * 1.5f, c.m_agent.Acceleration, 3);
    }

    [Fact]
    public void Role_reversal_switches_the_walk_and_is_refused_when_dead_or_done()
    {
        var w = GameHarness.MonsterField();
        w.Playing();
        var c = w.Ready(0, 200);
        c.ReveseRole(true);
        Assert.True(c.isRoleRevese);
        Assert.Equal(EnemyAnimations.Flee, GameHarness.MonsterTop(c));
        c.ReveseRole(false);
        Assert.Equal(EnemyAnimations.Walk, GameHarness.MonsterTop(c));
        c.isEnd = true;
        // The refused call must leave both the flag and the walk animation as they were.
        c.ReveseRole(true);
        Assert.False(c.isRoleRevese);
        Assert.Equal(EnemyAnimations.Walk, GameHarness.MonsterTop(c));
    }
}
