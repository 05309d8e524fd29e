using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;

namespace BlockLure.Engine.Navigation;

/// <summary>
/// Walks its object over the field (x-z plane, height kept) toward <see cref="Destination"/>: it speeds
/// up and slows down by <see cref="Acceleration"/> up to <see cref="Speed"/>, brakes to stop within
/// <see cref="StoppingDistance"/>, steers around <see cref="NavObstacle"/>s, keeps its
/// <see cref="Radius"/> clear of other agents and obstacles, and never leaves the field of
/// <see cref="NavigationSystem.Field"/> once inside it (one made outside may walk in, never farther out).
/// Stopped or disabled, it does not move at all.
/// Deterministic: no randomness anywhere.
/// </summary>
public sealed class NavAgent : Component
{
    private const float GoldenAngle = 2.3999632f;

    private NavigationSystem _nav = null!;
    private Vector2 _velocity;
    private Vector3 _destination;
    private bool _hasDestination;
    private NavObstacle? _avoiding;
    private int _avoidSide;
    private Vector2 _planar;
    private float _pushMargin = NavigationSystem.PushMargin;
    private long _planarFrame = -1;
    // Made outside the field (a monster coming in over an edge), the agent walks in before the field holds it.
    private bool _inField;

    /// <summary>Top speed, units per second.</summary>
    public float Speed { get; set; } = 100f;
    /// <summary>Largest change of velocity per second; 0 keeps the velocity as it is (the agent coasts).</summary>
    public float Acceleration { get; set; } = 400f;
    /// <summary>Degrees per second the object turns when <see cref="UpdateRotation"/> is on.</summary>
    public float AngularSpeed { get; set; } = 360f;
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            _nav?.NoteAgentsChanged();
        }
    }
    private float _radius = 20f;

    /// <summary>This agent's item in the navigation's neighbour grid of the frame (-1: not in it).</summary>
    internal int GridItem = -1;
    /// <summary>Kept for the game's own use; movement is flat.</summary>
    public float Height { get; set; } = 40f;
    public float StoppingDistance { get; set; }
    /// <summary>Slow down on the way in so the agent stops at the destination instead of overshooting.</summary>
    public bool AutoBraking { get; set; } = true;
    /// <summary>Halts the agent where it stands (velocity 0) while true.</summary>
    public bool IsStopped { get; set; }
    /// <summary>Turn the object about the vertical axis toward its velocity (off by default: flat sprites keep their facing).</summary>
    public bool UpdateRotation { get; set; }

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Current velocity on the field (y is 0).</summary>
    public Vector3 Velocity
    {
        get => new(_velocity.X, 0f, _velocity.Y);
        set => _velocity = new Vector2(value.X, value.Z);
    }

    /// <summary>True once a destination is set, until <see cref="ResetPath"/>.</summary>
    public bool HasPath => _hasDestination;

    /// <summary>Straight distance on the field to the destination (as kept inside the field); 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasDestination) return 0f;
            var p = Transform.Position;
            return Vector2.Distance(new Vector2(p.X, p.Z), Goal());
        }
    }

    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        _hasDestination = true;
        return true;
    }

    /// <summary>Forgets the destination; the agent then brakes to a stop.</summary>
    public void ResetPath() => _hasDestination = false;

    /// <summary>Puts the object at a point of the field at once, at rest.</summary>
    public void Warp(Vector3 position)
    {
        var p = _nav.Field.Clamp(position, Radius);
        Transform.Position = p;
        _velocity = Vector2.Zero;
        _inField = true;
        _planar = new Vector2(p.X, p.Z);
        _planarFrame = World.Clock.FrameCount;
        _nav.NoteMoved(this, _planar);
    }

    protected internal override void Awake()
    {
        _nav = NavigationSystem.For(World);
        _nav.Add(this);
    }

    protected internal override void OnEnable() => World.Physics.NoteActivityChanged();

    protected internal override void OnDisable()
    {
        _velocity = Vector2.Zero;
        World.Physics.NoteActivityChanged();
    }

    protected internal override void OnDestroy() => _nav.Remove(this);

    protected internal override void Update() => Step(Time.DeltaTime);

    /// <summary>Where other agents see this one this frame.</summary>
    internal Vector2 PlanarPosition
    {
        get
        {
            long frame = World.Clock.FrameCount;
            if (_planarFrame != frame)
            {
                var p = Transform.Position;
                _planar = new Vector2(p.X, p.Z);
                _planarFrame = frame;
            }
            return _planar;
        }
    }

    private Vector2 Goal() => _nav.Field.Clamp(new Vector2(_destination.X, _destination.Z), Radius);

    private void Step(float dt)
    {
        if (dt <= 0f) return;
        if (IsStopped) { _velocity = Vector2.Zero; return; }
        var pos3 = Transform.Position;
        var pos = new Vector2(pos3.X, pos3.Z);
        var v = _velocity;
        float accel = MathF.Max(Acceleration, 0f);

        var desired = Vector2.Zero;
        var toward = Vector2.Zero;
        float left = 0f;
        if (_hasDestination)
        {
            var goal = Goal();
            var toGoal = goal - pos;
            float dist = toGoal.Length();
            left = dist - MathF.Max(StoppingDistance, 0f);
            if (dist > 1e-6f) toward = toGoal / dist;
            if (left > 1e-3f)
            {
                var dir = Steer(pos, goal, toward);
                float speed = MathF.Max(Speed, 0f);
                if (AutoBraking && accel > 0f) speed = MathF.Min(speed, MathF.Sqrt(2f * accel * left));
                speed = MathF.Min(speed, left / dt);
                desired = dir * speed;
            }
            else _avoiding = null;
        }

        var dv = desired - v;
        float maxDv = accel * dt;
        float dvLen = dv.Length();
        if (dvLen > maxDv) dv *= maxDv / dvLen;
        v += dv;

        // Braking lags a frame behind; never step past the stopping point because of it.
        if (_hasDestination && AutoBraking && accel > 0f)
        {
            float along = Vector2.Dot(v, toward) * dt;
            float room = MathF.Max(left, 0f);
            if (along > room) v -= toward * ((along - room) / dt);
        }

        var next = pos + v * dt;
        KeepApart(ref next, ref v);
        PushOutOfObstacles(ref next, ref v);
        KeepInField(pos, ref next, ref v);

        _velocity = v;
        Transform.Position = new Vector3(next.X, pos3.Y, next.Y);
        _planar = next;
        _planarFrame = World.Clock.FrameCount;
        _nav.NoteMoved(this, next);
        if (UpdateRotation) Turn(v, dt);
    }

    /// <summary>
    /// Direction to walk: straight at the goal unless an obstacle stands in the way; then along the line
    /// that grazes it on one side (kept until the way is clear), or along its edge when already close.
    /// Obstacles too close together to pass between are walked around as one group.
    /// </summary>
    private Vector2 Steer(Vector2 pos, Vector2 goal, Vector2 straight)
    {
        int n = _nav.GetFootprints(out var fps, out var owners);
        float clearance = MathF.Max(4f, Radius * 0.3f);
        int best = -1;
        float bestDist = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            if (owners[i].GameObject == GameObject) continue;
            ref readonly var fp = ref fps[i];
            // A goal inside the obstacle cannot be reached: walk at it and slide along the edge.
            if (fp.SignedDistance(goal, Radius, out _) <= 0f) continue;
            if (fp.CoreSegmentDistance(pos, goal) - fp.Round >= Radius + clearance * 0.5f) continue;
            float d = fp.SignedDistance(pos, Radius, out _);
            if (d < bestDist) { bestDist = d; best = i; }
        }
        if (best < 0) { _avoiding = null; return straight; }

        float grow = Radius + clearance;
        var inGroup = _nav.GroupScratch(n);
        GatherGroup(fps, owners, n, best, 2f * grow, inGroup);

        // The member we are closest to, and whether we already stand in its margin.
        int nearest = best;
        float nearestSd = float.MaxValue;
        Vector2 nearestNormal = Vector2.Zero;
        bool keepSide = false;
        for (int i = 0; i < n; i++)
        {
            if (!inGroup[i]) continue;
            if (owners[i] == _avoiding) keepSide = true;
            float sd = fps[i].SignedDistance(pos, grow, out var normal);
            if (sd < nearestSd) { nearestSd = sd; nearest = i; nearestNormal = normal; }
        }
        if (!keepSide) _avoiding = null;

        if (nearestSd > 0f && GroupCone(fps, n, inGroup, pos, grow, best, out var toCenter, out float low, out float high))
        {
            if (_avoiding is null)
            {
                float a = Footprint.SignedAngle(toCenter, straight);
                _avoidSide = high - a <= a - low ? 1 : -1;
            }
            _avoiding = owners[best];
            return Footprint.Rotate(toCenter, _avoidSide > 0 ? high : low);
        }

        var inward = -nearestNormal;
        if (_avoiding is null) _avoidSide = Footprint.SignedAngle(inward, straight) >= 0f ? 1 : -1;
        _avoiding = owners[best];
        var along = _avoidSide > 0 ? new Vector2(-inward.Y, inward.X) : new Vector2(inward.Y, -inward.X);
        float outward = System.Math.Clamp(-nearestSd / clearance, 0f, 1f);
        var dir = along + nearestNormal * outward;
        return dir.LengthSquared() > 1e-12f ? Vector2.Normalize(dir) : straight;
    }

    /// <summary>Marks the obstacles linked to <paramref name="start"/> by gaps narrower than <paramref name="gap"/>.</summary>
    private void GatherGroup(Footprint[] fps, NavObstacle[] owners, int n, int start, float gap, Span<bool> inGroup)
    {
        inGroup.Clear();
        inGroup[start] = true;
        bool grew = true;
        while (grew)
        {
            grew = false;
            for (int i = 0; i < n; i++)
            {
                if (inGroup[i] || owners[i].GameObject == GameObject) continue;
                for (int j = 0; j < n; j++)
                {
                    if (!inGroup[j] || fps[i].GapTo(fps[j]) >= gap) continue;
                    inGroup[i] = true;
                    grew = true;
                    break;
                }
            }
        }
    }

    /// <summary>The cone of directions from <paramref name="pos"/> blocked by the whole group, relative to the way to its first member.</summary>
    private static bool GroupCone(Footprint[] fps, int n, Span<bool> inGroup, Vector2 pos, float grow, int first,
        out Vector2 toCenter, out float low, out float high)
    {
        low = high = 0f;
        if (!fps[first].TangentCone(pos, grow, out toCenter, out low, out high)) return false;
        for (int i = 0; i < n; i++)
        {
            if (!inGroup[i] || i == first) continue;
            if (!fps[i].TangentCone(pos, grow, out var c, out float lo, out float hi)) return false;
            float offset = Footprint.SignedAngle(toCenter, c);
            low = MathF.Min(low, lo + offset);
            high = MathF.Max(high, hi + offset);
        }
        return true;
    }

    /// <summary>
    /// Pushes the step's end point out of every other agent, one after another in the order agents
    /// joined. Only the neighbours the grid finds within reach are looked at; a point pushed farther
    /// than the look-up's margin looks the rest up again around where it got to, so the outcome never
    /// depends on the grid.
    /// </summary>
    private void KeepApart(ref Vector2 p, ref Vector2 v)
    {
        var agents = _nav.AgentList;
        long frame = World.Clock.FrameCount;
        float margin = _pushMargin;
        var anchor = p;
        var start = p;
        float farthest = 0f;
        if (!_nav.Neighbours(this, anchor, margin, out var marks, out int words))
        {
            for (int i = 0; i < agents.Count; i++) PushOutOf(agents[i], frame, ref p, ref v);
            return;
        }
        var points = _nav.PlacedPoints;
        var radii = _nav.PlacedRadii;
        var owners = _nav.PlacedOwners;
        bool trusted = _nav.PlacedStillActive;
        float radius = Radius;
        var self = GameObject;
        // The marked agents in index order, a word of marks at a time.
        int word = 0;
        ulong bits = words > 0 ? marks[0] : 0UL;
        while (true)
        {
            while (bits == 0UL)
            {
                if (++word >= words) goto done;
                bits = marks[word];
            }
            int index = (word << 6) + System.Numerics.BitOperations.TrailingZeroCount(bits);
            bits &= bits - 1UL;
            // Out of reach by the grid's record, which is where the agent stands: nothing to do. NaN
            // (an agent the grid left out) fails the test and takes the full look.
            float min = radius + radii[index];
            var delta = p - points[index];
            float d2 = delta.LengthSquared();
            if (d2 >= min * min) continue;
            // The grid's record holds all PushOutOf would read: active (nothing switched since), where, how
            // wide; only a neighbour right on top of this one needs the agents themselves.
            float d = MathF.Sqrt(d2);
            if (trusted && d > 1e-4f && owners[index] != self) Push(delta / d, min - d, ref p, ref v);
            else PushOutOf(agents[index], frame, ref p, ref v);
            farthest = MathF.Max(farthest, (p - start).LengthSquared());
            if ((p - anchor).LengthSquared() <= margin * margin) continue;
            // Pushed out of the looked-up patch: the agents still to come are looked up around here.
            anchor = p;
            if (!_nav.Neighbours(this, anchor, margin, out marks, out words))
            {
                for (int i = index + 1; i < agents.Count; i++) PushOutOf(agents[i], frame, ref p, ref v);
                return;
            }
            // The look-up may have filled the grid afresh (an agent came or went).
            points = _nav.PlacedPoints;
            radii = _nav.PlacedRadii;
            owners = _nav.PlacedOwners;
            trusted = _nav.PlacedStillActive;
            // Go on after this index in the fresh marks.
            word = index >> 6;
            if (word >= words) break;
            int after = (index & 63) + 1;
            bits = after == 64 ? 0UL : marks[word] & (~0UL << after);
        }
        done:
        // The look-up's margin only trades patch size against look-ups again (the outcome is the same
        // either way): a crowd that shoved this agent far last frame likely does so again.
        _pushMargin = System.Math.Clamp(MathF.Sqrt(farthest) * 1.25f + 2f, NavigationSystem.PushMargin, NavigationSystem.MaxPushMargin);
    }

    private void PushOutOf(NavAgent other, long frame, ref Vector2 p, ref Vector2 v)
    {
        if (other == this) return;
        Vector2 delta;
        float min = Radius + other.Radius;
        if (other._planarFrame == frame)
        {
            // Already seen this frame: the distance can be looked at first, it changes nothing.
            delta = p - other._planar;
            if (delta.LengthSquared() >= min * min) return;
            if (other.GameObject == GameObject || !other.IsActiveAndEnabled) return;
        }
        else
        {
            if (other.GameObject == GameObject || !other.IsActiveAndEnabled) return;
            delta = p - other.PlanarPosition;
        }
        float d2 = delta.LengthSquared();
        if (d2 >= min * min) return;
        float d = MathF.Sqrt(d2);
        Vector2 n;
        if (d > 1e-4f) n = delta / d;
        else
        {
            // Exactly on top of each other: split along a direction both sides agree on.
            long lowIndex = System.Math.Min(GameObject.CreationIndex, other.GameObject.CreationIndex);
            float angle = (lowIndex % 1000) * GoldenAngle;
            n = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            if (GameObject.CreationIndex > other.GameObject.CreationIndex) n = -n;
        }
        Push(n, min - d, ref p, ref v);
    }

    /// <summary>Moves the point <paramref name="depth"/> along <paramref name="n"/> and takes the speed against it off.</summary>
    private static void Push(Vector2 n, float depth, ref Vector2 p, ref Vector2 v)
    {
        p += n * depth;
        float vn = Vector2.Dot(v, n);
        if (vn < 0f) v -= n * vn;
    }

    private void PushOutOfObstacles(ref Vector2 p, ref Vector2 v)
    {
        int n = _nav.GetFootprints(out var fps, out var owners);
        for (int i = 0; i < n; i++)
        {
            if (owners[i].GameObject == GameObject) continue;
            float sd = fps[i].SignedDistance(p, Radius, out var normal);
            if (sd >= 0f) continue;
            p -= normal * sd;
            float vn = Vector2.Dot(v, normal);
            if (vn < 0f) v -= normal * vn;
        }
    }

    private void KeepInField(Vector2 from, ref Vector2 p, ref Vector2 v)
    {
        var field = _nav.Field;
        var q = field.Clamp(p, Radius);
        if (!_inField)
        {
            if (q == p) _inField = true;
            else q = field.ClampEntering(from, p, Radius);
        }
        if (q.X != p.X) v.X = 0f;
        if (q.Y != p.Y) v.Y = 0f;
        p = q;
    }

    private void Turn(Vector2 v, float dt)
    {
        if (v.LengthSquared() < 1e-4f) return;
        float target = MathF.Atan2(v.X, v.Y) * Euler.Rad2Deg;
        float current = Transform.EulerAngles.Y;
        float maxStep = MathF.Max(AngularSpeed, 0f) * dt;
        float delta = System.Math.Clamp(Euler.DeltaAngle(current, target), -maxStep, maxStep);
        Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, current + delta, 0f));
    }
}
