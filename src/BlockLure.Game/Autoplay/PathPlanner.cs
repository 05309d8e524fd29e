using System.Numerics;

namespace BlockLure.Game.Autoplay;

/// <summary>
/// Picks the character's next direction by trying short two-leg paths a little way ahead: each
/// monster is run forward as it really moves (its speed and its turn rate toward the character),
/// traps' harmful areas are walls, and a path is judged by whether it is caught, how close the
/// monsters come, how much room is left to run, how many monsters it walks over a trap and how
/// near it comes to the goal.
/// </summary>
public sealed class PathPlanner
{
    /// <summary>Frames in one step of the look-ahead.</summary>
    public const int FramesPerStep = 3;
    public const int FirstLegSteps = 2;
    public const int SecondLegSteps = 12;
    public const float FrameSeconds = 1f / 45f;
    /// <summary>The character's round trigger on the field, with a little to spare.</summary>
    public const float CharacterReach = 42f;
    /// <summary>How far outside a harmful area the character's trigger starts to touch it, with a little to spare.</summary>
    public const float DangerReach = 40f;
    /// <summary>Seconds either side of a foreseen strike that the character keeps clear of it.</summary>
    public const float StrikeMargin = 0.1f;
    public const float Fear = 230f;
    public const float EdgeMargin = 110f;
    private const float FearWeight = 0.08f;
    private const float EdgeWeight = 8f;
    private const float Death = 1e6f;
    private const float LureBonus = 6000f;
    /// <summary>What each step of the look-ahead costs on the way to the goal, in field units.</summary>
    private const float GoalPerStep = 8f;

    private static readonly Vector2[] First = Ring(16);
    private static readonly Vector2[] Second = Ring(8);

    private Vector2[] _foeAt = new Vector2[64];
    private Vector2[] _foeV = new Vector2[64];
    private bool[] _foeGone = new bool[64];
    private bool[] _foeShield = new bool[64];
    /// <summary>Look-ahead time until which a monster's bubble is still bursting, so no trap touches it.</summary>
    private float[] _foeBareFrom = new float[64];
    /// <summary>Its bubble burst in the look-ahead: it still stands in the strike, which will not touch it again that soon.</summary>
    private bool[] _foeStruck = new bool[64];

    private int _last = -1;
    private float _fireLeft;
    private float _edgeWeight;
    private float _hemmed;
    private bool _holdGoal;
    /// <summary>Edges and the room to run count fully with a monster this near, and not at all this much farther.</summary>
    private const float EdgeFreeNear = 250f;
    private const float EdgeFreeSpan = 400f;
    private const float OutrunHemmed = 0.25f;
    private readonly Vector2[] _path = new Vector2[64];
    /// <summary>How close to a flame a monster's middle has to come to catch fire.</summary>
    public const float FlameReach = 20f + 30f;
    /// <summary>Seconds a flame patch burns.</summary>
    public const float FlameLife = 0.85f;

    private Vector2 _propAt;
    private bool _propReady;
    /// <summary>How near the character's middle has to pass a lollipop to pick it up, with a little to spare.</summary>
    public const float PropTouch = 60f;

    /// <summary>A lollipop for the next choice: once landed, a path that touches it throws every monster back.</summary>
    public void OfferProp(Vector2? at, bool ready)
    {
        _propReady = ready && at.HasValue;
        _propAt = at ?? default;
    }

    /// <summary>How the chosen path was judged (far below zero: every path ahead gets caught).</summary>
    public float BestScore { get; private set; }

    /// <summary>Paths judged in the last choice.</summary>
    public int PathsTried { get; private set; }

    /// <summary>Index into the sixteen directions (or 16, standing still) of the last choice.</summary>
    public int LastChoice => _last;

    private static Vector2[] Ring(int n)
    {
        var d = new Vector2[n + 1];
        Circle(n).CopyTo(d, 0);
        return d; // the last stays zero: standing still
    }

    /// <summary><paramref name="n"/> directions evenly round.</summary>
    internal static Vector2[] Circle(int n)
    {
        var d = new Vector2[n];
        for (int i = 0; i < n; i++) d[i] = new Vector2(MathF.Cos(i * 2 * MathF.PI / n), MathF.Sin(i * 2 * MathF.PI / n));
        return d;
    }

