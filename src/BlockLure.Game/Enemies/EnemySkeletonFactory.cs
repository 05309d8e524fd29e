using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Enemies;

/// <summary>
/// Skeleton data of the monsters (one per look: same bones and animations, the look riding in the
/// body slot) and of the shield bubble, from <see cref="EnemyAnimationTable"/>.
/// </summary>
public static class EnemySkeletonFactory
{
    public const string BoneRoot = "root";
    public const string SlotBody = "body";
    public const string ShieldSkeletonName = "InvincibleSheild";

    public static SkeletonData CreateMonster(EnemyLook look)
    {
        var data = new SkeletonData(look.Name);
        data.AddBone(BoneRoot, null, Vector3.Zero);
        data.AddSlot(SlotBody, SlotBody, BoneRoot);
        var skin = new Skin(SkeletonData.DefaultSkinName);
        skin.SetAttachment(SlotBody, SlotBody, look);
        data.AddSkin(skin);
        data.DefaultSkin = skin;
        var table = look.IsBig ? EnemyAnimationTable.Big : EnemyAnimationTable.Normal;
        ClipTiming.AddAll(data, table);
        return data;
    }

    public static SkeletonData CreateShield()
    {
        var data = new SkeletonData(ShieldSkeletonName);
        data.AddBone(BoneRoot, null, Vector3.Zero);
        ClipTiming.AddAll(data, EnemyAnimationTable.Shield);
        return data;
    }

    /// <summary>The look a monster skeleton carries in its body slot, or null for other skeletons.</summary>
    public static EnemyLook? LookOf(Skeleton skeleton) =>
        skeleton.GetAttachment(SlotBody, SlotBody) as EnemyLook;

}
