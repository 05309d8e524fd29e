using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Engine.Physics;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Autoplay;

/// <summary>
/// The built-in player. Before each frame it looks at the field as a person would and moves one
/// finger: it keeps away from monsters and traps, leads the nearest monster over the far side of a
/// trap, picks up peas and diamonds when nothing is close, starts rounds with a drag and presses
/// the result screens' buttons to go on. Everything it does is a touch a finger could make.
/// </summary>
public sealed class AutoPlayer
{
    public const int Finger = 0;
    /// <summary>How far the character is asked to go in a frame, in field units.</summary>
    public const float StepPerFrame = 20f;
    public const float MonsterFear = 260f;
    public const float TrapFear = 90f;
    public const float LureBeyond = 110f;
    /// <summary>Seconds between presses of a screen's button while it does not answer.</summary>
    public const float ButtonRetry = 0.5f;

    private static readonly string[] TrapTags =
    {
        Tags.Trap, Tags.Trap_Hammer, Tags.Trap_Lighting, Tags.Trap_Thorn, Tags.Trap_Tank, Tags.Trap_Hat, Tags.HatWeapon, Tags.Fire,
    };
    private static readonly string[] PickupTags = { Tags.Pea, Tags.Diamond, Tags.Props };

    private readonly GameWorld _world;
    private readonly List<GameObject> _monsters = new();
    private readonly List<GameObject> _traps = new();
    private readonly List<GameObject> _found = new();
    private DragHand _hand;
    private int _stillFrames;
    private Vector2 _lastSeen;
    /// <summary>Frames of a still character under a dragging finger before the player presses instead.</summary>
    public const int StuckFrames = 40;
    private Vector2 _lastWant;
    private Vector4[] _boxes = new Vector4[32];
    private int _boxCount;
    private ScreenButtons.Tap _tap;
    private double _nextButtonTry;

    public AutoPlayer(GameWorld world) { _world = world; }

    /// <summary>Presses made on buttons or to wake a waiting screen.</summary>
    public int Presses { get; private set; }

    /// <summary>Rounds started, for the soak's count.</summary>
    public int RoundsStarted { get; private set; }

    /// <summary>Call before each frame (a host's input hook).</summary>
    public void BeforeFrame()
    {
        var input = _world.Input;
        if (_tap.Step(input)) return;
        if (_tap.Busy) return;
        var gm = GameMaster.instance;
        if (gm is null || gm.IsDestroyed) { Lift(input); PressAnyButton(input); return; }

        switch (gm.m_GameState)
        {
            case GameState.Playing:
                if (PressOverlay(input)) return;
                if (Stuck(gm)) { TapThrough(input); return; }
                Steer(input, gm, chase: true);
                break;
            case GameState.ReadyToRePlay:
                var pc = gm.m_PlayerControl;
                if (pc is not null && !pc.IsDestroyed && pc.isFirstTouch && (pc.isReadyToStart || gm.m_GameStart is { isStartButtonActive: true }))
                {
                    if (!_hand.Down) RoundsStarted++;
                    Steer(input, gm, chase: false);
                }
                else { Lift(input); PressAnyButton(input); }
                break;
            default:
                Lift(input);
                PressAnyButton(input);
                break;
        }
    }

    /// <summary>The character has not moved for a while under a dragging finger: something (a tutorial's bar) waits for a press.</summary>
    private bool Stuck(GameMaster gm)
    {
        var player = gm.m_CurrentPlayer;
        // Held still by the game (a tutorial's bar, a popup), not by a wall or its own choice.
        if (player is null || player.IsDestroyed || gm.m_PlayerControl is not { isPause: true }) { _stillFrames = 0; return false; }
        var p = Flat(player.Transform.Position);
        _stillFrames = Vector2.DistanceSquared(p, _lastSeen) < 1f ? _stillFrames + 1 : 0;
        _lastSeen = p;
        return _stillFrames >= StuckFrames;
    }