    /// <summary>The direction (a unit vector or zero) to go this frame.</summary>
    /// <param name="fireLeft">Seconds of the flame trail still to come (0 without it): the path then leaves flames behind it that knock out a monster following too close.</param>
    /// <param name="outrun">Every monster is slow enough to outrun: room to run and the edges then count for little.</param>
    /// <param name="holdGoal">The goal is a spot to stay on (a monster lined up through a pit): a path counts by where it ends.</param>
    public Vector2 Choose(FieldLook look, Vector2 p, Vector2 min, Vector2 max, Vector2 goal, float goalWeight, float stepPerFrame, float fireLeft = 0f, bool outrun = false, bool holdGoal = false)
    {
        _fireLeft = fireLeft;
        _holdGoal = holdGoal;
        // Edges only hem the character in when monsters are about.
        float nearest = float.MaxValue;
        for (int j = 0; j < look.MonsterCount; j++) nearest = MathF.Min(nearest, Vector2.Distance(p, look.Monsters[j].Position));
        _hemmed = Math.Clamp(1f - (nearest - EdgeFreeNear) / EdgeFreeSpan, 0f, 1f);
        if (outrun) _hemmed *= OutrunHemmed;
        _edgeWeight = EdgeWeight * _hemmed;
        if (_foeAt.Length < look.MonsterCount)
        {
            _foeAt = new Vector2[look.MonsterCount * 2];
            _foeV = new Vector2[look.MonsterCount * 2];
            _foeGone = new bool[look.MonsterCount * 2];
            _foeShield = new bool[look.MonsterCount * 2];
            _foeBareFrom = new float[look.MonsterCount * 2];
            _foeStruck = new bool[look.MonsterCount * 2];
        }
        int best = First.Length - 1;
        float bestScore = float.MinValue;
        PathsTried = 0;
        for (int a = 0; a < First.Length; a++)
        {
            for (int b = 0; b < Second.Length; b++)
            {
                // Standing still then standing still again is the one still path worth trying.
                if (a == First.Length - 1 && b != Second.Length - 1) continue;
                float score = Judge(look, p, First[a], Second[b], min, max, goal, goalWeight, stepPerFrame);
                if (a == _last) score += 40f;
                PathsTried++;
                if (score > bestScore) { bestScore = score; best = a; }
            }
        }
        _last = best;
        BestScore = bestScore;
        return First[best];
    }

    private float Judge(FieldLook look, Vector2 p, Vector2 d1, Vector2 d2, Vector2 min, Vector2 max, Vector2 goal, float goalWeight, float stepPerFrame)
    {
        int n = look.MonsterCount;
        for (int j = 0; j < n; j++)
        {
            _foeAt[j] = look.Monsters[j].Position;
            _foeV[j] = look.Monsters[j].Velocity;
            _foeGone[j] = false;
            _foeShield[j] = look.Monsters[j].Shielded && !look.Monsters[j].ShieldBursting;
            _foeBareFrom[j] = look.Monsters[j].ShieldBursting ? ShieldBurstSeconds : 0f;
            _foeStruck[j] = look.Monsters[j].ShieldBursting;
        }
        const float dt = FramesPerStep * FrameSeconds;
        const int steps = FirstLegSteps + SecondLegSteps;
        float stride = stepPerFrame * FramesPerStep;
        float score = 0;
        var q = p;
        float nearestAtEnd = float.MaxValue;
        float goalGap = float.MaxValue;
        bool thrownBack = false;
        for (int k = 1; k <= steps; k++)
        {
            var d = k <= FirstLegSteps ? d1 : d2;
            _path[k - 1] = q;
            q = Vector2.Clamp(q + d * stride, min, max);
            if (!thrownBack && _propReady && SegmentDistance(_propAt, _path[k - 1], q) < PropTouch)
            {
                // The skill freezes the field and throws every monster near back; the character is safe meanwhile.
                thrownBack = true;
                for (int j = 0; j < n; j++) _foeGone[j] = true;
            }
            float t = k * dt;
            float weight = 1f - 0.05f * k;
            float nearest = float.MaxValue;
            for (int j = 0; j < n; j++)
            {
                if (_foeGone[j]) continue;
                ref readonly var m = ref look.Monsters[j];
                // Taken as heading straight for the character at full pace: a real one aims a little
                // behind and brakes, so this errs on the safe side.
                var to = q - _foeAt[j];
                float dist = to.Length();
                var desired = dist > 1e-3f ? to * (m.Speed / dist) : Vector2.Zero;
                var dv = desired - _foeV[j];
                float dvl = dv.Length(), maxDv = m.Acceleration * dt;
                if (dvl > maxDv) dv *= maxDv / dvl;
                _foeV[j] += dv;
                _foeAt[j] += _foeV[j] * dt;
                float r = Vector2.Distance(q, _foeAt[j]);
                float catchRange = m.Reach + CharacterReach;
                // Flames stop a monster only behind the character: one that gets to it over them still catches it.
                bool clear = r >= catchRange;
                var hit = t < _foeBareFrom[j] ? Hit.None
                    : !_foeStruck[j] && clear && Burnt(_foeAt[j], k, dt) ? Hit.Strike
                    : Caught(look, _foeAt[j], t, _foeShield[j] || m.Big, !_foeStruck[j], clear);
                if (hit == Hit.Strike && _foeShield[j])
                {
                    // The bubble bursts; the monster keeps coming and a pit takes it once the burst is over.
                    _foeShield[j] = false;
                    _foeStruck[j] = true;
                    _foeBareFrom[j] = t + ShieldBurstSeconds;
                    score += ShieldBonus * weight;
                }
                else if (hit != Hit.None)
                {
                    _foeGone[j] = true;
                    score += LureBonus * weight;
                    continue;
                }
                if (r < catchRange) return score - Death * (steps - k + 1) - (catchRange - r) * 1000f;
                if (r < nearest) nearest = r;
                if (r < Fear) score -= (Fear - r) * (Fear - r) * FearWeight * weight;
            }
            if (k == steps) nearestAtEnd = nearest;
            // The goal counts by how close the path comes to it, the sooner the better.
            goalGap = MathF.Min(goalGap, Vector2.Distance(q, goal) + k * GoalPerStep);
            for (int i = 0; i < look.DangerCount; i++)
            {
                ref readonly var z = ref look.Dangers[i];
                if (!z.HurtsCharacter) continue;
                // Every frame of the step counts against a body that drives: it can cross the stride between its ends.
                for (int f = z.Drives ? 1 : FramesPerStep; f <= FramesPerStep; f++)
                {
                    float tf = t - (FramesPerStep - f) * FrameSeconds;
                    if (Quiet(z, tf)) continue;
                    float rf = Outside(z, Vector2.Lerp(_path[k - 1], q, (float)f / FramesPerStep), tf);
                    if (rf < DangerReach) return score - Death * (steps - k + 1) - (DangerReach - rf) * 1000f;
                }
                if (Quiet(z, t)) continue;
                float r = Outside(z, q, t);
                if (r < DangerReach + 40f) score -= (DangerReach + 40f - r) * 25f * weight;
            }
            float ex = MathF.Min(q.X - min.X, max.X - q.X);
            float ez = MathF.Min(q.Y - min.Y, max.Y - q.Y);
            if (ex < EdgeMargin) score -= (EdgeMargin - ex) * _edgeWeight * weight;
            if (ez < EdgeMargin) score -= (EdgeMargin - ez) * _edgeWeight * weight;
        }
        score -= InTheWay(look, q, steps * dt);
        // Passing over a spot to stay on is not reaching it.
        if (_holdGoal) goalGap = MathF.Max(goalGap, Vector2.Distance(q, goal));
        score -= goalGap * goalWeight;
        if (thrownBack) nearestAtEnd = 400f;
        if (nearestAtEnd < float.MaxValue) score += MathF.Min(nearestAtEnd, 400f) * 2f;
        if (_hemmed > 0) score += Room(look, q, min, max, stepPerFrame / FrameSeconds * 0.8f) * RoomWeight * _hemmed;
        return score;
    }

