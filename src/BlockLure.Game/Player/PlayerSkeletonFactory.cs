using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Player;

/// <summary>
/// The skeleton data of the character ("Player_A") and of its glow ("Light"): bones, the three
/// wardrobe slots, one skin per suit and every animation of <see cref="PlayerAnimationTable"/>.
/// </summary>
public static class PlayerSkeletonFactory
{
    public const string SkeletonName = "Player_A";
    public const string GlowSkeletonName = "Light";

    public const string SlotHat = "maozi";
    public const string SlotNecklace = "xianglian";
    public const string SlotBody = "shengti";

    /// <summary>The three wardrobe slots, back to front.</summary>
    public static readonly string[] WardrobeSlots = { SlotBody, SlotNecklace, SlotHat };

    public const string BoneRoot = "root";
    public const string BoneBody = "shenti";
    public const string BoneHead = "tou";
    public const string BoneHat = "maozi";
    public const string BoneLeftHand = "zuoshou";
    public const string BoneRightHand = "youshou";
    public const string BoneLeftFoot = "zuojiao";
    public const string BoneRightFoot = "youjiao";

    /// <summary>Skin name of suit n (1 to 9).</summary>
    public static string SkinName(int suit) => "pifi_" + suit;

    /// <summary>Attachment name of suit n in a slot: unique, so a mixed outfit can show any of them.</summary>
    public static string AttachmentName(string slot, int suit) => slot + "_" + suit;

    public static SkeletonData CreateCharacter()
    {
        var data = new SkeletonData(SkeletonName);
        AddBones(data);
        data.AddSlot(SlotBody, SlotBody, BoneBody);
        data.AddSlot(SlotNecklace, SlotNecklace, BoneBody);
        data.AddSlot(SlotHat, SlotHat, BoneHat);

        // The default skin answers for the setup names (suit 1) and for every suit's pieces, so a
        // slot may show the piece of another suit whatever skin is current.
        var defaults = new Skin(SkeletonData.DefaultSkinName);
        var first = PlayerSuitArt.Pieces(PlayerSuits.Get(1));
        for (int i = 0; i < first.Length; i++) defaults.SetAttachment(first[i].Slot, first[i].Slot, first[i]);
        for (int n = 1; n <= PlayerSuits.Count; n++)
        {
            var skin = new Skin(SkinName(n));
            var pieces = n == 1 ? first : PlayerSuitArt.Pieces(PlayerSuits.Get(n));
            foreach (var piece in pieces)
            {
                skin.SetAttachment(piece.Slot, piece.Name, piece);
                defaults.SetAttachment(piece.Slot, piece.Name, piece);
            }
            data.AddSkin(skin);
        }
        data.AddSkin(defaults);
        data.DefaultSkin = defaults;

        ClipTiming.AddAll(data, PlayerAnimationTable.Character);
        return data;
    }

    public static SkeletonData CreateGlow()
    {
        var data = new SkeletonData(GlowSkeletonName);
        data.AddBone(BoneRoot, null, Vector3.Zero);
        ClipTiming.AddAll(data, PlayerAnimationTable.Glow);
        return data;
    }

    private static void AddBones(SkeletonData data)
    {
        // Skeleton space is the character's drawing plane; the art faces -x (see PlayerVisual).
        data.AddBone(BoneRoot, null, Vector3.Zero);
        data.AddBone(BoneBody, BoneRoot, Vector3.Zero);
        data.AddBone(BoneHead, BoneBody, ToSkeleton(PlayerProportions.HeadCenter));
        data.AddBone(BoneHat, BoneHead, ToSkeleton(PlayerProportions.HatOffset));
        data.AddBone(BoneLeftHand, BoneBody, ToSkeleton(PlayerPoses.LeftHandRest));
        data.AddBone(BoneRightHand, BoneBody, ToSkeleton(PlayerPoses.RightHandRest));
        data.AddBone(BoneLeftFoot, BoneRoot, ToSkeleton(PlayerPoses.LeftFootRest));
        data.AddBone(BoneRightFoot, BoneRoot, ToSkeleton(PlayerPoses.RightFootRest));
    }

    /// <summary>Body frame (+y facing) to skeleton space (facing -x): a quarter turn anticlockwise.</summary>
    public static Vector3 ToSkeleton(Vector2 body) => new(-body.Y, body.X, 0f);

}
