using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Physics;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Traps;
using BlockLure.Game.Traps.Hammer;
using BlockLure.Game.Traps.Lightning;
using BlockLure.Game.Traps.Tank;

namespace BlockLure.Game.Tests.Harness;

internal sealed partial class GameHarness
{
    /// <summary>
    /// The main scene for monster tests: settled about a second, monsters placed by hand, the spawner
    /// and the traps paused until a test starts them.
    /// </summary>
    /// <param name="realCharacter">Keep the real character; otherwise a still stand-in with no contacts takes its place.</param>
    public static GameHarness MonsterField(int level = 12, int stage = 0, int seed = 1, bool realCharacter = false)
    {
        var h = Saved(level, System.Math.Max(level, stage == 1 ? 60 : level), stage).Seed(seed).Scene();
        h.TrackMonsters();
        h.StepSeconds(1.1f);
        if (!realCharacter) h.UseStandInCharacter();
        return h;
    }

    /// <summary>Monsters chase a plain marker, so their tests do not depend on the character's own moves.</summary>
    public void UseStandInCharacter()
    {
        var real = Gm.m_CurrentPlayer;
        var marker = World.CreateObject("Character_Marker", Gm.Transform.Parent);
        marker.Tag = Tags.Player;
        marker.Transform.Position = real?.Transform.Position ?? new Vector3(0, 70, 180);
        real?.SetActive(false);
        Gm.m_CurrentPlayer = marker;
    }

    public GameObject Player => Gm.m_CurrentPlayer ?? throw new InvalidOperationException("no character");
    public EnemyCreator Spawner => Gm.m_enemyCreator ?? throw new InvalidOperationException("no spawner");

    /// <summary>Every monster seen so far, in the order they appeared, with the game time they were first seen.</summary>
    public List<(enmeyControl Monster, double Time)> Spawned { get; } = new();
    private HashSet<GameObject>? _seen;

    /// <summary>Notes every monster that appears from now on in <see cref="Spawned"/>.</summary>
    public void TrackMonsters()
    {
        if (_seen is not null) return;
        _seen = new HashSet<GameObject>();
        AfterEachFrame(NoteNewMonsters);
    }

    private void NoteNewMonsters()
    {
        // By index: a frame of the harness allocates nothing of its own.
        var objects = World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.Tag != Tags.Enemy || !_seen!.Add(go)) continue;
            if (go.GetComponent<enmeyControl>() is { } c) Spawned.Add((c, World.Clock.Time));
        }
    }

    /// <summary>Starts the spawner the way the round controller does, with a quota.</summary>
    public void StartSpawner(int quota)
    {
        Playing();
        Spawner.EndlessEnemies = 0;
        Spawner.EnemiesInLevel = quota;
        Spawner.m_Timer = 1.5f;
        Spawner.isPause = false;
    }

    /// <summary>The round counts as played without starting the spawner or the traps.</summary>
    public void Playing() => Gm.m_GameState = GameState.Playing;

    /// <summary>Puts the character somewhere (world position) and keeps it there.</summary>
    public void PlacePlayer(float x, float z)
    {
        // The character's own walk to the centre would carry it off again.
        World.Tweens.Kill(Player.Transform);
        var p = Player.Transform.Position;
        Player.Transform.Position = new Vector3(x, p.Y, z);
    }

    /// <summary>A monster from the template at a world position, facing down the field like the spawner's.</summary>
    public enmeyControl Spawn(float x, float z, bool big = false, int color = 100)
    {
        GameRuntime.Use(World);
        var go = World.Instantiate(EnemyTemplates.Enemy, new Vector3(x, 69.64019f, z), Euler.ToQuaternion(new Vector3(0, 180, 0)));
        var c = go.GetComponent<enmeyControl>()!;
        if (big) c.SetBigEnemy();
        if (color != 100) c.SetColor(color);
        return c;
    }

    /// <summary>A monster that has finished its entrance and walks.</summary>
    public enmeyControl Ready(float x, float z, bool big = false)
    {
        var c = Spawn(x, z, big);
        StepUntil(() => c.isReady, 4.5f, "the monster's entrance");
        return c;
    }

    /// <summary>A still object with a tag and a box trigger at a world position.</summary>
    public GameObject Prop(string tag, float x, float z, float size = 40)
    {
        var go = World.CreateObject("Prop_" + tag);
        go.Tag = tag;
        go.Transform.Position = new Vector3(x, 69.64019f, z);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 80, size);
        if (HazardOf(tag) is { } hazard) Hazard.Mark(go, hazard);
        return go;
    }

    /// <summary>The hazard each kind's template puts on its harmful part.</summary>
    public static HazardInfo? HazardOf(string tag) => tag switch
    {
        Tags.Trap => HazardKinds.Pit,
        Tags.Trap_Lighting => HazardKinds.Lightning,
        Tags.Trap_Thorn => HazardKinds.Thorn,
        Tags.Trap_Tank => HazardKinds.Tank,
        Tags.Trap_Hammer => HazardKinds.Hammer,
        Tags.Fire => HazardKinds.Fire,
        Tags.CarWeapon => HazardKinds.CarWeapon,
        Tags.HatWeapon => HazardKinds.HatWeapon,
        _ => null,
    };

    /// <summary>The animation on the monster's highest track (the pose drawn).</summary>
    public static string? MonsterTop(enmeyControl c) => c.m_animation?.State.Top?.AnimationName;

    public static SkeletonAnimator MonsterSkeleton(enmeyControl c) => c.m_animation ?? throw new InvalidOperationException("no skeleton");
}
