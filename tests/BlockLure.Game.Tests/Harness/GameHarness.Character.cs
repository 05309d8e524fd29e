using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Game.Foundation;
using BlockLure.Game.Player;

namespace BlockLure.Game.Tests.Harness;

internal sealed partial class GameHarness
{
    private TouchControl? _character;

    /// <summary>
    /// A character with no scene around it, input already enabled, one frame run. Level 2 is saved:
    /// the first level's tutorial is not what these tests look at.
    /// </summary>
    public static GameHarness CharacterAlone(int screenWidth = 1920, int screenHeight = 1080, float fieldScale = 1f)
    {
        var h = Saved(level: 2).Screen(screenWidth, screenHeight).PartlyBuilt().World();
        var root = PlayerTemplate.Build(h.World);
        if (fieldScale != 1f)
        {
            // A field root scaled up: the clamp works in its units, moves in world units.
            var field = h.World.CreateObject("Game");
            field.Transform.LocalScale = new Vector3(fieldScale);
            root.Transform.SetParent(field.Transform, false);
        }
        h._character = root.GetComponent<TouchControl>()!;
        h.StepFrames(1);
        GameValues.IsTouchable = true;
        return h;
    }

    /// <summary>The character: the one built alone, or the round controller's.</summary>
    public TouchControl Character => _character ?? Gm.m_PlayerControl ?? throw new InvalidOperationException("no character controller");
    public GameObject Root => Character.GameObject;
    public SkeletonAnimator Skeleton => Character.m_SkeletonAnimation!;
    /// <summary>The character's animation on top, which is the one drawn.</summary>
    public string? Top => Skeleton.State.Top?.AnimationName;
    public Vector3 Position => Root.Transform.Position;
    public Vector3 LocalPosition => Root.Transform.LocalPosition;

    public void Touch(TouchPhase phase, float x, float y, int finger = 0) =>
        World.Input.QueueTouch(finger, phase, new Vector2(x, y));

    /// <summary>One frame with this touch event.</summary>
    public void TouchFrame(TouchPhase phase, float x, float y, int finger = 0)
    {
        Touch(phase, x, y, finger);
        StepFrames(1);
    }

    public void Key(Key key, bool down) => World.Input.QueueKey(key, down);

    /// <summary>Moves the character's top animation to its end on the next frame.</summary>
    public void FinishTop()
    {
        var top = Skeleton.State.Top!;
        top.TrackTime = top.Animation.Duration - 0.001f;
        StepFrames(1);
    }
}

internal sealed partial class GameHarness
{
    /// <summary>The main scene with its character, on <paramref name="level"/>, one frame in.</summary>
    public static GameHarness CharacterInScene(int level = 2, Action<BlockLure.Engine.Storage.MemoryKeyValueStore>? prefs = null, Action? beforeLoad = null)
    {
        var b = Saved(level, System.Math.Max(level, 1));
        if (prefs is not null) b.Saved(prefs);
        if (beforeLoad is not null) b.BeforeScene(beforeLoad);
        return b.Scene();
    }
}