    /// <summary>Lets go and presses again, on the screen's button if it has one, else in the middle, as a person would.</summary>
    private void TapThrough(InputState input)
    {
        _stillFrames = 0;
        Lift(input);
        var at = ScreenButtons.FindMain(_world) is { } button
            ? ScreenButtons.ScreenPoint(_world, button)
            : new Vector2(_world.Screen.Width / 2f, _world.Screen.Height / 2f);
        _tap.Press(input, Finger + 1, at);
        Presses++;
    }

    private bool PressOverlay(InputState input)
    {
        if (ScreenButtons.FindResumeOverlay(_world) is null) return false;
        Lift(input);
        PressAnyButton(input);
        return true;
    }

    private void PressAnyButton(InputState input)
    {
        if (_hand.Down || _world.Clock.UnscaledTime < _nextButtonTry) return;
        _nextButtonTry = _world.Clock.UnscaledTime + ButtonRetry;
        if (ScreenButtons.FindMain(_world) is { } button)
        {
            _tap.Press(input, Finger, ScreenButtons.ScreenPoint(_world, button));
            Presses++;
        }
    }

    // ---- steering ---------------------------------------------------------------------------

    private void Steer(InputState input, GameMaster gm, bool chase)
    {
        var player = gm.m_CurrentPlayer;
        var control = gm.m_PlayerControl;
        if (player is null || player.IsDestroyed || control is null) { Lift(input); return; }
        var want = chase && _hand.Down ? Want(player, control) : new Vector2(0, 1);
        float scale = control.moveScale > 1e-4f ? control.moveScale : 1f;
        _hand.Drag(_world, Finger, want * (StepPerFrame / scale));
    }

    private void Lift(InputState input) => _hand.Release(input, Finger);

    /// <summary>Directions tried each frame: sixteen around, and standing still.</summary>
    private static readonly Vector2[] Directions = MakeDirections();

    private static Vector2[] MakeDirections()
    {
        var d = new Vector2[17];
        for (int i = 0; i < 16; i++) d[i] = new Vector2(MathF.Cos(i * MathF.PI / 8), MathF.Sin(i * MathF.PI / 8));
        return d; // the last stays zero: standing still
    }

    /// <summary>The direction (field x, field z) the character should go this frame, as a fraction of a full step.</summary>
    private Vector2 Want(GameObject player, Actors.Player.TouchControl control)
    {
        var p = Flat(player.Transform.Position);
        Collect(_monsters, Tags.Enemy);
        _traps.Clear();
        foreach (var tag in TrapTags) { _found.Clear(); _world.FindAllWithTag(tag, _found); _traps.AddRange(_found); }
        _found.Clear();
        CollectBoxes();
        FieldBounds(player, out var min, out var max);

        GameObject? chaser = null;
        float chaserDist = float.MaxValue;
        foreach (var m in _monsters)
        {
            float r = Vector2.Distance(p, Flat(m.Transform.Position));
            if (r < chaserDist) { chaserDist = r; chaser = m; }
        }
        var goal = Goal(p, chaser, min, max);
        // The safer it is, the more the goal counts.
        float goalWeight = chaserDist > MonsterFear ? 1.2f : 0.35f;

        var best = Vector2.Zero;
        float bestScore = float.MinValue;
        foreach (var d in Directions)
        {
            float score = 0;
            for (int i = 0; i < Horizons.Length; i++)
            {
                int k = Horizons[i];
                var q = Vector2.Clamp(p + d * StepPerFrame * k, min + new Vector2(25), max - new Vector2(25));
                score += ScoreAt(q, k, min, max) / (i + 1);
            }
            var q1 = p + d * StepPerFrame * 10f;
            score -= Vector2.Distance(q1, goal) * goalWeight;
            // Keeping on a line beats a zig-zag of two nearly equal choices.
            score += Vector2.Dot(d, _lastWant) * 40f;
            if (score > bestScore) { bestScore = score; best = d; }
        }
        _lastWant = best;
        return best;
    }

    /// <summary>Frames ahead at which a direction is judged.</summary>
    private static readonly int[] Horizons = { 3, 8, 20, 35 };
    /// <summary>How fast a monster is taken to close in, in field units a frame.</summary>
    public const float MonsterPace = 10f;

