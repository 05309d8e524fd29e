using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Screens;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Art.Traps;

/// <summary>
/// The round's two overlays that pausing and the skill rely on, registered only when no other
/// template of that name exists:
/// <code>
/// "Canvas_Resume"   ResumeOverlayStandIn
///   "BackGround"    dim, press listener over the whole view
///     "Text"        "Tap to continue"
/// "Popup_Skill"     SkillBannerStandIn
///   "Curtain"       dim (faded in to 0.2)
///   "Image_Up"      the bar
///     "Text_Guide"  its text
/// </code>
/// </summary>
public static class OverlayTemplates
{
    public const string ResumeOverlay = "Canvas_Resume";
    public const string SkillBanner = "Popup_Skill";
    public const int OverlayOrder = 150;

    public static void Register(GameWorld world)
    {
        world.Templates.RegisterIfMissing(ResumeOverlay, BuildResumeOverlay);
        world.Templates.RegisterIfMissing(SkillBanner, BuildSkillBanner);
    }

    public static GameObject BuildResumeOverlay(GameWorld world)
    {
        var go = world.CreateObject(ResumeOverlay);
        go.AddComponent<Canvas>();
        var back = SceneLayout.OnPlane(world, ResumeOverlayStandIn.BackgroundChild, go.Transform, 0, 0);
        var dim = back.AddComponent<UIImage>();
        dim.Image = ScreenArt.Dim;
        dim.Size = new Vector2(1600, 2400);
        dim.SortOrder = OverlayOrder;
        var press = back.AddComponent<PressListener>();
        press.HitSize = new Vector2(1600, 2400);
        press.SortOrder = OverlayOrder;
        // Below the middle, where the new round's target banner does not stand.
        var text = SceneLayout.OnPlane(world, "Text", back.Transform, 0, -230);
        var label = text.AddComponent<UIText>();
        label.FontSize = 56;
        label.OutlineColor = ScreenArt.Ink;
        label.OutlineWidth = 6;
        label.SortOrder = OverlayOrder + 1;
        LocalizedText.On(label).Show(GameTexts.ClickToContinue);
        go.AddComponent<ResumeOverlayStandIn>();
        return go;
    }

    public static GameObject BuildSkillBanner(GameWorld world)
    {
        var go = world.CreateObject(SkillBanner);
        go.AddComponent<Canvas>();
        var curtain = SceneLayout.OnPlane(world, SkillBannerStandIn.CurtainChild, go.Transform, 0, 0);
        var dim = curtain.AddComponent<UIImage>();
        dim.Image = ScreenArt.Dim;
        dim.Size = new Vector2(1600, 2400);
        dim.SortOrder = OverlayOrder;
        MyFadeAdd.GroupOf(curtain).Alpha = 0;
        var bar = SceneLayout.OnPlane(world, "Image_Up", go.Transform, 0, 260);
        var barImage = bar.AddComponent<UIImage>();
        barImage.Image = ScreenArt.Ribbon;
        barImage.Size = new Vector2(520, 100);
        barImage.SortOrder = OverlayOrder + 1;
        var text = SceneLayout.OnPlane(world, "Text_Guide", bar.Transform, 0, 0);
        var label = text.AddComponent<UIText>();
        label.FontSize = 40;
        label.OutlineColor = ScreenArt.Ink;
        label.OutlineWidth = 5;
        label.SortOrder = OverlayOrder + 2;
        LocalizedText.On(label).Show(GameTexts.SkillBanner);
        go.AddComponent<SkillBannerStandIn>();
        return go;
    }
}
