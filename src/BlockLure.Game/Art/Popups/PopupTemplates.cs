using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Game.Screens;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Art.Popups;

/// <summary>The reward popups' templates with the element names their components look up.</summary>
public static class PopupTemplates
{
    public const string Revive = "ReviveSence";
    public const string Reward = "Canvas_Reward";
    public const string Gift = "Canvas_OpenGift";
    public const string LeakOfDiamonds = "Canvas_LeakOfDiamonds";
    public const string NewPropertyTip = "Canvas_NewPropertyTip";

    public static void Register(GameWorld world)
    {
        world.Templates.RegisterIfMissing(Revive, BuildRevive);
    }

    private static GameObject BuildRevive(GameWorld world)
    {
        var root = PopupParts.Root(world, Revive);
        PopupParts.Sheet(world, root.Transform);
        var uis = PopupParts.Group(world, root.Transform);
        var t = uis.Transform;
        PopupParts.Image(world, t, "Image_Panel", PopupArt.Card1000, new Vector2(0, -110), new Vector2(1000, 1200));
        PopupParts.Text(world, t, "Text_Info", new Vector2(0, 390), 64, GameTexts.ReviveInfo);

        var countdown = Art.Scene.SceneLayout.OnPlane(world, "CountDown", t, 0, 60);
        var skeleton = countdown.AddComponent<SkeletonAnimator>();
        skeleton.Initialize(PopupSkeletons.Countdown());
        skeleton.StartingAnimation = PopupSkeletons.Entrance;
        var visual = countdown.AddComponent<CountdownVisual>();
        visual.SortOrder = PopupParts.Order + 2;

        PopupParts.Button(world, t, "Button_Ads", PopupArt.VideoButton, new Vector2(-190, -543), new Vector2(340, 150), GameTexts.ReviveByVideo, 44, 36);
        var buy = PopupParts.Button(world, t, "Button_Buy", PopupArt.BuyButton, new Vector2(190, -543), new Vector2(340, 150));
        var price = PopupParts.Text(world, buy.Transform, "Text", new Vector2(36, 8), 52, null, true, 220);
        LocalizedText.On(price).Show(GameTexts.ReviveByDiamonds, ReviveManager.RevivePrice);
        PopupParts.Button(world, t, "Button_Close", PopupArt.CloseButton, new Vector2(440, 470), new Vector2(120, 120));
        root.AddComponent<ReviveManager>();
        return root;
    }
}