    /// <summary>A strike seen coming is harmless this far from its window.</summary>
    private static bool Quiet(in SeenDanger z, float t) =>
        z.Foreseen && (t < z.HurtsFrom - StrikeMargin || t > z.HurtsTo + StrikeMargin);

    /// <summary>Seconds past the look-ahead over which a driving body's way is kept clear of.</summary>
    public const float DriveAhead = 1.2f;
    private const float DriveWeight = 40f;

    /// <summary>What ending a path where a driving body will come soon after costs: it gets there faster than the look-ahead sees.</summary>
    private static float InTheWay(FieldLook look, Vector2 q, float after)
    {
        float cost = 0;
        for (int i = 0; i < look.DangerCount; i++)
        {
            ref readonly var z = ref look.Dangers[i];
            if (!z.Drives || !z.HurtsCharacter) continue;
            var from = z.Velocity * after;
            var to = z.Velocity * (after + DriveAhead);
            var lo = Vector2.Min(from, to);
            var hi = Vector2.Max(from, to);
            float r = Outside(new Vector4(z.Box.X + lo.X, z.Box.Y + lo.Y, z.Box.Z + hi.X, z.Box.W + hi.Y), q);
            if (r < DangerReach + 40f) cost += (DangerReach + 40f - r) * DriveWeight;
        }
        return cost;
    }

    /// <summary>Seconds of running, summed over eight ways out, before a wall or a monster that cuts across stops it.</summary>
    public const float RoomCap = 1.2f;
    public const float RoomWeight = 900f;

