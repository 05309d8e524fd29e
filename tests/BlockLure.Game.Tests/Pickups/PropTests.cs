/*
 * Checks the props that lie on the field: which kind one becomes, what taking it does, and how a
 * level's table scatters them. Prop puts one down with a requested kind and Touch moves the
 * character onto it. Each prop passes through three animations, the kind's name followed by
 * _ruchang, _xunhuan and _xiaoshi, and can be taken only during the middle one. The last test
 * covers the box, whose look depends on the saved mode.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Pickups;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Pickups;

public class PropTests
{
    /// <summary>
    /// A known name wins whatever the draw, as pingzi shows at both 0 and 99. An empty or unknown
    /// name falls back to the draw, where the rows pin the borders between 24 and 25 and between 74
    /// and 75.
    /// </summary>
    [Theory]
    [InlineData("pingzi", 0, PropsManager.Bottle)]
    [InlineData("pingzi", 99, PropsManager.Bottle)]
    [InlineData("kulou", 80, PropsManager.Skull)]
    [InlineData("huo", 10, PropsManager.Flame)]
    [InlineData("shizijia", 30, PropsManager.Cross)]
    [InlineData("", 24, PropsManager.Skull)]
    [InlineData("", 25, PropsManager.Flame)]
    [InlineData("", 74, PropsManager.Bottle)]
    [InlineData("teapot", 75, PropsManager.Cross)]
    public void A_requested_kind_wins_over_the_draw_and_the_draw_splits_in_four(string requested, int draw, int kind)
    {
        Assert.Equal(kind, PropsManager.KindOf(requested, draw));
    }

    /// <summary>
    /// The kind is set after the object is made but before a frame is stepped, so it is in place by
    /// the prop's first update.
    /// </summary>
    private static PropsManager Prop(GameHarness f, string kind, float x, float z)
    {
        GameRuntime.Use(f.World);
        var go = f.World.Instantiate(PickupTemplates.FieldProp, new Vector3(x, 74, z), GameHarness.LyingFlat);
        var prop = go.GetComponent<PropsManager>()!;
        prop.PreProps = kind;
        return prop;
    }

    /// <summary>
    /// Kills the character's tweens so that no running move pulls it away, then steps two frames
    /// for the contact to be noticed.
    /// </summary>
    private static void Touch(GameHarness f, PropsManager prop)
    {
        var at = prop.Transform.Position;
        f.World.Tweens.Kill(f.Root.Transform);
        f.Root.Transform.Position = new Vector3(at.X, f.Position.Y, at.Z);
        f.StepFrames(2);
    }

    [Theory]
    [InlineData("kulou")]
    [InlineData("huo")]
    [InlineData("pingzi")]
    [InlineData("shizijia")]
    public void Each_prop_does_its_own_thing_when_the_character_takes_it_and_then_goes(string kind)
    {
        var f = PickupField.Playing();
        var prop = Prop(f, kind, 200, -250);
        // After 0.7 s the entrance is over and the collider is on; touching sooner would have no
        // effect.
        f.StepSeconds(0.7f);
        Assert.True(prop.m_collider!.Enabled);
        Assert.Equal(kind + "_xunhuan", prop.m_animation!.State.Top!.AnimationName);
        Touch(f, prop);
        Assert.Equal(kind + "_xiaoshi", prop.m_animation.State.Top!.AnimationName);
        Assert.False(prop.m_collider.Enabled);
        Assert.Contains("SkillLaunch", f.Sounds);
        var c = f.Character;
        // Each line compares both ways: the effect must be on for its own kind and off for the
        // other three, so a prop that sets off a second effect fails too.
        Assert.Equal(kind == "kulou", f.Gm.m_enemyCreator!.isCreatWave);
        Assert.Equal(kind == "huo", c.isFirePath);
        Assert.Equal(kind == "pingzi", c.isStrongEffect);
        Assert.Equal(kind == "shizijia", GameValues.isRoleRevese);
        Assert.Equal(kind == "shizijia", c.isRading);
        f.StepSeconds(0.6f);
        Assert.True(prop.IsDestroyed);
    }

    [Theory]
    [InlineData("kulou")]
    [InlineData("huo")]
    [InlineData("pingzi")]
    [InlineData("shizijia")]
    public void Taking_a_prop_holds_the_field_a_moment_and_then_lets_it_go(string kind)
    {
        var f = PickupField.Playing();
        var prop = Prop(f, kind, 200, -250);
        f.StepSeconds(0.7f);
        Touch(f, prop);
        Assert.True(f.Character.isPause);
        Assert.True(f.Maker.isPause);
        // The hold is released by time alone; 2.5 s is an upper limit for all four kinds, not the
        // exact length.
        f.StepSeconds(2.5f);
        Assert.False(f.Character.isPause);
        Assert.False(f.Maker.isPause);
    }

    [Fact]
    public void A_prop_still_appearing_cannot_be_taken()
    {
        var f = PickupField.Playing();
        var prop = Prop(f, "pingzi", 200, -250);
        // With the two frames in Touch, the prop has had three frames, far less than the 0.7 s
        // other tests wait.
        f.StepFrames(1);
        Touch(f, prop);
        Assert.False(f.Character.isStrongEffect);
        Assert.Equal("pingzi_ruchang", prop.m_animation!.State.Top!.AnimationName);
    }

    [Fact]
    public void A_level_with_props_in_its_table_scatters_them_over_the_field_when_the_scene_opens()
    {
        // The table must be filled before the scene opens, since the props are placed during
        // opening.
        var f = GameHarness.Saved(15).BeforeScene(() => GameRuntime.Values<PropLayouts>().Set(15, "pingzi", "huo", "x")).Scene();
        f.StepFrames(2);
        var manager = f.World.FindComponent<PrePropsManager>()!;
        Assert.Equal(3, manager.Placed.Count);
        for (int i = 0; i < 3; i++)
        {
            // Positions are drawn at random, so x and z are checked by range; only the height of
            // 74 is fixed.
            var p = manager.Placed[i].Transform.Position;
            Assert.InRange(p.X, -57, 56);
            Assert.InRange(p.Z, 37, 96);
            Assert.Equal(74, p.Y, 3);
        }
        Assert.Equal(PropsManager.Bottle, manager.Placed[0].GetComponent<PropsManager>()!.m_State);
        Assert.Equal(PropsManager.Flame, manager.Placed[1].GetComponent<PropsManager>()!.m_State);
        // "x" names no kind, so the draw decides and any of the four is right.
        Assert.InRange(manager.Placed[2].GetComponent<PropsManager>()!.m_State, 0, 3);
    }

    [Fact]
    public void A_level_without_props_gets_no_scatterer()
    {
        var f = GameHarness.Saved(15).Scene();
        Assert.Null(f.World.FindComponent<PrePropsManager>());
    }

    [Theory]
    [InlineData(0, "box-level")]
    [InlineData(1, "box-survival")]
    public void The_box_takes_the_look_of_the_current_mode(int stage, string look)
    {
        var f = GameHarness.Saved(60, 60, stage).World();
        var go = f.World.CreateObject("Box");
        var skeleton = go.AddComponent<SkeletonAnimator>();
        skeleton.StartingAnimation = "XH";
        var box = go.AddComponent<BoxManager>();
        // The order of this list matters: the saved stage, 0 or 1, matches the position of the
        // expected look.
        foreach (var name in new[] { "box-level", "box-survival" })
        {
            var data = new SkeletonData(name);
            data.AddAnimation(new AnimationData("XH", 1f));
            box.m_AnimDatas.Add(data);
        }
        f.StepFrames(1);
        Assert.Equal(look, skeleton.Data.Name);
        Assert.Equal("XH", skeleton.State.Top?.AnimationName);
    }
}
