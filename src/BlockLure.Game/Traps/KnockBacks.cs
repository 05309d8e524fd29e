using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Tweening;

namespace BlockLure.Game.Traps;

/// <summary>The knock-back slides of whoever a spike or the tank hits (character or monster).</summary>
public static class KnockBacks
{
    /// <summary>An object hit by a spike slides 100 away from it, with some scatter.</summary>
    public static void Stab(GameWorld world, GameObject? obj, GameObject? spike)
    {
        if (obj is null || obj.IsDestroyed || spike is null || spike.IsDestroyed) return;
        var pos = obj.Transform.Position;
        var dir = Direction(pos - spike.Transform.Position);
        int a = world.Random.Range(-40, 40);
        int b = world.Random.Range(-60, 60);
        var target = pos + dir * 100f + new Vector3(a, 0, b);
        target.Y = pos.Y;
        world.Tweens.Move(obj.Transform, target, 1f).SetEase(Ease.OutCirc);
    }

    /// <summary>An object hit by the tank slides 60 away from the tank (the origin of the struck part's hazard).</summary>
    public static void Collide(GameWorld world, GameObject? obj, GameObject? tankPart)
    {
        if (obj is null || obj.IsDestroyed || tankPart is null) return;
        var tank = Hazard.OriginOf(tankPart);
        if (tank is null || tank.GameObject.IsDestroyed) return;
        var pos = obj.Transform.Position;
        var dir = Direction(pos - tank.Position);
        int a = world.Random.Range(-80, 20);
        float f = world.Random.Range(0f, 60f);
        var target = pos + dir * 60f + new Vector3(a, 0, f * dir.Z);
        target.Y = pos.Y;
        world.Tweens.Move(obj.Transform, target, 1f).SetEase(Ease.OutCirc);
    }

    // An object standing exactly on the striking point has no way out: it only scatters.
    private static Vector3 Direction(Vector3 d)
    {
        float len = d.Length();
        return len > 1e-5f ? d / len : Vector3.Zero;
    }
}