    private float Room(FieldLook look, Vector2 q, Vector2 min, Vector2 max, float speed)
    {
        float total = 0;
        for (int w = 0; w < Second.Length - 1; w++)
        {
            var u = Second[w];
            // The wall ahead (sliding along it leaves a little more).
            float t = ToWall(q, u, min, max) / speed + 0.25f;
            var v = u * speed;
            for (int j = 0; j < look.MonsterCount && t > 0; j++)
            {
                if (_foeGone[j]) continue;
                float vm = look.Monsters[j].Speed;
                float catchRange = look.Monsters[j].Reach + CharacterReach;
                var d = q - _foeAt[j];
                // |d + v t| = vm t + R: the first time a monster heading straight for the meeting point gets there.
                float a = v.LengthSquared() - vm * vm;
                float b = 2f * (Vector2.Dot(d, v) - vm * catchRange);
                float c = d.LengthSquared() - catchRange * catchRange;
                if (c <= 0) { t = 0; break; }
                float hit;
                if (MathF.Abs(a) < 1e-3f) hit = b < 0 ? -c / b : float.MaxValue;
                else
                {
                    float disc = b * b - 4 * a * c;
                    if (disc < 0) hit = a < 0 ? 0 : float.MaxValue;
                    else
                    {
                        float sq = MathF.Sqrt(disc);
                        float r1 = (-b - sq) / (2 * a), r2 = (-b + sq) / (2 * a);
                        float lo = MathF.Min(r1, r2), hi = MathF.Max(r1, r2);
                        hit = lo > 0 ? lo : hi > 0 ? (a < 0 ? hi : float.MaxValue) : (a < 0 ? 0 : float.MaxValue);
                    }
                }
                if (hit < t) t = hit;
            }
            total += MathF.Min(t, RoomCap);
        }
        return total;
    }

    /// <summary>Whether a monster at <paramref name="m"/> after <paramref name="k"/> steps walks into a flame the path has left.</summary>
    private bool Burnt(Vector2 m, int k, float dt)
    {
        if (_fireLeft <= 0) return false;
        int oldest = Math.Max(0, k - (int)(FlameLife / dt));
        for (int i = oldest; i < k - 1; i++)
        {
            if (i * dt > _fireLeft) break;
            if (SegmentDistance(m, _path[i], _path[i + 1]) < FlameReach) return true;
        }
        return false;
    }

    /// <summary>How far from <paramref name="q"/> along the unit direction <paramref name="u"/> the field's edge lies.</summary>
    internal static float ToWall(Vector2 q, Vector2 u, Vector2 min, Vector2 max)
    {
        float tx = u.X > 1e-3f ? (max.X - q.X) / u.X : u.X < -1e-3f ? (min.X - q.X) / u.X : float.MaxValue;
        float tz = u.Y > 1e-3f ? (max.Y - q.Y) / u.Y : u.Y < -1e-3f ? (min.Y - q.Y) / u.Y : float.MaxValue;
        return MathF.Min(tx, tz);
    }

    internal static float SegmentDistance(Vector2 q, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        float t = l2 > 1e-6f ? Math.Clamp(Vector2.Dot(q - a, ab) / l2, 0f, 1f) : 0f;
        return Vector2.Distance(q, a + ab * t);
    }

    private enum Hit { None, Pit, Strike }

    /// <summary>What a monster standing at <paramref name="m"/> walks into: a pit (which it may cross) or another trap's strike (the character's flames only with <paramref name="flames"/>).</summary>
    private static Hit Caught(FieldLook look, Vector2 m, float t, bool crossesPits, bool strikes, bool flames)
    {
        var hit = Hit.None;
        for (int i = 0; i < look.DangerCount; i++)
        {
            ref readonly var z = ref look.Dangers[i];
            if (!z.CatchesNow || (z.IsPit ? crossesPits : !strikes) || (z.IsFlame && !flames)) continue;
            // A part that strikes in a rhythm only catches while it is down.
            if (z.StrikeIn >= 0 && (t < z.StrikeIn || t > z.StrikeIn + z.StrikeLasts)) continue;
            // The middle of the monster has to be well inside for the fall to be sure.
            if (Outside(z, m, t) >= 10f) continue;
            if (!z.IsPit) return Hit.Strike;
            hit = Hit.Pit;
        }
        return hit;
    }

    /// <summary>Seconds a burst bubble takes to go, during which the monster is untouchable.</summary>
    public const float ShieldBurstSeconds = 0.5f;
    /// <summary>A burst bubble is worth less than a knock-out: the monster still comes.</summary>
    private const float ShieldBonus = 1500f;

    /// <summary>How far a point is outside a harmful area moved on by its own motion for <paramref name="t"/> seconds (0 inside).</summary>
    private static float Outside(in SeenDanger z, Vector2 q, float t) => Outside(z.Box, q - z.Velocity * t);

    /// <summary>How far a point is outside a flat box (min x, min z, max x, max z); 0 inside.</summary>
    internal static float Outside(Vector4 box, Vector2 q)
    {
        float dx = MathF.Max(MathF.Max(box.X - q.X, 0), q.X - box.Z);
        float dz = MathF.Max(MathF.Max(box.Y - q.Y, 0), q.Y - box.W);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
