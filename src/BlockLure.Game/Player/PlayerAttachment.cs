using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Player;

/// <summary>
/// A wardrobe piece as the character's skins hold it: the image of one suit's hat, necklace or
/// body, with where and how large it sits in the body frame (+y is where the character faces).
/// </summary>
public sealed class PlayerAttachment
{
    public PlayerAttachment(string slot, string name, int suit, VectorImage image, Vector2 center, Vector2 size)
    {
        Slot = slot;
        Name = name;
        Suit = suit;
        Image = image;
        Center = center;
        Size = size;
    }

    public string Slot { get; }
    public string Name { get; }
    /// <summary>Suit number 1 to 9.</summary>
    public int Suit { get; }
    public VectorImage Image { get; }
    /// <summary>Centre of the image relative to the bone it rides on.</summary>
    public Vector2 Center { get; }
    /// <summary>Drawn size in world units.</summary>
    public Vector2 Size { get; }

    public override string ToString() => $"{Slot}:{Name}";
}