    /// <summary>How good a spot is <paramref name="frames"/> from now: monsters that came straight at it still far, off the traps, clear of the edges.</summary>
    private float ScoreAt(Vector2 q, int frames, Vector2 min, Vector2 max)
    {
        float score = 0;
        foreach (var m in _monsters)
        {
            float r = Vector2.Distance(q, Flat(m.Transform.Position)) - MonsterPace * frames;
            if (r < MonsterFear) score -= (MonsterFear - r) * (MonsterFear - r) / 40f;
        }
        for (int i = 0; i < _boxCount; i++)
        {
            var b = _boxes[i];
            float dx = MathF.Max(MathF.Max(b.X - q.X, 0), q.X - b.Z);
            float dz = MathF.Max(MathF.Max(b.Y - q.Y, 0), q.Y - b.W);
            float r = MathF.Sqrt(dx * dx + dz * dz);
            if (r < TrapFear) score -= (TrapFear - r) * 12f;
        }
        const float margin = 90f;
        float edge = MathF.Min(MathF.Min(q.X - min.X, max.X - q.X), MathF.Min(q.Y - min.Y, max.Y - q.Y));
        if (edge < margin) score -= (margin - edge) * 6f;
        return score;
    }

    /// <summary>The far side of the trap nearest the chasing monster, else the nearest pickup, else the middle.</summary>
    private Vector2 Goal(Vector2 p, GameObject? chaser, Vector2 min, Vector2 max)
    {
        if (chaser is not null && _traps.Count > 0)
        {
            var m = Flat(chaser.Transform.Position);
            GameObject? best = null;
            float bestScore = float.MaxValue;
            foreach (var t in _traps)
            {
                var tp = Flat(t.Transform.Position);
                float score = Vector2.Distance(tp, p) + 0.5f * Vector2.Distance(tp, m);
                if (score < bestScore) { bestScore = score; best = t; }
            }
            if (best is not null)
            {
                var tp = Flat(best.Transform.Position);
                var away = tp - m;
                float al = away.Length();
                var dir = al > 1e-3f ? away / al : new Vector2(1, 0);
                return tp + dir * LureBeyond;
            }
        }
        GameObject? nearest = null;
        float nd = float.MaxValue;
        foreach (var tag in PickupTags)
        {
            _found.Clear();
            _world.FindAllWithTag(tag, _found);
            foreach (var go in _found)
            {
                float d = Vector2.Distance(Flat(go.Transform.Position), p);
                if (d < nd) { nd = d; nearest = go; }
            }
        }
        _found.Clear();
        return nearest is not null ? Flat(nearest.Transform.Position) : (min + max) / 2f;
    }

    /// <summary>The traps' shapes as flat boxes (min x, min z, max x, max z); a trap without one is a point.</summary>
    private void CollectBoxes()
    {
        _boxCount = 0;
        foreach (var t in _traps)
        {
            bool any = false;
            var components = t.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is not Collider col || col.IsDestroyed) continue;
                col.GetWorldBounds(out var lo, out var hi);
                AddBox(new Vector4(lo.X, lo.Z, hi.X, hi.Z));
                any = true;
            }
            if (!any)
            {
                var p = Flat(t.Transform.Position);
                AddBox(new Vector4(p.X, p.Y, p.X, p.Y));
            }
        }
    }

    private void AddBox(Vector4 box)
    {
        if (_boxCount == _boxes.Length) Array.Resize(ref _boxes, _boxes.Length * 2);
        _boxes[_boxCount++] = box;
    }

    /// <summary>The field the character is held inside, in world x and z.</summary>
    private static void FieldBounds(GameObject player, out Vector2 min, out Vector2 max)
    {
        var parent = player.Transform.Parent;
        var m = parent?.LocalToWorld ?? Matrix4x4.Identity;
        var lo = Flat(Vector3.Transform(new Vector3(-380, 0, -230), m));
        var hi = Flat(Vector3.Transform(new Vector3(350, 0, 230), m));
        min = Vector2.Min(lo, hi);
        max = Vector2.Max(lo, hi);
    }

    private void Collect(List<GameObject> into, string tag)
    {
        into.Clear();
        _world.FindAllWithTag(tag, into);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
