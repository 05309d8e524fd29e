using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Input;
using BlockLure.Engine.Storage;
using BlockLure.Game.Actors.Player;
using BlockLure.Game.Art.Player;
using BlockLure.Game.Boot;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Tests.Player;

/// <summary>
/// A character in a fresh world, stepped at 45 frames per second: on its own (movement, modes), or
/// inside the main scene with its round controller (sequences, the start of a round).
/// </summary>
internal sealed class CharacterFixture
{
    public const float Step = 1f / 45f;

    private CharacterFixture(GameWorld world, MemoryKeyValueStore store)
    {
        World = world;
        Store = store;
        Host = new GameHost(world);
    }

    /// <summary>A character with no scene around it, input already enabled.</summary>
    public static CharacterFixture Alone(int screenWidth = 1920, int screenHeight = 1080, float fieldScale = 1f)
    {
        var store = new MemoryKeyValueStore();
        // Level 2: the first level's tutorial is not what these tests look at.
        store.SetInt(M_Functions.Game_Level, 2);
        store.SetInt(M_Functions.Max_Level, 2);
        var logs = new List<string>();
        var world = new GameWorld(new WorldOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight, Store = store, Log = logs.Add });
        GameRuntime.Use(world);
        var f = new CharacterFixture(world, store) { Logs = logs };
        var root = PlayerTemplate.Build(world);
        if (fieldScale != 1f)
        {
            // A field root scaled up: the clamp works in its units, moves in world units.
            var field = world.CreateObject("Game");
            field.Transform.LocalScale = new Vector3(fieldScale);
            root.Transform.SetParent(field.Transform, false);
        }
        f.Character = root.GetComponent<TouchControl>()!;
        f.Host.RunFrame(Step);
        GameValues.IsTouchable = true;
        return f;
    }

    /// <summary>The main scene with this character in it, as a fresh install on the given level.</summary>
    public static CharacterFixture InScene(int level = 2, Action<MemoryKeyValueStore>? prefs = null, Action? beforeLoad = null)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(M_Functions.Game_Level, level);
        store.SetInt(M_Functions.Max_Level, System.Math.Max(level, 1));
        prefs?.Invoke(store);
        var logs = new List<string>();
        var world = new GameWorld(new WorldOptions { Store = store, Log = logs.Add });
        GameSetup.Install(world);
        PlayerTemplate.Register(world);
        beforeLoad?.Invoke();
        var f = new CharacterFixture(world, store) { Logs = logs };
        world.Scenes.LoadNow(GameSetup.FirstScene);
        f.Frames(1);
        f.Character = GameMaster.instance!.m_PlayerControl!;
        return f;
    }

    public GameWorld World { get; }
    public MemoryKeyValueStore Store { get; }
    public GameHost Host { get; }
    public List<string> Logs { get; private init; } = new();
    public TouchControl Character { get; private set; } = null!;
    public GameObject Root => Character.GameObject;
    public SkeletonAnimator Skeleton => Character.m_SkeletonAnimation!;
    public GameMaster Gm => GameMaster.instance!;

    /// <summary>The animation on top, which is the one drawn.</summary>
    public string? Top => Skeleton.State.Top?.AnimationName;

    public Vector3 Position => Root.Transform.Position;
    public Vector3 LocalPosition => Root.Transform.LocalPosition;

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) Host.RunFrame(Step);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

    public void Touch(TouchPhase phase, float x, float y, int finger = 0) =>
        World.Input.QueueTouch(finger, phase, new Vector2(x, y));

    /// <summary>One frame with this touch event.</summary>
    public void TouchFrame(TouchPhase phase, float x, float y, int finger = 0)
    {
        Touch(phase, x, y, finger);
        Frames(1);
    }

    public void Key(Key key, bool down) => World.Input.QueueKey(key, down);

    /// <summary>Runs frames until the condition holds; fails after the limit.</summary>
    public void Until(Func<bool> condition, float maxSeconds, string what)
    {
        int frames = (int)(maxSeconds / Step);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            Frames(1);
        }
        Assert.True(condition(), $"timed out waiting for {what}");
    }

    /// <summary>Moves the current top animation to its end on the next frame.</summary>
    public void FinishTop()
    {
        var top = Skeleton.State.Top!;
        top.TrackTime = top.Animation.Duration - 0.001f;
        Frames(1);
    }
}
