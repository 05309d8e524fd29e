using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Screens;

namespace BlockLure.Game.Art.Scene;

/// <summary>The target banner: a ribbon with the number, on a small skeleton carrying the hand-over event.</summary>
public static class LevelTargetTemplate
{
    public const string Name = "LevelTarget";

    public static SkeletonData Skeleton()
    {
        var data = new SkeletonData("level-target");
        var entry = new AnimationData(LevelTarget.Entry, LevelTargetPose.EntryDuration);
        entry.AddEvent(LevelTarget.HandOverEvent, LevelTargetPose.HandOverTime);
        data.AddAnimation(entry);
        data.AddAnimation(new AnimationData(LevelTarget.EntrySurvival, LevelTargetPose.SurvivalDuration));
        return data;
    }

    public static GameObject Build(GameWorld world)
    {
        var go = world.CreateObject(Name);
        go.AddComponent<SkeletonAnimator>().Initialize(Skeleton());
        var bone = world.CreateObject("bone", go.Transform);
        var ribbon = bone.AddComponent<SpriteVisual>();
        ribbon.Image = ScreenArt.Ribbon;
        ribbon.Size = new System.Numerics.Vector2(300, 125);
        ribbon.SortOrder = 60;
        var textGo = world.CreateObject("Level_Text", bone.Transform);
        textGo.Transform.LocalPosition = new System.Numerics.Vector3(0, 8, 0);
        var text = textGo.AddComponent<UIText>();
        text.FontSize = 92;
        text.Color = Color4.White;
        text.OutlineColor = ScreenArt.Ink;
        text.OutlineWidth = 6;
        text.SortOrder = 61;
        go.AddComponent<LevelTarget>();
        return go;
    }
}
