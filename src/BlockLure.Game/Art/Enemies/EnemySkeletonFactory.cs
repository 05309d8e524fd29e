using System.Numerics;
using BlockLure.Engine.Animation;

namespace BlockLure.Game.Art.Enemies;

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
        foreach (var clip in table) data.AddAnimation(ToAnimation(clip));
        return data;
    }

    public static SkeletonData CreateShield()
    {
        var data = new SkeletonData(ShieldSkeletonName);
        data.AddBone(BoneRoot, null, Vector3.Zero);
        foreach (var clip in EnemyAnimationTable.Shield) data.AddAnimation(ToAnimation(clip));
        return data;
    }

    /// <summary>The look a monster skeleton carries in its body slot, or null for other skeletons.</summary>
    public static EnemyLook? LookOf(Skeleton skeleton) =>
        skeleton.GetAttachment(SlotBody, SlotBody) as EnemyLook;

    private static AnimationData ToAnimation(EnemyClipTiming clip)
    {
        var a = new AnimationData(clip.Name, clip.Duration);
        foreach (var e in clip.Events) a.AddEvent(e.Name, e.Time);
        return a;
    }
}
