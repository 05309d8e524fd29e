using BlockLure.Engine.Animation;

namespace BlockLure.Game.Art.Player;

/// <summary>Dresses a character skeleton directly: one suit's piece in one part's slot.</summary>
public static class PlayerOutfit
{
    /// <summary>The slot for a wardrobe part number: 1 hat, 2 necklace, 3 body; null for any other number.</summary>
    public static string? SlotOfPart(int part) => part switch
    {
        1 => PlayerSkeletonFactory.SlotHat,
        2 => PlayerSkeletonFactory.SlotNecklace,
        3 => PlayerSkeletonFactory.SlotBody,
        _ => null,
    };

    /// <summary>Shows suit <paramref name="suit"/>'s piece for <paramref name="part"/>; out-of-range suits wear suit 1.</summary>
    public static bool Wear(Skeleton skeleton, int part, int suit)
    {
        var slot = SlotOfPart(part);
        if (slot is null) return false;
        if (suit < 1 || suit > PlayerSuits.Count) suit = 1;
        skeleton.SetAttachment(slot, PlayerSkeletonFactory.AttachmentName(slot, suit));
        return true;
    }
}
