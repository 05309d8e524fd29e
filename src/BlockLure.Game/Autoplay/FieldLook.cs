using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Game.Actors.Enemies;
using BlockLure.Game.Actors.Traps;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Autoplay;

/// <summary>A monster as the built-in player sees it: where it is, how it moves and whether it can hurt.</summary>
public struct SeenMonster
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Speed;
    public float Acceleration;
    /// <summary>A big or shielded monster walks over pits.</summary>
    public bool CrossesPits;
}

/// <summary>A harmful area on the field, flat (min x, min z, max x, max z), with what it does.</summary>
public struct SeenDanger
{
    public Vector4 Box;
    /// <summary>Its own motion, seen over the last frame (the tank drives).</summary>
    public Vector2 Velocity;
    public bool HurtsCharacter;
    /// <summary>Knocks out a monster that walks into it now (a pit or a strike that is on).</summary>
    public bool CatchesNow;
    public bool IsPit;
    internal Collider? Source;
}

/// <summary>
/// One look at the field per frame, as a person watching the screen would take it in: the
/// monsters, the traps' harmful areas (known once the trap shows, struck or not), the pickups.
/// Filled without allocating once its arrays have grown.
/// </summary>
public sealed class FieldLook
{
    public SeenMonster[] Monsters = new SeenMonster[16];
    public int MonsterCount;
    public SeenDanger[] Dangers = new SeenDanger[32];
    public int DangerCount;
    public Vector2[] Pickups = new Vector2[8];
    public int PickupCount;
    /// <summary>A car to board, if one stands on the field.</summary>
    public Vector2? Car;

    private SeenDanger[] _before = new SeenDanger[32];
    private int _beforeCount;
    private double _lastTime;

    public void Take(GameWorld world)
    {
        (_before, Dangers) = (Dangers, _before);
        _beforeCount = DangerCount;
        MonsterCount = 0;
        DangerCount = 0;
        PickupCount = 0;
        Car = null;
        double now = world.Clock.Time;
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
                case Tags.Pea:
                case Tags.Diamond:
                case Tags.Props: AddPickup(Flat(go.Transform.Position)); break;
                case Tags.Trap_Car: if (Hazard.Find(go) is null) Car = Flat(go.Transform.Position); break;
                case Tags.Trap:
                case Tags.Trap_Hammer:
                case Tags.Trap_Lighting:
                case Tags.Trap_Thorn:
                case Tags.Trap_Tank:
                case Tags.HatWeapon:
                case Tags.Fire:
                    AddDangers(go, dt);
                    break;
            }
        }
    }

    private void AddMonster(GameObject go)
    {
        var c = go.GetComponent<enmeyControl>();
        // Falling, leaving, fleeing or gathered over a caught character: nothing to run from.
        if (c is null || c.isDead || c.isEnd || c.isOut || c.isRoleRevese) return;
        if (MonsterCount == Monsters.Length) Array.Resize(ref Monsters, Monsters.Length * 2);
        var agent = c.m_agent;
        var v = agent is null ? Vector3.Zero : agent.Velocity;
        Monsters[MonsterCount++] = new SeenMonster
        {
            Position = Flat(go.Transform.Position),
            Velocity = new Vector2(v.X, v.Z),
            Speed = c.m_maxSpeed,
            Acceleration = c.m_acceleration,
            CrossesPits = c.isBigOne || c.isShield,
        };
    }

    private void AddPickup(Vector2 at)
    {
        if (PickupCount == Pickups.Length) Array.Resize(ref Pickups, Pickups.Length * 2);
        Pickups[PickupCount++] = at;
    }

    private void AddDangers(GameObject go, float dt)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider col || col.IsDestroyed) continue;
            var info = Hazard.Find(go)?.Info;
            if (info is null) continue;
            bool hurts = info.DeathCause is not null;
            bool catches = info.SwallowsMonsters || info.KnocksOutMonsters;
            if (!hurts && !catches) continue;
            col.GetWorldBounds(out var lo, out var hi);
            var box = new Vector4(lo.X, lo.Z, hi.X, hi.Z);
            var v = Vector2.Zero;
            for (int b = 0; b < _beforeCount; b++)
            {
                if (!ReferenceEquals(_before[b].Source, col)) continue;
                if (dt > 1e-4f)
                {
                    var was = _before[b].Box;
                    v = new Vector2(box.X + box.Z - was.X - was.Z, box.Y + box.W - was.Y - was.W) / (2f * dt);
                }
                break;
            }
            if (DangerCount == Dangers.Length)
            {
                Array.Resize(ref Dangers, Dangers.Length * 2);
                Array.Resize(ref _before, Dangers.Length);
            }
            Dangers[DangerCount++] = new SeenDanger
            {
                Box = box,
                Velocity = v,
                HurtsCharacter = hurts,
                // A pit that is still opening will be open by the time a monster gets there; a closing one will not.
                CatchesNow = catches && (col.Enabled || (info.SwallowsMonsters && go.GetComponent<TrapManager>() is { isEnd: false })),
                IsPit = info.SwallowsMonsters,
                Source = col,
            };
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
