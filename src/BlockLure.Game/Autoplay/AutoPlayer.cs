using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Engine.Physics;
using BlockLure.Game.Foundation;
using BlockLure.Game.Player;
using BlockLure.Game.Round;

namespace BlockLure.Game.Autoplay;

/// <summary>
/// The built-in player. Before each frame it looks at the field as a person would and moves one
/// finger: it keeps away from monsters and traps, leads the nearest monster over the far side of a
/// trap, fetches peas when it gets there well before the monsters (diamonds when nothing is close),
/// takes the lollipop and, burning, runs so that the crowd follows over the flames; it starts
/// rounds with a drag and presses the result screens' buttons to go on. Everything it does is a touch a finger could make.
/// </summary>
public sealed class AutoPlayer
{
    public const int Finger = 0;
    /// <summary>How far the character is asked to go in a frame, in field units.</summary>
    public const float StepPerFrame = 20f;
    public const float MonsterFear = 260f;
    /// <summary>Below this pace (field units a second) a monster is slow enough to go for the goal past it.</summary>
    public const float SlowPace = 400f;
    public const float LureBeyond = 110f;
    /// <summary>Seconds between presses of a screen's button while it does not answer.</summary>
    public const float ButtonRetry = 0.5f;

    private readonly GameWorld _world;
    private readonly FieldLook _look = new();
    private readonly PathPlanner _planner = new();
    private DragHand _hand;
    private int _stillFrames;
    private Vector2 _lastSeen;
    /// <summary>Frames of a still character under a dragging finger before the player presses instead.</summary>
    public const int StuckFrames = 40;
    private ScreenButtons.Tap _tap;
    private double _nextButtonTry;

    public AutoPlayer(GameWorld world) { _world = world; }

    /// <summary>Where the player last meant to go (field x, z).</summary>
    public Vector2 LastGoal { get; private set; }

    /// <summary>The look-ahead that steers, for benches that want to see its judgement.</summary>
    public PathPlanner Planner => _planner;

    /// <summary>The last look at the field, for benches that want to see what it saw.</summary>
    public FieldLook Look => _look;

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
        // Outside the main scene (the shop, a scene change) there is no round controller to read.
        var gm = _world.Services.Find<GameMaster>();
        if (gm is null) { Lift(input); PressAnyButton(input); return; }

