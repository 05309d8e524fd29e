/*
 * Follows a monster from creation to the chase: speeds by level, entrance, look and size, then
 * steering towards the player and away from its neighbours. Spawn gives a monster that has yet to
 * make its entrance, while Ready gives one the chase tests can use straight away. Values set at
 * creation are read after one frame, and movement is measured after enough time to reach full
 * speed. Distances are taken on flattened positions, so that height plays no part.
 */
using System.Numerics;
using BlockLure.Engine.Navigation;
using BlockLure.Game.Enemies;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Enemies;

public class EnemyCreationTests
{
    /// <summary>
    /// The level multiplies a base of 300 and 400, or 200 and 150 for a big monster. The rows give
    /// a factor of 1 at level 1, 1.3 for 3 to 5, 1.6 for 6 to 10 and 2 from 11 on. A big one at
    /// level 4 thus gets 200 × 1.3 = 260 and 150 × 1.3 = 195.
    /// </summary>
    [Theory]
    [InlineData(1, false, 300, 400)]
    [InlineData(3, false, 390, 520)]
    [InlineData(5, false, 390, 520)]
    [InlineData(6, false, 480, 640)]
    [InlineData(10, false, 480, 640)]
    [InlineData(11, false, 600, 800)]
    [InlineData(101, false, 600, 800)]
    [InlineData(1, true, 200, 150)]
    [InlineData(4, true, 260, 195)]
    [InlineData(8, true, 320, 240)]
    [InlineData(40, true, 400, 300)]
    public void Speeds_follow_the_level_factor(int level, bool big, float speed, float acceleration)
    {
        var w = GameHarness.MonsterField(level);
        var c = w.Spawn(0, 200, big);
        w.StepFrames(1);
        Assert.Equal(speed, c.m_maxSpeed, 3);
        Assert.Equal(acceleration, c.m_acceleration, 3);
    }

    /// <summary>
    /// The collider stays off until isReady, so nothing can hit a monster during its entrance. The
    /// entrance plays on track 0 and the walk on track 1 above it, starting at 0.5, the lowest
    /// playback speed.
    /// </summary>
    [Fact]
    public void A_new_monster_enters_untouchable_under_the_field_root_and_then_walks()
    {
        var w = GameHarness.MonsterField();
        w.Playing();
        var c = w.Spawn(0, 300);
        w.StepFrames(1);
        Assert.Same(w.Gm.Transform.Parent, c.Transform.Parent);
        Assert.False(c.m_Collider!.Enabled);
        Assert.False(c.isReady);
        Assert.Equal(EnemyAnimations.Entrance, GameHarness.MonsterSkeleton(c).State.GetCurrent(0)!.AnimationName);
        Assert.Equal(enmeyControl.MixTime, GameHarness.MonsterSkeleton(c).State.DefaultMix);

        w.StepUntil(() => c.isReady, 2.3f);
        Assert.True(c.m_Collider.Enabled);
        Assert.Equal(EnemyAnimations.Walk, GameHarness.MonsterTop(c));
        Assert.Equal(1, GameHarness.MonsterSkeleton(c).State.Top!.TrackIndex);
        Assert.Equal(2, c.AnimIndex);
        Assert.Equal(0.5f, GameHarness.MonsterSkeleton(c).TimeScale);
    }

    [Fact]
    public void The_big_monster_gets_its_size_look_and_draw_order()
    {
        var w = GameHarness.MonsterField(30);
        var c = w.Spawn(0, 200, big: true);
        w.StepFrames(1);
        Assert.Equal(EnemyLooks.BigIndex, c.LookIndex);
        Assert.Equal(75, c.m_agent!.Radius);
        Assert.Equal(40, c.m_agent.Height);
        Assert.Equal(new Vector3(0, 0, -5), c.m_Collider!.Center);
        Assert.Equal(new Vector3(110, 40, 180), c.m_Collider.Size);
        Assert.Equal(130, GameHarness.MonsterSkeleton(c).SortOrder);
        Assert.True(GameHarness.MonsterSkeleton(c).GameObject.GetComponent<EnemyVisual>()!.Look!.IsBig);
    }

