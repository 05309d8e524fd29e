using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Kinds;
using BlockLure.Game.Traps;
using BlockLure.Game.Traps.Hammer;
using BlockLure.Game.Traps.Hat;
using BlockLure.Game.Traps.Lightning;
using BlockLure.Game.Traps.Pencil;
using BlockLure.Game.Traps.Pit;

namespace BlockLure.Game.Autoplay;

/// <summary>A monster as the built-in player sees it: where it is, how it moves and whether it can hurt.</summary>
public struct SeenMonster
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Speed;
    public float Acceleration;
    /// <summary>A bubble round it: a pit does nothing and any other trap only bursts the bubble.</summary>
    public bool Shielded;
    /// <summary>Its bubble is bursting: no trap does anything until it has gone.</summary>
    public bool ShieldBursting;
    /// <summary>The big one: never falls into a pit.</summary>
    public bool Big;
    /// <summary>Half the size of its body on the field, across and along taken together.</summary>
    public float Reach;
    /// <summary>A big or shielded monster walks over pits.</summary>
    public readonly bool CrossesPits => Shielded || Big;
}

/// <summary>A harmful area on the field, flat (min x, min z, max x, max z), with what it does.</summary>
public struct SeenDanger
{
    public Vector4 Box;
    /// <summary>Its own motion, seen over the last frame (the tank drives).</summary>
    public Vector2 Velocity;
    public bool HurtsCharacter;
    /// <summary>A body that drives across the field on a straight course (the tank).</summary>
    public bool Drives;
    /// <summary>Knocks out a monster that walks into it now (a pit or a strike that is on).</summary>
    public bool CatchesNow;
    public bool IsPit;
    /// <summary>A flame the burning character left: a monster reaching the character over it still catches it.</summary>
    public bool IsFlame;
    /// <summary>For a part that strikes in a steady rhythm: seconds from now until it next strikes (0 while striking) and how long a strike lasts; -1 when not yet seen.</summary>
    public float StrikeIn;
    public float StrikeLasts;
    /// <summary>Its strikes can be seen coming: it hurts the character only between <see cref="HurtsFrom"/> and <see cref="HurtsTo"/> seconds from now.</summary>
    public bool Foreseen;
    public float HurtsFrom;
    public float HurtsTo;
    internal Collider? Source;
    internal double OnSince;
    internal double LastOn;
    internal double PrevOn;
    internal float OnLength;
}

/// <summary>
/// One look at the field per frame, as a person watching the screen would take it in: the
/// monsters, the traps' harmful areas (known once the trap shows, struck or not), the pickups.
/// Filled without allocating once its arrays have grown.
/// </summary>
public sealed class FieldLook
{
    public SeenMonster[] Monsters = new SeenMonster[64];
    public int MonsterCount;
    public SeenDanger[] Dangers = new SeenDanger[64];
    public int DangerCount;
    public Vector2[] Pickups = new Vector2[16];
    public int PickupCount;
    /// <summary>The peas among the pickups: three of them bring a lollipop.</summary>
    public Vector2[] Peas = new Vector2[16];
    public int PeasSeen;
    /// <summary>A car to board, if one stands on the field ready for a driver.</summary>
    public Vector2? Car;
    /// <summary>A lollipop (or another prop) to pick up.</summary>
    public Vector2? Prop;
    /// <summary>The nearest prop has landed: touching it now launches its skill.</summary>
    public bool PropReady;
    /// <summary>The nearest fleeing monster, while the chase is turned round.</summary>
    public Vector2? Prey;
    private Vector2 _from;
    /// <summary>Open hat mouths seen this look and where each lets the character out.</summary>
    private Vector4[] _mouths = new Vector4[4];
    private Vector2[] _exits = new Vector2[4];
    private Collider?[] _mouthColliders = new Collider?[4];
    private int _mouthCount;
    /// <summary>A hat is worth jumping into only with no monster this near the hat it lets out of.</summary>
    public const float HatExitClear = 260f;

    private SeenDanger[] _before = new SeenDanger[64];
    private int _beforeCount;
    private double _lastTime;
    private double _now;