        switch (gm.m_GameState)
        {
            case GameState.Playing:
                if (PressOverlay(input, gm)) return;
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

    private bool PressOverlay(InputState input, GameMaster gm)
    {
        if (gm.ResumeOverlayShown is null) return false;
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
        // Held by the game (the lollipop's skill move): a finger moved now would fling the character on when it is let go.
        if (chase && _hand.Down && control.isPause) { _hand.Drag(_world, Finger, Vector2.Zero); return; }
        var want = chase && _hand.Down ? Want(player, control) : new Vector2(0, 1);
        float scale = control.moveScale > 1e-4f ? control.moveScale : 1f;
        _hand.Drag(_world, Finger, want * (StepPerFrame / scale));
    }

    private void Lift(InputState input) => _hand.Release(input, Finger);

    /// <summary>The direction (field x, field z) the character should go this frame, as a fraction of a full step.</summary>
    private Vector2 Want(GameObject player, TouchControl control)
    {
        var p = Flat(player.Transform.Position);
        _look.Take(_world, p);
        FieldBounds(player, control, out var min, out var max);
        int chaser = -1;
        float chaserDist = float.MaxValue;
        for (int j = 0; j < _look.MonsterCount; j++)
        {
            float r = Vector2.Distance(p, _look.Monsters[j].Position);
            if (r < chaserDist) { chaserDist = r; chaser = j; }
        }
        // Driving, the monsters run: hunt them. A car or a lollipop beats any lure: the throw-back and
        // the flames are worth more at once than kept for a tighter spot. Burning already, a lollipop
        // would only start the flames over again.
        var prop = control.isFirePath ? null : _look.Prop;
        _planner.OfferProp(prop, _look.PropReady);
        var goal = control.isRading && _look.Prey is { } prey ? prey
            : _look.Car ?? prop ?? (control.isFirePath ? FireRun(p, min, max) : LineUp(p, chaser, min, max) ?? Goal(p, chaser, min, max));
        if (!control.isFirePath) _fireHeading = Vector2.Zero;
        LastGoal = goal;
        // The safer it is, the more the goal counts; slow monsters leave room to go for it boldly.
        float goalWeight = chaserDist > MonsterFear ? 3f : 1.5f;
        if (chaser >= 0 && _look.Monsters[chaser].Speed < SlowPace) goalWeight *= 2f;
        // A slow monster lined up through a pit: getting to the spot is worth a little fear.
        bool hold = _lined && goal == _lineSpot;
        if (hold) goalWeight = LinedWeight;
        return _planner.Choose(_look, p, min, max, goal, goalWeight, StepPerFrame, control.isFirePath ? control.FireLiveTime : 0f, AllSlow(), hold);
    }

    /// <summary>A few monsters, every one slow enough to outrun by far.</summary>
    private bool AllSlow()
    {
        if (_look.MonsterCount == 0 || _look.MonsterCount > OutrunCrowd) return false;
        for (int j = 0; j < _look.MonsterCount; j++)
            if (_look.Monsters[j].Speed > OutrunPace) return false;
        return true;
    }

    /// <summary>At or below this pace (field units a second) a monster can be drawn round a pit at leisure.</summary>
    public const float OutrunPace = 320f;

    private const int OutrunCrowd = 2;
    /// <summary>How far beyond a pit the character waits for a slow monster before going round to line it up.</summary>
    private const float SetupReach = 220f;
    private const float SpringNear = 200f;
    private const float LinedWeight = 20f;
    private Vector2 _lineSpot;
    private bool _lined;

    /// <summary>
    /// Against a slow monster: the spot beside a pit to wait at once the monster's way to it runs
    /// through the pit's middle; until then, the spot across the pit from it, to draw the monster
    /// there first. Null when a crowd or a fast monster makes this too slow.
    /// </summary>
    private Vector2? LineUp(Vector2 p, int chaser, Vector2 min, Vector2 max)
    {
        if (chaser < 0 || !AllSlow()) return null;
        ref readonly var m = ref _look.Monsters[chaser];
        if (m.CrossesPits) return null;
        var inner = new Vector2(20f);
        float bestCost = float.MaxValue;
        Vector2 bestSpot = default, bestGoal = default;
        bool bestLined = false;
        for (int i = 0; i < _look.DangerCount; i++)
        {
            ref readonly var z = ref _look.Dangers[i];
            if (!z.IsPit || !z.CatchesNow || !z.HurtsCharacter) continue;
            var tp = Ring(z.Box, out float radius, out float reach);
            for (int s = 0; s < LineSpots.Length; s++)
            {
                var at = Vector2.Clamp(tp + LineSpots[s] * reach, min + inner, max - inner);
                if (PathPlanner.Outside(z.Box, at) < PathPlanner.DangerReach + 5f) continue;
                var setup = Vector2.Clamp(tp - LineSpots[s] * SetupReach, min + inner, max - inner);
                if (PathPlanner.Outside(z.Box, setup) < PathPlanner.DangerReach + 40f) continue;
                // Only a spot whose set-up point lies across the pit's middle from it (a wall may bend the line a little).
                if (PathPlanner.SegmentDistance(tp, setup, at) > radius * 0.75f) continue;
                bool kept = Vector2.DistanceSquared(at, _lineSpot) < 20f * 20f;
                float miss = PathPlanner.SegmentDistance(tp, m.Position, at);
                // Lined up, or drawn close enough to the set-up point to follow round the pit.
                bool lined = miss < radius * (kept && _lined ? 1f : 0.7f) || (miss < radius * 2f && Vector2.Distance(m.Position, setup) < SpringNear);
                float cost = lined
                    ? Vector2.Distance(p, at) - 1000f
                    : Vector2.Distance(setup, m.Position) + 0.5f * Vector2.Distance(setup, p);
                if (kept) cost -= GoalLoyalty;
                if (cost < bestCost) { bestCost = cost; bestSpot = at; bestGoal = lined ? at : setup; bestLined = lined; }
            }
        }
        if (bestCost == float.MaxValue) { _lined = false; return null; }
        _lineSpot = bestSpot;
        _lined = bestLined;
        return bestGoal;
    }

    /// <summary>
    /// Where to stand so that the monsters' ways to the character cross a trap that catches them,
    /// the near ones counting most; else the nearest pickup, else the middle.
    /// </summary>
    private Vector2 Goal(Vector2 p, int chaser, Vector2 min, Vector2 max)
    {
        var middle = (min + max) / 2f;
        var inner = new Vector2(20f);
        float bestScore = 0;
        var bestAt = middle;
        // Failing a spot that lines any monster up, the one that comes nearest to lining up the chaser.
        float fallback = float.MaxValue;
        var fallbackAt = middle;
        for (int i = 0; i < _look.DangerCount; i++)
        {
            ref readonly var z = ref _look.Dangers[i];
            if (!z.CatchesNow || !z.HurtsCharacter) continue;
            var tp = Ring(z.Box, out float radius, out float reach);
            for (int s = 0; s < LureSpots.Length; s++)
            {
                var at = Vector2.Clamp(tp + LureSpots[s] * reach, min + inner, max - inner);
                if (PathPlanner.Outside(z.Box, at) < PathPlanner.DangerReach + 5f) continue;
                if (chaser >= 0 && !(z.IsPit && _look.Monsters[chaser].CrossesPits))
                {
                    var cm = _look.Monsters[chaser].Position;
                    float cmiss = MathF.Max(PathPlanner.SegmentDistance(tp, cm, at) - radius * 0.5f, 0) * 6f + Vector2.Distance(at, p) + 0.3f * Vector2.Distance(tp, cm);
                    if (WasGoal(at)) cmiss -= GoalLoyalty;
                    if (cmiss < fallback) { fallback = cmiss; fallbackAt = at; }
                }
                float gain = 0;
                for (int j = 0; j < _look.MonsterCount; j++)
                {
                    ref readonly var m = ref _look.Monsters[j];
                    if (z.IsPit && m.CrossesPits) continue;
                    // How far the monster's straight way to this spot misses the trap's middle.
                    float miss = PathPlanner.SegmentDistance(tp, m.Position, at);
                    if (miss > radius) continue;
                    float near = Vector2.Distance(m.Position, p);
                    gain += (1f - miss / radius) * 300f / (300f + near);
                }
                float score = gain * 400f - Vector2.Distance(at, p);
                if (WasGoal(at)) score += GoalLoyalty;
                if (score > bestScore) { bestScore = score; bestAt = at; }
            }
        }
        int nearest = -1;
        float nd = float.MaxValue;
        for (int i = 0; i < _look.PickupCount; i++)
        {
            float d = Vector2.Distance(_look.Pickups[i], p);
            if (d < nd) { nd = d; nearest = i; }
        }
        // A pea is worth a detour: three bring the lollipop.
        if (SafePea(p) is { } pea && (bestScore <= 0 || _peaScore > bestScore)) return pea;
        if (bestScore > 0) return bestAt;
        if (fallback < float.MaxValue) return fallbackAt;
        if (nearest >= 0) return _look.Pickups[nearest];
        return middle;
    }

    private float _peaScore;
    /// <summary>What a pea is worth against a lure spot, in field units of detour.</summary>
    private const float PeaWorth = 300f;
    /// <summary>Seconds the character must be at a pea before any monster can get there.</summary>
    private const float PeaSpare = 0.3f;

    /// <summary>
    /// The pea worth going for: the nearest one the character gets to well before any monster can,
    /// null when every pea lies where the monsters are. Three peas bring a lollipop.
    /// </summary>
    private Vector2? SafePea(Vector2 p)
    {
        Vector2? best = null;
        _peaScore = float.MinValue;
        float pace = StepPerFrame / PathPlanner.FrameSeconds;
        for (int i = 0; i < _look.PeasSeen; i++)
        {
            var at = _look.Peas[i];
            float there = Vector2.Distance(p, at) / pace;
            bool safe = true;
            for (int j = 0; j < _look.MonsterCount && safe; j++)
            {
                ref readonly var m = ref _look.Monsters[j];
                float reach = MathF.Max(Vector2.Distance(m.Position, at) - m.Reach - PathPlanner.CharacterReach, 0f);
                safe = reach / MathF.Max(m.Speed, 1f) > there + PeaSpare;
            }
            if (!safe) continue;
            float score = PeaWorth - Vector2.Distance(p, at);
            if (WasGoal(at)) score += GoalLoyalty;
            if (score > _peaScore) { _peaScore = score; best = at; }
        }
        return best;
    }

    private Vector2 _fireHeading;

    /// <summary>
    /// While the character burns: a spot ahead on a long straight run away from the crowd's
    /// middle, turning wide, so that the monsters come on behind over the flames it leaves.
    /// Crossing back over the crowd would meet it head on.
    /// </summary>
    private Vector2 FireRun(Vector2 p, Vector2 min, Vector2 max)
    {
        var mass = Vector2.Zero;
        float weights = 0;
        for (int j = 0; j < _look.MonsterCount; j++)
        {
            var at = _look.Monsters[j].Position;
            float w = 1f / (1f + Vector2.Distance(at, p) / FireMassNear);
            mass += at * w;
            weights += w;
        }
        var away = weights > 0 && Vector2.DistanceSquared(p, mass / weights) > 1f ? Vector2.Normalize(p - mass / weights) : _fireHeading;
        if (_fireHeading == Vector2.Zero) _fireHeading = away == Vector2.Zero ? new Vector2(0, 1) : away;
        var inner = new Vector2(20f);
        float bestScore = float.MinValue;
        var best = _fireHeading;
        for (int s = 0; s < FireWays.Length; s++)
        {
            var u = FireWays[s];
            float run = MathF.Min(PathPlanner.ToWall(p, u, min, max), FireRunAhead);
            float score = Vector2.Dot(u, away) + Vector2.Dot(u, _fireHeading) * FireStraight + run / FireRunAhead * FireOpen;
            if (score > bestScore) { bestScore = score; best = u; }
        }
        // A wide turn: the heading swings toward the best way a little each frame.
        float turn = FireTurnPerFrame;
        float cos = Vector2.Dot(best, _fireHeading);
        if (cos < MathF.Cos(turn))
        {
            float side = _fireHeading.X * best.Y - _fireHeading.Y * best.X >= 0 ? 1f : -1f;
            float c = MathF.Cos(turn * side), sn = MathF.Sin(turn * side);
            _fireHeading = Vector2.Normalize(new Vector2(_fireHeading.X * c - _fireHeading.Y * sn, _fireHeading.X * sn + _fireHeading.Y * c));
        }
        else _fireHeading = best;
        return Vector2.Clamp(p + _fireHeading * FireRunAhead, min + inner, max - inner);
    }

    private static readonly Vector2[] FireWays = PathPlanner.Circle(24);
    /// <summary>Monsters this near count fully in the crowd's middle; farther ones less and less.</summary>
    private const float FireMassNear = 200f;
    /// <summary>How far ahead the run aims, and the open way that counts fully.</summary>
    private const float FireRunAhead = 300f;
    /// <summary>What keeping on the heading, and an open way ahead, weigh beside going away from the crowd.</summary>
    private const float FireStraight = 0.5f;
    private const float FireOpen = 1.5f;
    /// <summary>Radians the heading swings in a frame: at full pace a turn of some 290 field units' radius.</summary>
    private const float FireTurnPerFrame = 0.07f;

    /// <summary>What the spot aimed at last is worth over a new one.</summary>
    private const float GoalLoyalty = 150f;

    /// <summary>Sticking to a spot beats hopping between two nearly as good.</summary>
    private bool WasGoal(Vector2 at) => Vector2.DistanceSquared(at, LastGoal) < 30f * 30f;

    /// <summary>Spots tried round a trap, as directions from its middle.</summary>
    private static readonly Vector2[] LureSpots = PathPlanner.Circle(12);
    private static readonly Vector2[] LineSpots = PathPlanner.Circle(24);


    /// <summary>A trap's middle, the half of its narrower side and how far from the middle a lure spot stands.</summary>
    private static Vector2 Ring(Vector4 box, out float radius, out float reach)
    {
        radius = MathF.Min(box.Z - box.X, box.W - box.Y) / 2f;
        reach = MathF.Max(box.Z - box.X, box.W - box.Y) / 2f + LureBeyond - 40f;
        return Centre(box);
    }

    private static Vector2 Centre(Vector4 box) => new((box.X + box.Z) / 2f, (box.Y + box.W) / 2f);

    /// <summary>The field the character is held inside, in world x and z.</summary>
    private static void FieldBounds(GameObject player, TouchControl control, out Vector2 min, out Vector2 max)
    {
        var parent = player.Transform.Parent;
        var m = parent?.LocalToWorld ?? Matrix4x4.Identity;
        float s = control.isRading ? 0.95f : 1f;
        var lo = Flat(Vector3.Transform(new Vector3(-380 * s, 0, -230 * s), m));
        var hi = Flat(Vector3.Transform(new Vector3(350 * s, 0, 230 * s), m));
        min = Vector2.Min(lo, hi);
        max = Vector2.Max(lo, hi);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