    /// <summary>
    /// Ordinary monsters draw a look from 0 to 2. If the three were equally likely, twelve alike
    /// would turn up about once in 177,000 runs, so one repeated look points to a broken draw.
    /// </summary>
    [Fact]
    public void A_forced_colour_wins_over_the_draw_and_unforced_ones_vary()
    {
        var w = GameHarness.MonsterField();
        var forced = w.Spawn(0, 200, color: 2);
        var free = new List<enmeyControl>();
        for (int i = 0; i < 12; i++) free.Add(w.Spawn(-200 + 35 * i, 100));
        w.StepFrames(1);
        Assert.Equal(2, forced.LookIndex);
        var seen = new HashSet<int>();
        foreach (var c in free)
        {
            Assert.InRange(c.LookIndex, 0, 2);
            seen.Add(c.LookIndex);
        }
        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void On_level_3_a_chasing_monster_runs_at_390()
    {
        var w = GameHarness.MonsterField(3);
        w.Playing();
        w.PlacePlayer(0, -350);
        var c = w.Ready(0, 300);
        // Reaching 390 at an acceleration of 520 takes 0.75 s, so the monster is at full speed by
        // now. The 18 frames below count as 0.4 s, or 156 units, and the player is far enough away
        // that the run is not cut short.
        w.StepSeconds(1.2f);
        Assert.Equal(390, c.m_agent!.Speed, 3);
        var before = c.Transform.Position;
        w.StepFrames(18);
        float covered = Vector3.Distance(GameHarness.Flatten(before), GameHarness.Flatten(c.Transform.Position));
        Assert.Equal(390 * 0.4f, covered, 0);
        Assert.True(c.Transform.Position.Z < before.Z);
    }

    /// <summary>
    /// The expected values follow v / (2 × 2000), held between 0.5 and 1.2. So 3000 gives 0.75, 100
    /// is raised to 0.5 and 9000 would be 2.25 but stops at 1.2.
    /// </summary>
    [Theory]
    [InlineData(100, 0.5f)]
    [InlineData(2000, 0.5f)]
    [InlineData(3000, 0.75f)]
    [InlineData(4000, 1f)]
    [InlineData(4800, 1.2f)]
    [InlineData(9000, 1.2f)]
    public void Playback_speed_rule(float v, float expected) =>
        Assert.Equal(expected, enmeyControl.PlaybackSpeed(v, 2000), 4);

    [Fact]
    public void Walking_speeds_up_the_skeleton_from_the_distance_between_steering_steps()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        // The player stands about 877 units away, so the monster is still running when the time
        // scale is read.
        w.PlacePlayer(-200, -380);
        var c = w.Ready(200, 400);
        w.StepSeconds(1.5f);
        // 600 units per second sampled over 0.2 s and divided by one frame: well past the cap.
        Assert.Equal(1.2f, GameHarness.MonsterSkeleton(c).TimeScale, 3);
    }

    [Fact]
    public void A_crowd_keeps_apart_instead_of_collapsing_into_one_point()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        w.PlacePlayer(0, 0);
        var crowd = new List<enmeyControl>();
        for (int i = 0; i < 8; i++) crowd.Add(w.Spawn(-140 + 40 * i, 300));
        w.StepSeconds(4f);
        var player = GameHarness.Flatten(w.Player.Transform.Position);
        // Arrival is checked first, because monsters that never came near the player would keep
        // apart without any avoidance. Neighbours start exactly 40 units apart, so staying above
        // 40 means they were actively separated.
        foreach (var c in crowd) Assert.True(Vector3.Distance(GameHarness.Flatten(c.Transform.Position), player) < 200);
        for (int i = 0; i < crowd.Count; i++)
            for (int j = i + 1; j < crowd.Count; j++)
            {
                float d = Vector3.Distance(GameHarness.Flatten(crowd[i].Transform.Position), GameHarness.Flatten(crowd[j].Transform.Position));
                Assert.True(d > 40, $"monsters {i} and {j} are {d} apart");
            }
    }
}
