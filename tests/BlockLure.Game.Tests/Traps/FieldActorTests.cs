/*
 * Covers how things on the field are registered and how harmful parts are traced to their hazard.
 * FieldActor.Register records whether an object pauses with the field and leaves at the round's
 * end, and the controller's PauseGameMove and SendTrapsAway act on those choices. The FakeActor
 * components note the calls they receive, so the tests compare call lists. The later tests build a
 * hazard whose collider sits deep below the marked root, then check what touching it does to the
 * character and to monsters.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Round;
using BlockLure.Game.Traps;
using BlockLure.Game.Traps.Pit;

namespace BlockLure.Game.Tests.Traps;

public class FieldActorTests
{
    /// <summary>
    /// The fake is added before registering, so the object already has the component that will
    /// receive the calls. Both flags default to true, the case most tests here want.
    /// </summary>
    private static FakeActor Registered(GameWorld world, string kind, bool pauses = true, bool leaves = true)
    {
        var go = world.CreateObject("Actor_" + kind);
        var fake = go.AddComponent<FakeActor>();
        FieldActor.Register(go, kind, pauses, leaves);
        return fake;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_controller_pauses_and_sends_away_as_each_registration_says(bool pauses, bool leaves)
    {
        var f = GameHarness.Saved(8, 8).Scene();
        f.StartRound();
        var actor = Registered(f.World, "Saw", pauses, leaves);

        f.Gm.PauseGameMove();
        f.Gm.SendTrapsAway();

        // One sent away while frozen is freed first, so that it can play its way out.
        var expected = new List<string>();
        // Expected calls by case: both flags give pause, resume, leave; pausing alone gives pause;
        // leaving alone gives leave; neither gives an empty list.
        if (pauses) expected.Add("pause");
        if (pauses && leaves) expected.Add("resume");
        if (leaves) expected.Add("leave");
        Assert.Equal(expected, actor.Calls);
    }

    [Fact]
    public void Actors_off_the_field_are_passed_over_and_destroyed_ones_unregister()
    {
        var f = GameHarness.Saved(8, 8).Scene();
        f.StartRound();
        var hidden = Registered(f.World, "Hidden");
        hidden.GameObject.SetActive(false);
        var gone = Registered(f.World, "Gone");
        // Counted while both actors are registered, so the final count must be lower by exactly
        // one: the destroyed actor drops out, and hiding the other changes nothing.
        int before = FieldActors.Of(f.World).Count;
        f.World.Destroy(gone.GameObject);
        // The destroyed object is given a frame to be removed and unregistered before the
        // controller walks the actors.
        f.StepFrames(1);

        f.Gm.PauseGameMove();
        f.Gm.SendTrapsAway();

        Assert.Empty(hidden.Calls);
        Assert.Empty(gone.Calls);
        Assert.Equal(before - 1, FieldActors.Of(f.World).Count);
    }

    /// <summary>Leaves by going at once and dropping a new actor in its place.</summary>
    private sealed class Splitter : Component, IFieldLeaver
    {
        /// <summary>
        /// Destroys its own object and registers a new actor from inside the controller's walk, so
        /// the set being walked changes in both directions at once.
        /// </summary>
        public void MoveOut()
        {
            World.Destroy(GameObject);
            var piece = World.CreateObject("Piece");
            piece.AddComponent<FakeActor>();
            FieldActor.Register(piece, "Piece");
        }
    }

    [Fact]
    public void An_actor_that_leaves_and_makes_another_does_not_disturb_the_walk()
    {
        var f = GameHarness.Saved(8, 8).Scene();
        f.StartRound();
        var first = Registered(f.World, "First");
        var splitter = f.World.CreateObject("Splitter");
        splitter.AddComponent<Splitter>();
        FieldActor.Register(splitter, "Splitter");
        var last = Registered(f.World, "Last");

        f.Gm.SendTrapsAway();

        Assert.Equal(new[] { "leave" }, first.Calls);
        Assert.Equal(new[] { "leave" }, last.Calls);
        var piece = f.World.Find("Piece")!.GetComponent<FakeActor>()!;
        // The piece was registered while the walk was under way and must not be sent away by that
        // same walk.
        Assert.Empty(piece.Calls);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void Each_world_has_its_own_registry()
    {
        var a = new GameWorld();
        var b = new GameWorld();
        // Adding the component directly, without Register, is enough to be counted in the world
        // that owns the object.
        a.CreateObject("One").AddComponent<FieldActor>();
        Assert.Equal(1, FieldActors.Of(a).Count);
        Assert.Equal(0, FieldActors.Of(b).Count);
    }

    [Fact]
    public void The_pit_template_registers_with_the_pit_hazard()
    {
        var f = GameHarness.TrapField();
        var pit = f.World.Instantiate(PitTemplate.Pit, Vector3.Zero, Quaternion.Identity);
        var actor = pit.GetComponent<FieldActor>()!;
        Assert.Equal(Tags.Trap, pit.Tag);
        Assert.Equal(Tags.Trap, actor.Kind);
        Assert.True(actor.PausesWithField && actor.LeavesAtRoundEnd && actor.IsTrap);
        Assert.Same(HazardKinds.Pit, Hazard.Find(pit)!.Info);
    }

    [Fact]
    public void A_pit_on_the_field_freezes_with_the_field_and_closes_when_the_round_is_lost()
    {
        var f = GameHarness.TrapField(level: 5);
        f.StartRoundWhenReady();
        var pit = f.Pit(100, 100);
        // The pit is ready once its collider is enabled; only then is the field frozen.
        f.StepUntil(() => pit.m_collider!.Enabled, 3);

        f.Gm.PauseGameMove();
        Assert.True(pit.isPause);
        Assert.Equal(0, pit.m_animation!.TimeScale);

        // The round is lost while the pit is still frozen, so it has to be freed as well as told
        // to close, or its animation at time scale 0 could not finish.
        f.Gm.GameOver("Enemy");
        f.StepFrames(1);
        Assert.True(pit.isEnd);
        f.StepUntil(() => pit.IsDestroyed, 5);
    }

    /// <summary>A harmful part three levels below the object that carries its hazard, with no tag at all.</summary>
    private static GameObject DeepPart(GameHarness w, HazardInfo info, Vector3 rootAt, Vector3 partAt, out GameObject root)
    {
        // Only the root is marked. The blade carries the sole collider, so a hit has to climb
        // through Arm and Body to learn what struck.
        root = w.World.CreateObject("NewTrap");
        root.Transform.Position = rootAt;
        Hazard.Mark(root, info);
        var body = w.World.CreateObject("Body", root.Transform);
        var arm = w.World.CreateObject("Arm", body.Transform);
        var part = w.World.CreateObject("Blade", arm.Transform);
        part.Transform.Position = partAt;
        part.AddComponent<BoxCollider>().Size = new Vector3(40, 80, 40);
        return part;
    }

    /// <summary>
    /// A made-up kind that no template here uses, showing that the outcome comes from this data and
    /// not from a known tag.
    /// </summary>
    private static readonly HazardInfo Saw = new()
    {
        Kind = "Saw",
        DeathCause = "Trap_Saw",
        PlayerAnimation = "SW_zhuang",
        PlayerDeathMoveTime = 1f,
        PlayerPinned = true,
        KnocksOutMonsters = true,
        MonsterAnimation = EnemyAnimations.DeathStab,
        MonsterKnockBack = KnockBack.Collide,
    };

    [Fact]
    public void A_hazard_is_found_through_the_parents_and_kills_the_character_with_its_cause()
    {
        var w = GameHarness.MonsterField(12, realCharacter: true);
        w.Gm.PushStartButton();
        w.Character.FirstTouch();
        w.Gm.PauseTrapAndEnemyCreate();
        w.StepSeconds(1.1f);
        w.PlacePlayer(0, 0);
        w.StepFrames(1);
        // The blade is placed at the character's own height so that the boxes overlap; the root
        // stays 200 units away on z, out of contact.
        var y = w.Player.Transform.Position.Y;

        DeepPart(w, Saw, new Vector3(0, y, 200), new Vector3(0, y, 0), out _);
        w.StepFrames(1);

        Assert.True(w.Character.isDead);
        Assert.True(w.Character.isDeadThorn);
        Assert.Equal("Trap_Saw", w.Character.DeadCause);
        Assert.Equal(GameState.LevelFail, w.Gm.m_GameState);
    }

    [Fact]
    public void A_monster_struck_by_a_deep_part_is_knocked_back_from_the_hazards_origin()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 100);
        // Scores is static and may hold points from earlier, so the test compares the difference.
        int before = GameValues.Scores;
        var here = c.Transform.Position;
        // The origin sits beyond the monster on +z: the monster must slide toward -z.
        DeepPart(w, Saw, new Vector3(0, here.Y, 300), here + new Vector3(10, 0, 0), out _);
        w.StepFrames(1);

        Assert.True(c.isDead);
        Assert.Equal(EnemyAnimations.DeathStab, GameHarness.MonsterTop(c));
        Assert.Equal(before + 1, GameValues.Scores);
        w.StepSeconds(0.5f);
        Assert.False(c.IsDestroyed);
        // Starting from z 100, for example, the monster must end below z 80.
        Assert.True(c.Transform.Position.Z < here.Z - 20, "slid to z " + c.Transform.Position.Z);
    }

    [Fact]
    public void A_part_with_no_hazard_above_it_is_harmless()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 100);
        DeepPart(w, Saw, new Vector3(0, 70, 300), c.Transform.Position, out var root);
        // The blade still overlaps the monster as in the test before; only the disabled Hazard
        // differs, so the parent search must ignore disabled components.
        root.GetComponent<Hazard>()!.Enabled = false;
        w.StepFrames(2);
        Assert.False(c.isDead);
    }
}
