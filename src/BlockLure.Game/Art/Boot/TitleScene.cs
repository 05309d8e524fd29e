/*
 * Puts together the title scene: the shared camera, a backdrop object whose visual is painted by
 * BootArt from its animator's clock, and a separate object carrying the loader.
 */
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Boot;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Art.Boot;

/// <summary>The first scene, "Title": a camera, the animated background and the loader.</summary>
public static class TitleScene
{
    public const string Name = "Title";

    public static void Build(GameWorld world)
    {
        MainGameScene.BuildCamera(world);

        var back = SceneLayout.Flat3D(world, "Title_Back", null, SceneLayout.FieldRootPosition);
        var animator = back.AddComponent<SkeletonAnimator>();
        animator.Initialize(BootArt.TitleSkeleton());
        var shape = back.AddComponent<ShapeVisual>();
        shape.Painter = BootArt.PaintTitle;
        // PaintTitle reads its time from this model; without a SkeletonAnimator here it would
        // paint the finished picture, as if the clip were over.
        shape.Model = animator;
        back.AddComponent<TitleManager_Back>();

        world.CreateObject("TitleManager").AddComponent<TitleManager>();
    }
}
