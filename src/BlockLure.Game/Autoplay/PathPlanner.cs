using System.Numerics;

namespace BlockLure.Game.Autoplay;

/// <summary>
/// Picks the character's next direction by trying short two-leg paths a little way ahead: each
/// monster is run forward as it really moves (its speed and its turn rate toward the character),
/// traps' harmful areas are walls, and a path is judged by whether it is caught, how close the
/// monsters come, how cramped the spot is, how many monsters it walks over a trap and how near it
/// ends to the goal.
/// </summary>
public sealed class PathPlanner
{
    /// <summary>Frames in one step of the look-ahead.</summary>
    public const int FramesPerStep = 3;
    public const int FirstLegSteps = 2;
    public const int SecondLegSteps = 9;
    public const float FrameSeconds = 1f / 45f;
    /// <summary>Centre distance at which a monster's box reaches the character's round trigger, with a little to spare.</summary>
    public const float CatchRange = 74f;
    /// <summary>How far outside a harmful area the character's trigger starts to touch it, with a little to spare.</summary>
    public const float DangerReach = 40f;
    public const float Fear = 230f;
    public const float EdgeMargin = 110f;
    private const float Death = 1e6f;
    private const float LureBonus = 6000f;

    private static readonly Vector2[] First = Ring(16);
    private static readonly Vector2[] Second = Ring(8);

    private Vector2[] _foeAt = new Vector2[16];
    private Vector2[] _foeV = new Vector2[16];
    private bool[] _foeGone = new bool[16];
    private int _last = -1;

    /// <summary>Paths judged in the last choice.</summary>
    public int PathsTried { get; private set; }

    /// <summary>Index into the sixteen directions (or 16, standing still) of the last choice.</summary>
    public int LastChoice => _last;

    private static Vector2[] Ring(int n)
    {
        var d = new Vector2[n + 1];
        for (int i = 0; i < n; i++) d[i] = new Vector2(MathF.Cos(i * 2 * MathF.PI / n), MathF.Sin(i * 2 * MathF.PI / n));
        return d; // the last stays zero: standing still
    }

    /// <summary>The direction (a unit vector or zero) to go this frame.</summary>
    public Vector2 Choose(FieldLook look, Vector2 p, Vector2 min, Vector2 max, Vector2 goal, float goalWeight, float stepPerFrame)
    {
        if (_foeAt.Length < look.MonsterCount)
        {
            _foeAt = new Vector2[look.MonsterCount * 2];
            _foeV = new Vector2[look.MonsterCount * 2];
            _foeGone = new bool[look.MonsterCount * 2];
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
                if (a == _last) score += 60f;
                PathsTried++;
                if (score > bestScore) { bestScore = score; best = a; }
            }
        }
        _last = best;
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
        }
        const float dt = FramesPerStep * FrameSeconds;
        const int steps = FirstLegSteps + SecondLegSteps;
        float stride = stepPerFrame * FramesPerStep;
        float score = 0;
        var q = p;
        float nearestAtEnd = float.MaxValue;
        for (int k = 1; k <= steps; k++)
        {
            var d = k <= FirstLegSteps ? d1 : d2;
            q = Vector2.Clamp(q + d * stride, min, max);
            float t = k * dt;
            float weight = 1f - 0.05f * k;
            float nearest = float.MaxValue;
            for (int j = 0; j < n; j++)
            {
                if (_foeGone[j]) continue;
                ref readonly var m = ref look.Monsters[j];
                var to = q - _foeAt[j];
                float dist = to.Length();
                var desired = dist > 1e-3f ? to * (m.Speed / dist) : Vector2.Zero;
                var dv = desired - _foeV[j];
                float dvl = dv.Length(), maxDv = m.Acceleration * dt;
                if (dvl > maxDv) dv *= maxDv / dvl;
                _foeV[j] += dv;
                _foeAt[j] += _foeV[j] * dt;
                if (Caught(look, _foeAt[j], t, m.CrossesPits))
                {
                    _foeGone[j] = true;
                    score += LureBonus * weight;
                    continue;
                }
                float r = Vector2.Distance(q, _foeAt[j]);
                if (r < CatchRange) return score - Death * (steps - k + 1) - (CatchRange - r) * 1000f;
                if (r < nearest) nearest = r;
                if (r < Fear) score -= (Fear - r) * (Fear - r) * 0.08f * weight;
            }
            if (nearest < nearestAtEnd || k == steps) nearestAtEnd = nearest;
            for (int i = 0; i < look.DangerCount; i++)
            {
                ref readonly var z = ref look.Dangers[i];
                if (!z.HurtsCharacter) continue;
                float r = Outside(z, q, t);
                if (r < DangerReach) return score - Death * (steps - k + 1) - (DangerReach - r) * 1000f;
                if (r < DangerReach + 40f) score -= (DangerReach + 40f - r) * 25f * weight;
            }
            float ex = MathF.Min(q.X - min.X, max.X - q.X);
            float ez = MathF.Min(q.Y - min.Y, max.Y - q.Y);
            if (ex < EdgeMargin) score -= (EdgeMargin - ex) * 8f * weight;
            if (ez < EdgeMargin) score -= (EdgeMargin - ez) * 8f * weight;
        }
        score -= Vector2.Distance(q, goal) * goalWeight;
        if (nearestAtEnd < float.MaxValue) score += MathF.Min(nearestAtEnd, 400f) * 2f;
        return score;
    }

    /// <summary>Whether a monster standing at <paramref name="m"/> would be knocked out by a trap.</summary>
    private static bool Caught(FieldLook look, Vector2 m, float t, bool crossesPits)
    {
        for (int i = 0; i < look.DangerCount; i++)
        {
            ref readonly var z = ref look.Dangers[i];
            if (!z.CatchesNow || (z.IsPit && crossesPits)) continue;
            // The middle of the monster has to be well inside for the fall to be sure.
            if (Outside(z, m, t) < 10f) return true;
        }
        return false;
    }

    /// <summary>How far a point is outside a harmful area moved on by its own motion for <paramref name="t"/> seconds (0 inside).</summary>
    private static float Outside(in SeenDanger z, Vector2 q, float t)
    {
        var shift = z.Velocity * t;
        float dx = MathF.Max(MathF.Max(z.Box.X + shift.X - q.X, 0), q.X - z.Box.Z - shift.X);
        float dz = MathF.Max(MathF.Max(z.Box.Y + shift.Y - q.Y, 0), q.Y - z.Box.W - shift.Y);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
