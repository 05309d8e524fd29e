using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Navigation;
using BlockLure.Engine.Physics;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Enemies;

/// <summary>
/// The monster and shield templates: a monster is an object tagged "Enemy" with its controller, a
/// navigation agent and a box trigger, and the child "Enemy_A" that carries the skeleton and its drawing.
/// </summary>
public static class EnemyTemplates
{
    public const string Enemy = "Enemy";
    public const string Shield = "InvincibleSheild";

    /// <summary>A normal monster's contact box (x across, z along its facing) and its agent's size.</summary>
    public static readonly Vector3 TriggerSize = new(60, 40, 72);
    public const float AgentRadius = 30f;
    /// <summary>The monsters' object layer: monsters have no contacts with each other, nothing of theirs listens to them.</summary>
    public const int Layer = 8;
    public const float AgentHeight = 40f;
    /// <summary>Degrees per second a monster turns toward where it walks.</summary>
    public const float TurnSpeed = 540f;
    /// <summary>Draw order of a monster body before the spawner gives it one.</summary>
    public const int DefaultSortOrder = 100;
    /// <summary>Draw order of a shield on a normal monster: above every brick, under the big monster.</summary>
    public const int ShieldSortOrder = 120;

    public static void Register(GameWorld world)
    {
        world.Templates.Register(Enemy, BuildEnemy);
        world.Templates.Register(Shield, BuildShield);
        DeathOverlayTemplates.Register(world);
    }

    public static GameObject BuildEnemy(GameWorld world)
    {
        var art = EnemyArt.For(world);
        var go = world.CreateObject(Enemy);
        go.Tag = Tags.Enemy;
        go.Layer = Layer;

        var control = go.AddComponent<enmeyControl>();
        for (int i = 0; i < control.m_Datas.Length && i < art.Datas.Length; i++) control.m_Datas[i] = art.Datas[i];
        control.InvincibleSheild = Shield;

        var agent = go.AddComponent<NavAgent>();
        agent.Speed = control.m_maxSpeed;
        agent.Acceleration = control.m_acceleration;
        agent.Radius = AgentRadius;
        agent.Height = AgentHeight;
        agent.AngularSpeed = TurnSpeed;
        agent.UpdateRotation = true;

        var box = go.AddComponent<BoxCollider>();
        box.Size = TriggerSize;
        box.ContactMask = ~(1u << Layer);

        var body = world.CreateObject(enmeyControl.BodyName, go.Transform);
        body.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(90, 0, 0));
        var skeleton = body.AddComponent<SkeletonAnimator>();
        skeleton.Initialize(art.Datas[0]);
        skeleton.SortOrder = DefaultSortOrder;
        body.AddComponent<EnemyVisual>();
        return go;
    }

    public static GameObject BuildShield(GameWorld world)
    {
        var art = EnemyArt.For(world);
        var go = world.CreateObject(Shield);
        var skeleton = go.AddComponent<SkeletonAnimator>();
        skeleton.Initialize(art.Shield);
        skeleton.StartingAnimation = EnemyAnimations.ShieldIdle;
        skeleton.StartingLoop = true;
        skeleton.SortOrder = ShieldSortOrder;
        go.AddComponent<ShieldVisual>();
        return go;
    }
}
