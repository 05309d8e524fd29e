using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Screens;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Art.Scene;

/// <summary>The target banner: a ribbon with the number (in survival an hourglass) and the goal in words, on a small skeleton carrying the hand-over event.</summary>
public static class LevelTargetTemplate
{
    public const string Name = "LevelTarget";

    /// <summary>The banner's entrance (handing over to the round at its event) and the survival entrance.</summary>
    public static readonly ClipTiming[] Timings =
    {
        new(LevelTarget.Entry, LevelTargetPose.EntryDuration, false, new EventMark(LevelTarget.HandOverEvent, LevelTargetPose.HandOverTime)),
        new(LevelTarget.EntrySurvival, LevelTargetPose.SurvivalDuration, false),
    };

    public static SkeletonData Skeleton()
    {
        var data = new SkeletonData("level-target");
        ClipTiming.AddAll(data, Timings);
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
        // Survival has no number to show: its ribbon carries the hourglass instead.
        var hourglass = world.CreateObject(LevelTarget.SurvivalImage, bone.Transform);
        hourglass.Transform.LocalPosition = new System.Numerics.Vector3(0, 6, 0);
        var glass = hourglass.AddComponent<SpriteVisual>();
        glass.Image = SurvivalBannerArt.Hourglass;
        glass.Size = new System.Numerics.Vector2(SurvivalBannerArt.Width, SurvivalBannerArt.Height) * 0.56f;
        glass.SortOrder = 61;
        hourglass.SetActive(false);
        var textGo = world.CreateObject("Level_Text", bone.Transform);
        textGo.Transform.LocalPosition = new System.Numerics.Vector3(0, 8, 0);
        var text = textGo.AddComponent<UIText>();
        text.FontSize = 92;
        text.Color = Color4.White;
        text.OutlineColor = ScreenArt.Ink;
        text.OutlineWidth = 6;
        text.SortOrder = 61;
        var goalGo = world.CreateObject("Text_Goal", bone.Transform);
        goalGo.Transform.LocalPosition = new System.Numerics.Vector3(0, -88, 0);
        var goal = goalGo.AddComponent<UIText>();
        goal.FontSize = 34;
        goal.Color = Color4.White;
        goal.OutlineColor = ScreenArt.Ink;
        goal.OutlineWidth = 5;
        goal.MaxWidth = 440;
        goal.SortOrder = 61;
        LocalizedText.On(goal);
        go.AddComponent<LevelTarget>();
        return go;
    }
}
