using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Physics;
using BlockLure.Game.Foundation;
using BlockLure.Game.Wardrobe;

namespace BlockLure.Game.Player;

/// <summary>
/// The character's object tree:
/// <code>
/// "Player"            tag "Player": TouchControl, sphere trigger (every contact of the character)
///   "Player_A"        laid flat: skeleton, wardrobe, PlayerVisual, body collider, guide clip player
///     "Light"         glow skeleton, GlowVisual and LightManager (hidden until shown)
///   "Body"            the hidden body marker
/// </code>
/// </summary>
public static class PlayerTemplate
{
    public const string Name = "Player";
    public const string SkeletonChild = "Player_A";
    public const string LightChild = "Light";
    public const string BodyChild = "Body";

    /// <summary>Draw order of the character and of its glow, which lies just under it.</summary>
    public const int SortOrder = 40;
    public const int GlowSortOrder = 39;

    /// <summary>Radius of the sphere trigger that reports every contact of the character.</summary>
    public const float TriggerRadius = 30f;

    public static void Register(GameWorld world) => world.Templates.Register(Name, Build);

    public static GameObject Build(GameWorld world)
    {
        var art = PlayerArt.For(world);
        var root = world.CreateObject(Name);
        root.Tag = Tags.Player;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TriggerRadius;

        var look = world.CreateObject(SkeletonChild, root.Transform);
        look.Transform.LocalRotation = Euler.ToQuaternion(new Vector3(90f, 0f, 0f));
        var skeleton = look.AddComponent<SkeletonAnimator>();
        skeleton.Initialize(art.Character);
        // Until a sequence says otherwise the character stands ready to play.
        skeleton.StartingAnimation = PlayerAnimations.Play;
        skeleton.StartingLoop = true;
        skeleton.SortOrder = SortOrder;
        skeleton.Skeleton.SetSkin(PlayerSkeletonFactory.SkinName(1));
        look.AddComponent<ClothHelper>();
        var visual = look.AddComponent<PlayerVisual>();
        visual.Animator = skeleton;
        visual.Art = art.Body;
        visual.SortOrder = SortOrder;
        // The body's own volume; the character's contacts are all handled through the root's trigger.
        var body = look.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 26f;
        body.Height = 60f;
        body.Direction = 1;
        var guide = look.AddComponent<ClipPlayer>();
        foreach (var clip in PlayerGuideClips.Create()) guide.AddClip(clip);

        var light = world.CreateObject(LightChild, look.Transform);
        var glowSkeleton = light.AddComponent<SkeletonAnimator>();
        glowSkeleton.Initialize(art.Glow);
        glowSkeleton.SortOrder = GlowSortOrder;
        var glow = light.AddComponent<GlowVisual>();
        glow.Animator = glowSkeleton;
        glow.Art = art.Body;
        glow.SortOrder = GlowSortOrder;
        light.AddComponent<LightManager>();

        world.CreateObject(BodyChild, root.Transform);

        root.AddComponent<TouchControl>();
        return root;
    }
}
