using System.Numerics;

namespace BlockLure.Game.Enemies;

/// <summary>How the eyes are drawn.</summary>
public enum EnemyEyes { Angry, Scared, Sly, Wide, Happy, Knocked, Closed }

/// <summary>How the mouth is drawn.</summary>
public enum EnemyMouth { Grin, Open, Wavy, Smirk, Frown }

/// <summary>A knock-out that looks different under the same animation name.</summary>
public enum EnemyKnockOutLook { Plain, Burnt }

/// <summary>
/// One frame of a monster's procedural pose in the body frame: +y is where the monster faces, +x its
/// right side, units are world units. Plain values only, so poses compare and draw without allocating.
/// </summary>
public struct EnemyPose
{
    /// <summary>Shift of the whole figure.</summary>
    public Vector2 Offset;
    /// <summary>Height above the ground in body heights: the figure draws larger and its shadow fades.</summary>
    public float Lift;
    /// <summary>Overall size factor (shrinking into the pit, crumbling to ash).</summary>
    public float Scale;
    /// <summary>Squash and stretch: x across, y along the facing.</summary>
    public Vector2 Squash;
    /// <summary>Turn of the whole figure about its centre, radians.</summary>
    public float Spin;
    public float Alpha;
    /// <summary>Charred look, 0 to 1 (burnt, after lightning).</summary>
    public float Char;
    /// <summary>White flash, 0 to 1.</summary>
    public float Flash;

    // Limbs: offsets from their rest places.
    public Vector2 LeftFoot, RightFoot, LeftArm, RightArm;
    /// <summary>Where the pupils look, -1 to 1 on each axis.</summary>
    public Vector2 Look;
    public EnemyEyes Eyes;
    public EnemyMouth Mouth;
    /// <summary>How wide an open mouth is, 0 to 1.</summary>
    public float MouthOpen;

    // Effects drawn with the figure.
    /// <summary>Dark pit opening under the monster, 0 to 1.</summary>
    public float Hole;
    /// <summary>Lightning crackle over the figure, 0 to 1.</summary>
    public float Bolt;
    /// <summary>Sweat drops (fleeing, creeping along the edge), 0 to 1.</summary>
    public float Sweat;
    /// <summary>Dizzy stars circling the figure, 0 to 1.</summary>
    public float Stars;
    /// <summary>The "!" of a monster that spotted its catch, 0 to 1.</summary>
    public float Exclaim;
    /// <summary>Smoke puffs rising, 0 to 1.</summary>
    public float Smoke;
    /// <summary>Flames licking the figure, 0 to 1.</summary>
    public float Flame;
    /// <summary>Roar rings spreading from the mouth, 0 to 1 (their radius grows with it).</summary>
    public float Roar;
    /// <summary>Dust puffs of a landing, 0 to 1 (the ring grows with it).</summary>
    public float Dust;
    /// <summary>Phase used by looping effects (0 to 1).</summary>
    public float Phase;

    public static EnemyPose Rest => new()
    {
        Scale = 1f,
        Squash = Vector2.One,
        Alpha = 1f,
        Eyes = EnemyEyes.Angry,
        Mouth = EnemyMouth.Grin,
        Look = new Vector2(0f, 0.3f),
    };
}