    /// <summary>Looks at the field from where the character stands.</summary>
    public void Take(GameWorld world, Vector2 from)
    {
        _from = from;
        Prop = null;
        PropReady = false;
        Prey = null;
        (_before, Dangers) = (Dangers, _before);
        _beforeCount = DangerCount;
        MonsterCount = 0;
        DangerCount = 0;
        PickupCount = 0;
        PeasSeen = 0;
        _mouthCount = 0;
        Car = null;
        double now = world.Clock.Time;
        _now = now;
        float dt = (float)(now - _lastTime);
        _lastTime = now;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            switch (go.Tag)
            {
                case Tags.Enemy: AddMonster(go); break;
                case Tags.Pea: AddPea(go); break;
                case Tags.Diamond: AddPickup(Flat(go.Transform.Position)); break;
                case Tags.Props: AddProp(go); break;
                default:
                    // The kinds' own parts: the catalogue says what each tag is to the player.
                    if (go.Tag is not { } tag || !KindCatalog.SightOf(tag, out var sight)) break;
                    switch (sight.Sight)
                    {
                        case Sight.Ride:
                            if (Hazard.Find(go) is null && go.GetComponent<Collider>() is { Enabled: true }) Car = Nearer(Car, Flat(go.Transform.Position));
                            break;
                        case Sight.Danger: AddDangers(go, dt, sight); break;
                        case Sight.Mouth: AddMouth(go); break;
                    }
                    break;
            }
        }
        AddCrowdedMouths();
    }

    private void AddMouth(GameObject go)
    {
        if (go.GetComponent<SphereCollider>() is not { Enabled: true } col) return;
        if (go.Transform.Parent?.GameObject.GetComponent<Trap_Hat>() is not { isOut: false } hat) return;
        var exit = ReferenceEquals(go.Transform, hat.m_Hat1Transform) ? hat.m_Pos2 : hat.m_Pos1;
        if (_mouthCount == _mouths.Length)
        {
            Array.Resize(ref _mouths, _mouthCount * 2);
            Array.Resize(ref _exits, _mouthCount * 2);
            Array.Resize(ref _mouthColliders, _mouthCount * 2);
        }
        col.GetWorldBounds(out var lo, out var hi);
        _mouths[_mouthCount] = new Vector4(lo.X, lo.Z, hi.X, hi.Z);
        _exits[_mouthCount] = Flat(exit);
        _mouthColliders[_mouthCount++] = col;
    }

    /// <summary>A hat that lets the character out among monsters is as bad as a trap; one with a clear way out is left alone.</summary>
    private void AddCrowdedMouths()
    {
        for (int i = 0; i < _mouthCount; i++)
        {
            bool crowded = false;
            for (int j = 0; j < MonsterCount && !crowded; j++)
                crowded = Vector2.DistanceSquared(Monsters[j].Position, _exits[i]) < HatExitClear * HatExitClear;
            if (!crowded) continue;
            if (DangerCount == Dangers.Length) GrowDangers();
            Dangers[DangerCount++] = new SeenDanger
            {
                Box = _mouths[i],
                HurtsCharacter = true,
                StrikeIn = -1,
                Source = _mouthColliders[i],
                OnSince = -1,
                LastOn = -1,
                PrevOn = -1,
            };
        }
    }

    private void GrowDangers()
    {
        Array.Resize(ref Dangers, Dangers.Length * 2);
        Array.Resize(ref _before, Dangers.Length);
    }

    /// <summary>A hammer's swing shows where in its beat it is: it comes down at the same point of every swing.</summary>
    private static bool HammerTiming(GameObject go, bool down, out float from, out float to, out float downFor)
    {
        from = 0; to = float.MaxValue; downFor = 0;
        if (go.GetComponent<Trap_Hammer>() is not { m_animation: { } anim }) return false;
        if (anim.State.Top is not { } e) return false;
        float speed = anim.TimeScale * e.TimeScale;
        if (speed <= 0) return false;
        const float hit = HammerAnimations.HitOverTime - HammerAnimations.HitTime;
        switch (e.AnimationName)
        {
            case Trap_Hammer.StrikeAnimation:
                float phase = e.AnimationTime;
                if (down)
                {
                    to = MathF.Max(HammerAnimations.HitOverTime - phase, 0) / speed;
                    downFor = to;
                    return true;
                }
                float wait = HammerAnimations.HitTime - phase;
                if (wait < 0) wait += HammerAnimations.StrikeDuration;
                from = wait / speed;
                downFor = hit / speed;
                to = from + downFor;
                return true;
            case Trap_Hammer.EntranceAnimation:
                from = (MathF.Max(HammerAnimations.EntranceDuration - e.AnimationTime, 0) + HammerAnimations.HitTime) / speed;
                downFor = hit / speed;
                to = from + downFor;
                return true;
            case Trap_Hammer.ExitAnimation:
                // Lifting away: it will not come down again.
                from = float.MaxValue;
                return !down;
        }
        return false;
    }

    /// <summary>
    /// A pencil strikes only once the character has filled its switch's meter, and then its fall
    /// shows when the point lands; it does not strike again.
    /// </summary>
    private static bool PencilTiming(GameObject go, bool down, out float from, out float to, out float downFor)
    {
        from = 0; to = float.MaxValue; downFor = 0;
        if (go.GetComponentInParent<Trap_Pencil>() is not { } pencil) return false;
        if (!pencil.isLaunched)
        {
            from = pencil.isEnd ? float.MaxValue : (1f - pencil.FillAmount) * pencil.FillTime + PencilAnimations.StabTime;
            return !down;
        }
        if (pencil.m_animation_Up is not { } anim || anim.State.Top is not { AnimationName: Trap_Pencil.Launch } e) return false;
        float speed = anim.TimeScale * e.TimeScale;
        if (speed <= 0) return false;
        float time = e.AnimationTime;
        if (time >= PencilAnimations.StabOverTime && !down) { from = float.MaxValue; return true; }
        if (down || time >= PencilAnimations.StabTime)
        {
            to = MathF.Max(PencilAnimations.StabOverTime - time, 0) / speed;
            downFor = to;
            return true;
        }
        from = (PencilAnimations.StabTime - time) / speed;
        downFor = (PencilAnimations.StabOverTime - PencilAnimations.StabTime) / speed;
        to = from + downFor;
        return true;
    }

    /// <summary>
    /// A bolt's strike shows before it bites: no crackle yet means it cannot light for the whole
    /// crackle; a crackle lights it when the crackle ends; lit, it goes dark on its beat.
    /// </summary>
    private static bool BoltTiming(GameObject go, bool lit, out float from, out float to, out float litFor)
    {
        from = 0; to = float.MaxValue; litFor = 0;
        if (go.GetComponent<Trap_LightningManager>() is not { m_animation: { } anim }) return false;
        if (anim.State.Top is not { } e || e.AnimationName != Trap_LightningManager.StrikeAnimation) return false;
        float time = e.AnimationTime;
        float speed = anim.TimeScale * e.TimeScale;
        const float crackle = LightningAnimations.LitTime - LightningAnimations.WarningStart;
        const float litLength = LightningAnimations.DarkTime - LightningAnimations.LitTime;
        if (lit)
        {
            to = (LightningAnimations.DarkTime - time) / MathF.Max(speed, 0.5f);
            litFor = to;
            return true;
        }
        if (time >= LightningAnimations.WarningStart && time < LightningAnimations.LitTime && speed > 0)
        {
            from = (LightningAnimations.LitTime - time) / speed;
            litFor = litLength / speed;
            to = from + litFor;
            return true;
        }
        from = crackle;
        return true;
    }

    private void AddMonster(GameObject go)
    {
        var c = go.GetComponent<enmeyControl>();
        // Falling, leaving, fleeing or gathered over a caught character: nothing to run from.
        if (c is null || c.isDead || c.isEnd || c.isOut) return;
        if (c.isRoleRevese) { Prey = Nearer(Prey, Flat(go.Transform.Position)); return; }
        if (MonsterCount == Monsters.Length) Array.Resize(ref Monsters, Monsters.Length * 2);
        float reach = 35f;
        if (c.m_Collider is { } box)
        {
            box.GetWorldBounds(out var lo, out var hi);
            // The big one is long: its length, not its mean size, is what reaches the character first.
            reach = c.isBigOne ? MathF.Max(hi.X - lo.X, hi.Z - lo.Z) / 2f : (hi.X - lo.X + hi.Z - lo.Z) / 4f;
        }
        var agent = c.m_agent;
        var v = agent is null ? Vector3.Zero : agent.Velocity;
        Monsters[MonsterCount++] = new SeenMonster
        {
            Position = Flat(go.Transform.Position),
            Velocity = new Vector2(v.X, v.Z),
            Speed = c.m_maxSpeed,
            Acceleration = c.m_acceleration,
            Shielded = c.isShield,
            ShieldBursting = c.isShield && c.isShieldBreaking,
            Big = c.isBigOne,
            Reach = reach,
        };
    }

    private Vector2 Nearer(Vector2? had, Vector2 at) =>
        had is { } h && Vector2.DistanceSquared(h, _from) <= Vector2.DistanceSquared(at, _from) ? h : at;

    private void AddPea(GameObject go)
    {
        // A pea on its way to the bar is already counted.
        if (go.GetComponent<Collider>() is not { Enabled: true }) return;
        var at = Flat(go.Transform.Position);
        AddPickup(at);
        if (PeasSeen == Peas.Length) Array.Resize(ref Peas, Peas.Length * 2);
        Peas[PeasSeen++] = at;
    }

    private void AddProp(GameObject go)
    {
        var at = Flat(go.Transform.Position);
        var was = Prop;
        Prop = Nearer(Prop, at);
        if (Prop != was) PropReady = go.GetComponent<Collider>() is { Enabled: true };
    }

    private void AddPickup(Vector2 at)
    {
        if (PickupCount == Pickups.Length) Array.Resize(ref Pickups, Pickups.Length * 2);
        Pickups[PickupCount++] = at;
    }

    private void AddDangers(GameObject go, float dt, TagSight sight)
    {
        var info = Hazard.Find(go)?.Info;
        if (info is null) return;
        bool hurts = info.DeathCause is not null;
        bool catches = info.SwallowsMonsters || info.KnocksOutMonsters;
        if (!hurts && !catches) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider col || col.IsDestroyed) continue;
            col.GetWorldBounds(out var lo, out var hi);
            var box = new Vector4(lo.X, lo.Z, hi.X, hi.Z);
            var v = Vector2.Zero;
            double onSince = -1, lastOn = -1, prevOn = -1;
            float onLength = 0;
            for (int b = 0; b < _beforeCount; b++)
            {
                ref readonly var was = ref _before[b];
                if (!ReferenceEquals(was.Source, col)) continue;
                if (dt > 1e-4f)
                    v = new Vector2(box.X + box.Z - was.Box.X - was.Box.Z, box.Y + box.W - was.Box.Y - was.Box.W) / (2f * dt);
                onSince = was.OnSince;
                lastOn = was.LastOn;
                prevOn = was.PrevOn;
                onLength = was.OnLength;
                break;
            }
            // A strike's start and length are watched, so the next one can be expected.
            if (col.Enabled && onSince < 0) { onSince = _now; prevOn = lastOn; lastOn = _now; }
            else if (!col.Enabled && onSince >= 0) { onLength = (float)(_now - onSince); onSince = -1; }
            // A hammer's beat is learnt from its first strike; other parts' from two in a row.
            float cycle = info == HazardKinds.Hammer ? Trap_Hammer.CycleSeconds : prevOn >= 0 ? (float)(lastOn - prevOn) : 0f;
            float strikeIn = -1, strikeLasts = 0;
            if (col.Enabled && onLength > 0) { strikeIn = 0; strikeLasts = MathF.Max(onLength - (float)(_now - onSince), 0); }
            else if (!col.Enabled && cycle > 0 && lastOn >= 0 && onLength > 0)
            {
                strikeLasts = onLength;
                strikeIn = cycle - (float)(_now - lastOn) % cycle;
            }
            float hurtsFrom = 0, hurtsTo = float.MaxValue;
            float litFor = 0;
            bool timed = sight.Timing switch
            {
                Timing.Bolt => BoltTiming(go, col.Enabled, out hurtsFrom, out hurtsTo, out litFor),
                Timing.Hammer => HammerTiming(go, col.Enabled, out hurtsFrom, out hurtsTo, out litFor),
                Timing.Pencil => PencilTiming(go, col.Enabled, out hurtsFrom, out hurtsTo, out litFor),
                _ => false,
            };
            if (timed && litFor > 0)
            {
                // The crackle tells when it lights better than the beat seen so far.
                strikeIn = hurtsFrom;
                strikeLasts = litFor;
            }
            if (DangerCount == Dangers.Length) GrowDangers();
            Dangers[DangerCount++] = new SeenDanger
            {
                Box = box,
                Velocity = v,
                HurtsCharacter = hurts,
                Drives = sight.Drives,
                // A pit that is still opening will be open by the time a monster gets there; a closing one will not.
                CatchesNow = catches && (col.Enabled || strikeIn >= 0 || (info.SwallowsMonsters && go.GetComponent<TrapManager>() is { isEnd: false })),
                IsPit = info.SwallowsMonsters,
                IsFlame = info == HazardKinds.Fire,
                StrikeIn = strikeIn,
                StrikeLasts = strikeLasts,
                Foreseen = timed,
                HurtsFrom = hurtsFrom,
                HurtsTo = hurtsTo,
                Source = col,
                OnSince = onSince,
                LastOn = lastOn,
                PrevOn = prevOn,
                OnLength = onLength,
            };
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
