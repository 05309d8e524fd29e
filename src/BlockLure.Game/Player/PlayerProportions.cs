using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Player;

/// <summary>
/// Sizes and rest places of the character's parts in the body frame (world units, +y is where it
/// faces). Seen from above the head sits on the front half of the body, the hat a little behind
/// the crown so the face stays visible, the necklace ring around the neck between them.
/// </summary>
public static class PlayerProportions
{
    public static readonly Vector2 BodyCenter = new(0f, -3f);
    public static readonly Vector2 BodyRadii = new(29f, 25f);
    public static readonly Vector2 HeadCenter = new(0f, 9f);
    public const float HeadRadius = 21f;
    /// <summary>Hat centre relative to the head.</summary>
    public static readonly Vector2 HatOffset = new(0f, -6f);
    public static readonly Vector2 NeckCenter = new(0f, 4f);

    // Image sizes: every piece image is drawn at its native size, centred on its anchor.
    public const float HatImageSize = 64f;
    public const float NeckImageSize = 72f;
    public const float BodyImageSize = 76f;

    public const float HandRadius = 8f;
    public static readonly Vector2 FootRadii = new(7f, 9.5f);
    public const float ShadowRadius = 34f;

    public static readonly Color4 Skin = Color4.FromBytes(255, 216, 180);
    public static readonly Color4 SkinShade = Color4.FromBytes(240, 176, 138);
    public static readonly Color4 Outline = Color4.FromBytes(58, 38, 44);
    public static readonly Color4 Shoe = Color4.FromBytes(96, 62, 46);
    public static readonly Color4 Cheek = Color4.FromBytes(255, 128, 128, 0.5f);
    public static readonly Color4 Hair = Color4.FromBytes(92, 56, 40);
    public const float OutlineWidth = 2.2f;
}
