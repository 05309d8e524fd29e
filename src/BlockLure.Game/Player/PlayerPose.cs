using System.Numerics;

namespace BlockLure.Game.Player;

/// <summary>How the eyes are drawn.</summary>
public enum PlayerEyes { Open, Blink, Happy, Wide, Closed, Knocked }

/// <summary>How the mouth is drawn.</summary>
public enum PlayerMouth { Smile, Grin, Open, Munch, Frown, Tense }

/// <summary>
/// One frame of the character's procedural pose, in the body frame: +y is where the character
/// faces, +x its right side, units are world units. Everything is a plain value so poses can be
/// compared and drawn without allocating.
/// </summary>
public struct PlayerPose
{
    /// <summary>Shift of the whole figure.</summary>
    public Vector2 Offset;
    /// <summary>Height above the ground in body heights: the figure draws larger and its shadow falls away.</summary>
    public float Lift;
    /// <summary>Overall size factor (hat entry, pit fall).</summary>
    public float Scale;
    /// <summary>Squash and stretch of the body.</summary>
    public Vector2 Squash;
    /// <summary>Turn of the whole figure about its centre, radians.</summary>
    public float Spin;
    public float Alpha;
    /// <summary>Burnt or shaded look, 0 to 1.</summary>
    public float Dark;
    /// <summary>White flash, 0 to 1.</summary>
    public float Flash;

    // Limbs: offsets from their rest places.
    public Vector2 LeftFoot, RightFoot, LeftHand, RightHand;
    /// <summary>Arms raised toward the camera, 0 to 1: the hands draw closer to the head and larger.</summary>
    public float HandsUp;
    /// <summary>Feet tucked away (sitting in the car, lying flat).</summary>
    public bool FeetTucked;
    public Vector2 Head;
    public PlayerEyes Eyes;
    public PlayerMouth Mouth;

    // Effects drawn with the figure.
    /// <summary>Skill glow around the body, 0 to 1.</summary>
    public float Glow;
    /// <summary>Radius factor of the expanding push ring (0 = none).</summary>
    public float Burst;
    /// <summary>Dizzy stars circling the head, 0 to 1.</summary>
    public float Stars;
    /// <summary>Sweat drops of the edge look.</summary>
    public float Sweat;
    /// <summary>Confetti and sparkles of the cheer and the revive.</summary>
    public float Sparkle;
    /// <summary>The opening of a hat under the character, 0 to 1.</summary>
    public float Portal;
    /// <summary>Dark pit opening under a falling character, 0 to 1.</summary>
    public float Hole;
    /// <summary>Lightning crackle over the figure, 0 to 1.</summary>
    public float Bolt;
    /// <summary>Seat and steering wheel of the ride, 0 to 1.</summary>
    public float Seat;
    /// <summary>Spread flat by a blow from above, 0 to 1.</summary>
    public float Flat;
    /// <summary>Dust kicked up behind a sprint, 0 to 1.</summary>
    public float Dust;
    /// <summary>A pea held to the mouth, 0 to 1 (its size as it is eaten); the hands hold it over the face.</summary>
    public float Food;
    /// <summary>Phase used by looping effects (0 to 1).</summary>
    public float Phase;

    public static PlayerPose Rest => new()
    {
        Scale = 1f,
        Squash = Vector2.One,
        Alpha = 1f,
        Eyes = PlayerEyes.Open,
        Mouth = PlayerMouth.Smile,
    };
}
