using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Player;
using BlockLure.Game.Screens;
using BlockLure.Game.Screens.Popups;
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

    /// <summary>
    /// The new-kind tip, which its own opener shows (it goes on the stack as a guide); the other
    /// popups here register through <see cref="Screens.Popups.PopupTable"/>.
    /// </summary>
    public static void Register(GameWorld world) => world.Templates.RegisterIfMissing(NewPropertyTip, BuildTip);

    internal static GameObject BuildReward(GameWorld world)
    {
        var root = PopupParts.Root(world, Reward);
        // Its words stand on no card: a deeper shade keeps them clear of the shop's items or the field.
        DeepShade(world, PopupParts.Sheet(world, root.Transform));
        // The group starts far above and its move down to world z -600 brings the card to the middle.
        var uis = PopupParts.Group(world, root.Transform, PopupParts.GroupName, 0, 1270);
        var card = Art.Scene.SceneLayout.OnPlane(world, "Card", uis.Transform, 0, 1340);
        var t = card.Transform;
        // A card of its own, so its words never lie over the buttons of the screen it opens on.
        PopupParts.Image(world, t, "Image_Panel", PopupArt.Card1000, new Vector2(0, -10), new Vector2(760, 820), 0);
        PopupParts.Image(world, t, "Image_Rays", PopupArt.Rays, new Vector2(0, 100), new Vector2(560, 560));
        PopupParts.Image(world, t, "Image_Diamond", PopupArt.DiamondIcon, new Vector2(0, 110), new Vector2(220, 220), 2);
        PopupParts.Text(world, t, RewardManager.RewardText, new Vector2(0, -110), 120, null, true);
        PopupParts.Text(world, t, "Text_Close", new Vector2(0, -300), 64, GameTexts.ClickToClose, false, 640);
        root.AddComponent<RewardManager>();
        return root;
    }

    /// <summary>A second dim layer on a popup's sheet, for popups whose parts float over busy screens.</summary>
    private static void DeepShade(GameWorld world, GameObject sheet)
    {
        // Shares the sheet's sort order, which keeps it below the popup's parts, as those start
        // one higher. It has no press listener; the sheet it hangs on is the one that takes
        // clicks.
        var shade = Art.Scene.SceneLayout.OnPlane(world, "Shade", sheet.Transform, 0, 0).AddComponent<Engine.UI.UIImage>();
        shade.Size = new Vector2(800, 1400);
        shade.Color = Engine.Rendering.Color4.FromBytes(20, 24, 40, 0.5f);
        shade.SortOrder = PopupParts.Order;
    }

    internal static GameObject BuildGift(GameWorld world)
    {
        var root = PopupParts.Root(world, Gift);
        // It opens over a result screen: a deeper shade keeps that screen's buttons from reading as the gift's.
        DeepShade(world, PopupParts.Sheet(world, root.Transform));
        // A card under the box, its words and USE: the result screen's Back button must not show through them.
        PopupParts.Image(world, root.Transform, "Image_Panel", PopupArt.Card1000, new Vector2(0, -70), new Vector2(470, 660), 0);
        var scaled = PopupParts.Group(world, root.Transform, "Gift", 0, 60);
        var show = Art.Scene.SceneLayout.OnPlane(world, OpenGiftManager.ShowAnimation, scaled.Transform, 0, 0);
        var showSkeleton = show.AddComponent<SkeletonAnimator>();
        showSkeleton.Initialize(PopupSkeletons.GiftShow());
        showSkeleton.StartingAnimation = PopupSkeletons.Entrance;
        show.AddComponent<GiftShowVisual>().SortOrder = PopupParts.Order + 1;
        var box = Art.Scene.SceneLayout.OnPlane(world, OpenGiftManager.BoxAnimation, scaled.Transform, 0, 0);
        box.AddComponent<SkeletonAnimator>().Initialize(PopupSkeletons.GiftBox());
        box.AddComponent<GiftBoxVisual>().SortOrder = PopupParts.Order + 3;
        var item = PopupParts.Image(world, scaled.Transform, OpenGiftManager.GiftImage, PopupArt.DiamondIcon, Vector2.Zero, new Vector2(200, 200), 2);
        item.Transform.LocalScale = new Vector3(4, 4, 1);

        var uis = PopupParts.Group(world, root.Transform, PopupParts.GroupName, 0, -220);
        var t = uis.Transform;
        PopupParts.Text(world, t, OpenGiftManager.DescribeText, new Vector2(0, 0), 54, null, true, 840);
        PopupParts.Button(world, t, OpenGiftManager.UseButton, PopupArt.PlainButton, new Vector2(0, -160), new Vector2(340, 150), GameTexts.GiftUse, 56, 0);
        // Beside the card, not in "UIs": riding that group's drop before the box opens, it sat over the
        // screen's own buttons. It shows once the box is open.
        var corner = PopupParts.Group(world, root.Transform, "Corner", 0, -220);
        PopupParts.Button(world, corner.Transform, StackedPopup.CloseButton, PopupArt.CloseButton, new Vector2(420, 1040), new Vector2(120, 120));
        var hint = PopupParts.Text(world, root.Transform, "Text_Open", new Vector2(0, -300), 34, GameTexts.GiftClickToOpen, false, 420);
        hint.GameObject.AddComponent<GiftHint>();

        var gift = root.AddComponent<OpenGiftManager>();
        for (int s = 2; s <= 9; s++)
        {
            if (s == 5) continue;
            var suit = PlayerSuits.All[s - 1];
            gift.m_SpritesPart1.Add(PlayerSuitArt.HatImage(suit));
            gift.m_SpritesPart2.Add(PlayerSuitArt.NeckImage(suit));
            gift.m_SpritesPart3.Add(PlayerSuitArt.BodyImage(suit));
        }
        return root;
    }

    internal static GameObject BuildLeakOfDiamonds(GameWorld world)
    {
        var root = PopupParts.Root(world, LeakOfDiamonds);
        PopupParts.Sheet(world, root.Transform);
        var group = PopupParts.Group(world, root.Transform, PopupParts.GroupName);
        PopupParts.Image(world, group.Transform, "Image_Panel", PopupArt.SmallCard, Vector2.Zero, new Vector2(1040, 600));
        PopupParts.Image(world, group.Transform, "Image_Diamond", PopupArt.DiamondIcon, new Vector2(0, 110), new Vector2(150, 150), 2);
        PopupParts.Text(world, group.Transform, Game.Screens.LeakOfDiamonds.InfoText, new Vector2(0, -70), 64, null, false, 900);
        // The card has no button: say how it goes away.
        PopupParts.Text(world, group.Transform, "Text_Close", new Vector2(0, -165), 48, GameTexts.ClickToClose, false, 900);
        root.AddComponent<LeakOfDiamonds>();
        return root;
    }

    private static GameObject BuildTip(GameWorld world)
    {
        var root = PopupParts.Root(world, NewPropertyTip);
        // The sheet takes presses: a click anywhere closes the tip, and none reaches the start screen.
        PopupParts.Sheet(world, root.Transform, "BackGround");
        var group = PopupParts.Group(world, root.Transform, "Panel");
        PopupParts.Image(world, group.Transform, "Image_Panel", PopupArt.Card1000, new Vector2(0, 0), new Vector2(900, 900));
        PopupParts.Image(world, group.Transform, "Image_Tip", PopupArt.DiamondIcon, new Vector2(0, 200), new Vector2(320, 320), 2);
        PopupParts.Text(world, group.Transform, "Text_Tip", new Vector2(0, -10), 72, null, true);
        PopupParts.Text(world, group.Transform, NewPropertyTipManager.KindText, new Vector2(0, -105), 60, null, false, 760);
        // What the kind does and how to use it, under its name.
        PopupParts.Text(world, group.Transform, NewPropertyTipManager.HintText, new Vector2(0, -275), 50, null, false, 800);
        var close = PopupParts.Button(world, root.Transform, "Button_Close", PopupArt.CloseButton, new Vector2(200, 200), new Vector2(60, 60));
        var clips = close.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimClip(M_Functions.Button_MoveIn, 0.3f).AddKey(ClipProperty.LocalScale, 0, Vector3.Zero).AddKey(ClipProperty.LocalScale, 0.3f, Vector3.One));
        clips.AddClip(new AnimClip(M_Functions.Button_MoveOut, 0.3f).AddKey(ClipProperty.LocalScale, 0, Vector3.One).AddKey(ClipProperty.LocalScale, 0.3f, Vector3.Zero));
        close.Transform.LocalScale = Vector3.Zero;
        var tip = root.AddComponent<NewPropertyTipManager>();
        // The same pictures the result screens tease the kinds with: one picture per kind.
        for (int i = 0; i < Art.Screens.KindIcons.Count; i++) tip.m_TipImages.Add(Art.Screens.KindIcons.Of(i));
        return root;
    }

    internal static GameObject BuildRevive(GameWorld world)
    {
        var root = PopupParts.Root(world, Revive);
        PopupParts.Sheet(world, root.Transform);
        var uis = PopupParts.Group(world, root.Transform);
        var t = uis.Transform;
        PopupParts.Image(world, t, "Image_Panel", PopupArt.Card1000, new Vector2(0, -110), new Vector2(1000, 1200));
        PopupParts.Text(world, t, ReviveManager.InfoText, new Vector2(0, 390), 64, GameTexts.ReviveInfo);

        var countdown = Art.Scene.SceneLayout.OnPlane(world, ReviveManager.CountDownName, t, 0, 60);
        var skeleton = countdown.AddComponent<SkeletonAnimator>();
        skeleton.Initialize(PopupSkeletons.Countdown());
        skeleton.StartingAnimation = PopupSkeletons.Entrance;
        var visual = countdown.AddComponent<CountdownVisual>();
        visual.SortOrder = PopupParts.Order + 2;

        PopupParts.Button(world, t, ReviveManager.AdsButton, PopupArt.VideoButton, new Vector2(-190, -543), new Vector2(340, 150), GameTexts.ReviveVideoButton, 52, PopupArt.PillLabelX, PopupArt.PillLabelWidth);
        var buy = PopupParts.Button(world, t, ReviveManager.BuyButton, PopupArt.BuyButton, new Vector2(190, -543), new Vector2(340, 150));
        var price = PopupParts.Text(world, buy.Transform, "Text", new Vector2(PopupArt.PillLabelX, 8), 52, null, true, PopupArt.PillLabelWidth);
        LocalizedText.On(price).Show(GameTexts.ReviveByDiamonds, ReviveManager.RevivePrice);
        PopupParts.Button(world, t, StackedPopup.CloseButton, PopupArt.CloseButton, new Vector2(440, 470), new Vector2(120, 120));
        root.AddComponent<ReviveManager>();
        return root;
    }
}
