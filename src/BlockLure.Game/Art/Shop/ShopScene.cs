/*
 * Builds the shop as a tree of plain objects and leaves its behaviour to two components,
 * ShopManager1 on the canvas and ShopItemManager1 on each item cell. Register hands the world two
 * builders: Build for the scene and BuildCell for the cell template, which the manager receives by
 * name only. Build lays out camera, sheet, canvas, list rows, header, video part, preview and
 * footer, then adds the manager and fills its fields. Children carry names taken from the
 * constants of those components, so both sides must change together. The sort-order constants
 * decide what covers what throughout.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Kit;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Art.Screens;
using BlockLure.Game.Foundation;
using BlockLure.Game.Player;
using BlockLure.Game.Screens;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Texts;
using BlockLure.Game.Wardrobe;

namespace BlockLure.Game.Art.Shop;

/// <summary>
/// The shop scene "Shop": camera, the tinted sheet "Canvas_Backgroud"/"BackGround_Survival1", and
/// the shop root "Shop" whose flat "Canvas_Shop" holds the backdrop, the list "Panel_Shop"/"Items"
/// with its nine rows "Suit1".."Suit9", the header with "Paper"/"Gold_Text", "Button_Close", the
/// preview "PlayerShow", the video part "AdsPart" and the key hint. Also the cell template.
/// </summary>
public static class ShopScene
{
    /// <summary>
    /// Serves both as the key the scene is registered under and as the name of its root object.
    /// </summary>
    public const string Name = "Shop";
    public const string ItemTemplate = "ShopItem";
    public const string CanvasName = "Canvas_Shop";

    /// <summary>World units per shop unit: the shop is laid out 860 by 1520 and scaled to the view.</summary>
    public const float UnitScale = 0.72f;
    public static readonly Vector3 RootPosition = new(0, 80, 70);
    /// <summary>Top edge of the list's window on the shop's plane.</summary>
    public const float ListWindowTop = 150f;
    public const float PreviewScale = 2.4f;

    /// <summary>
    /// The layers leave gaps for offsets. Cells use CellOrder up to CellOrder + 8, so 10 to 18,
    /// which stays below the header and footer at 30. Header content runs from 40 to 45. A cell
    /// offset of 20 or more would reach the header's layer.
    /// </summary>
    public const int BackdropOrder = -120;
    public const int CellOrder = 10;
    public const int HeaderOrder = 30;
    public const int HeaderContentOrder = 40;

    /// <summary>
    /// Only X and Y are used when the part is placed on the canvas plane.
    /// </summary>
    private static readonly Vector3 AdsPartPosition = new(0, 330, 0);
    /// <summary>
    /// The manager's own array, not a copy. It is read by the same index as Thresholds and
    /// PlayerOutfitSlots, so all three need an entry for each of the three rewards.
    /// </summary>
    private static readonly float[] RewardX = ShopManager1.RewardX;
    /// <summary>
    /// Each number sets a notch's place on the bar, its label, and the name suffix of both notch
    /// and reward button, so a change here renames those objects too.
    /// </summary>
    private static readonly int[] Thresholds = { 20, 30, 40 };

    public static void Register(GameWorld world)
    {
        // Only the builder is stored under the name here; the objects come into being when Build
        // is run.
        world.Scenes.Register(Name, Build);
        // A cell template already registered under this name is kept, so BuildCell is then not the
        // one used.
        world.Templates.RegisterIfMissing(ItemTemplate, BuildCell);
    }

    public static void Build(GameWorld world)
    {
        var camera = world.CreateObject(Single.MainCameraName);
        camera.Transform.Position = SceneLayout.CameraPosition;
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = ShopArt.Wall;
        camera.AddComponent<CameraAdjust>();
        world.MainCamera = cam;

        // This canvas has no parent and stays outside the scaled shop canvas, which is why the
        // sheet's size is multiplied by UnitScale by hand below.
        var back = SceneLayout.Flat3D(world, ShopManager1.SheetCanvas, null, new Vector3(0, 60, 70));
        back.AddComponent<Canvas>();
        var sheet = SceneLayout.OnPlane(world, ShopManager1.SheetName, back.Transform, 0, 0);
        var sheetImage = sheet.AddComponent<UIImage>();
        sheetImage.Size = ShopArt.ViewSize * UnitScale;
        sheetImage.Color = Color4.FromBytes(255, 246, 226);
        // Ten below the backdrop, so the sheet is the rearmost picture and shows through the
        // backdrop's 0.9 alpha.
        sheetImage.SortOrder = BackdropOrder - 10;

        var root = world.CreateObject(Name);
        root.Transform.Position = RootPosition;
        var canvas = SceneLayout.Flat3D(world, CanvasName, root.Transform, RootPosition);
        // Everything under the canvas is therefore placed in shop units: 860 by 1520 comes out as
        // 619.2 by 1094.4 world units.
        canvas.Transform.LocalScale = new Vector3(UnitScale);
        canvas.AddComponent<Canvas>();
        var t = canvas.Transform;

        var backdrop = Image(world, ShopManager1.BackdropName, t, 0, 0, ShopArt.Backdrop, BackdropOrder);
        backdrop.GetComponent<UIImage>()!.Alpha = 0.9f;

        var panel = SceneLayout.OnPlane(world, ShopManager1.PanelName, t, 0, ListWindowTop);
        var items = SceneLayout.OnPlane(world, ShopManager1.ItemsName, panel.Transform, 0, ShopManager1.ListTop);
        // Rows are named from 1 but placed from 0: "Suit1" is at y = 50 and each later row is one
        // RowPitch lower, so "Suit3" is at 50 - 2 * RowPitch. They are built empty, with no cells
        // in them.
        for (int i = 0; i < ShopManager1.RowCount; i++)
            SceneLayout.OnPlane(world, ShopManager1.RowPrefix + (i + 1), items.Transform, 0, 50 - i * ShopManager1.RowPitch);

        BuildHeader(world, t);
        BuildAdsPart(world, t);
        BuildPreview(world, t);

        var footer = Image(world, "Footer", t, 0, -722, ShopArt.Footer, HeaderOrder);
        footer.GetComponent<UIImage>()!.Pivot = new Vector2(0.5f, 0.5f);
        // High enough in the footer to stay on the screen at the largest text size.
        var keys = Text(world, "Text_Keys", footer.Transform, 0, -2, 28, Color4.White, HeaderContentOrder);
        keys.MaxWidth = 800;
        // White alone is too pale on the blue footer.
        keys.OutlineColor = ScreenArt.Ink;
        keys.OutlineWidth = 4;
        LocalizedText.On(keys).Show(GameTexts.ShopKeys);

        // Comes after the header, video part and footer, when the canvas has all the texts built
        // here. Cells are not among them, so BuildCell makes the same call for its own texts.
        LocalizedText.FollowTextSizeUnder(canvas);
        // Added once the named children exist; its references are filled in right after.
        var shop = canvas.AddComponent<ShopManager1>();
        shop.ShopRoot = root;
        // A template name, not an object: it has to match the name used in Register.
        shop.ShopItem = ItemTemplate;
        shop.LeakOfDiamond = PopupTable.TemplateIn(world, UIPopups.LeakOfDiamonds);
        shop.Canvas_Loading = PopupTable.TemplateIn(world, UIPopups.AdsLoading);
        shop.Canvas_Reward = PopupTable.TemplateIn(world, UIPopups.AdsReward);
        var art = PlayerArt.For(world).Character;
        // Suits count from 1 and the sprite lists from 0, so suit 1's hat goes to
        // m_SpritesPart1[0]. Each list needs room for PlayerSuits.Count entries, and an entry is
        // null where PieceImage finds no picture.
        for (int n = 1; n <= PlayerSuits.Count; n++)
        {
            shop.m_SpritesPart1[n - 1] = PieceImage(art, n, PlayerSkeletonFactory.SlotHat);
            shop.m_SpritesPart2[n - 1] = PieceImage(art, n, PlayerSkeletonFactory.SlotNecklace);
            shop.m_SpritesPart3[n - 1] = PieceImage(art, n, PlayerSkeletonFactory.SlotBody);
        }
    }

    /// <summary>The picture a suit's skin holds for a slot: the very piece the character wears.</summary>
    public static VectorImage? PieceImage(SkeletonData art, int suit, string slot)
    {
        // A missing skin, a missing attachment, or one that is not a PlayerAttachment all end in
        // null instead of an exception, so callers must accept a null picture.
        var skin = art.FindSkin(PlayerSkeletonFactory.SkinName(suit));
        return skin?.GetAttachment(slot, PlayerSkeletonFactory.AttachmentName(slot, suit)) is PlayerAttachment piece ? piece.Image : null;
    }

    private static void BuildHeader(GameWorld world, Transform t)
    {
        var header = Image(world, "Header", t, 0, 445, ShopArt.Header, HeaderOrder);
        _ = header;

        // The icon and the amount are children of the pill, so their x of -88 and 24 count from
        // the pill and they move with it.
        var paper = Image(world, ShopManager1.GoldPill, t, 270, 622, ShopArt.GoldPill, HeaderContentOrder);
        var gem = Image(world, "Icon", paper.Transform, -88, 0, ShopArt.DiamondIcon, HeaderContentOrder + 1);
        gem.GetComponent<UIImage>()!.Size = new Vector2(52, 52);
        var gold = Text(world, ShopManager1.GoldText, paper.Transform, 24, -2, 44, ShopArt.Ink, HeaderContentOrder + 1);
        gold.MaxWidth = 170;

        // The screens' button: hover light, press-in and the move-in and move-out clips.
        ScreenParts.Button(world, t, ShopManager1.CloseButtonName, ShopArt.CloseButton, new Vector2(-345, 622), new Vector2(120, 126), HeaderContentOrder);
    }

    private static void BuildAdsPart(GameWorld world, Transform t)
    {
        var ads = SceneLayout.OnPlane(world, ShopManager1.AdsPartName, t, AdsPartPosition.X, AdsPartPosition.Y);
        Image(world, "AdsBar", ads.Transform, 0, 0, ShopArt.BarTrack, HeaderContentOrder);
        var timer = Image(world, ShopManager1.AdsTimerName, ads.Transform, -390, 0, ShopArt.BarFill, HeaderContentOrder + 1);
        var fill = timer.GetComponent<UIImage>()!;
        // Pivoting on the left edge pins that end at x = -390, so a change of width moves only the
        // right end of the fill.
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.Size = new Vector2(65, ShopManager1.BarHeight);
        // Being a child of the fill, placed from its pinned left end, the count stays put whatever
        // the fill's width.
        var count = Text(world, ShopManager1.BarText, timer.Transform, 34, 0, 40, Color4.White, HeaderContentOrder + 3);
        count.Alignment = TextAlign.Left;
        count.OutlineColor = ShopArt.Ink;
        count.OutlineWidth = 5;

        for (int i = 0; i < 3; i++)
        {
            // Uses the same BarWidth as the manager, measured from the fill's left end, so x is
            // where the fill would end at this threshold. The marker stands 8 units short of that:
            // a width of 300 would give x = -90 and a marker at -98.
            float x = -390 + ShopManager1.BarWidth(Thresholds[i]);
            var marker = SceneLayout.OnPlane(world, ShopManager1.NotchPrefix + Thresholds[i], ads.Transform, x - 8, 0);
            var notch = marker.AddComponent<UIImage>();
            notch.Size = new Vector2(6, 60);
            notch.Color = Color4.FromBytes(255, 255, 255, 0.6f);
            notch.SortOrder = HeaderContentOrder + 2;
            var label = Text(world, ShopManager1.BarText, marker.Transform, -28, 0, 30, Color4.White, HeaderContentOrder + 3);
            label.Text = Thresholds[i].ToString(System.Globalization.CultureInfo.InvariantCulture);

            // The badge takes its x from RewardX, not from the notch, so moving a threshold does
            // not move its badge.
            var reward = ScreenParts.Button(world, ads.Transform, ShopManager1.RewardPrefix + Thresholds[i], ShopArt.RewardBadge, new Vector2(RewardX[i], 110), new Vector2(124, 129), HeaderContentOrder);
            var piece = SceneLayout.OnPlane(world, ShopManager1.RewardPiece, reward.Transform, 0, 2);
            var pieceImage = piece.AddComponent<UIImage>();
            var art = PlayerArt.For(world).Character;
            // The index pairs threshold with slot: 20 gives the hat, 30 the necklace and 40 the
            // body of VideoSuit.
            pieceImage.Image = PieceImage(art, ShopManager1.VideoSuit, PlayerOutfitSlots[i]);
            // Has to follow the Image assignment, since the size is taken from the picture; the
            // 1.3 scale then enlarges it.
            pieceImage.SetNativeSize();
            pieceImage.SortOrder = HeaderContentOrder + 1;
            piece.Transform.LocalScale = new Vector3(1.3f);
        }

        var text = Text(world, ShopManager1.AdsLabel, ads.Transform, -215, -92, 35, ShopArt.Ink, HeaderContentOrder);
        text.MaxWidth = 360;
        var video = ScreenParts.Button(world, ads.Transform, ShopManager1.VideoButtonName, ShopArt.VideoButton, new Vector2(230, -92), new Vector2(300, 84), HeaderContentOrder);
        var videoText = Text(world, "Text", video.Transform, 34, -2, 30, Color4.White, HeaderContentOrder + 1);
        videoText.OutlineColor = ShopArt.Ink;
        videoText.OutlineWidth = 4;
        videoText.MaxWidth = 190;
        LocalizedText.On(videoText).Show(GameTexts.ShopWatchVideo);

        var mark = SceneLayout.OnPlane(world, ShopManager1.MarkName, ads.Transform, RewardX[0], ShopManager1.MarkY);
        var markSkeleton = mark.AddComponent<SkeletonAnimator>();
        // This skeleton has clips but no art. It only keeps time, and PaintMark turns the running
        // clip into a picture.
        markSkeleton.Initialize(MarkData());
        markSkeleton.StartingAnimation = "XH";
        markSkeleton.StartingLoop = true;
        var markShape = mark.AddComponent<ShapeVisual>();
        markShape.Painter = PaintMark;
        markShape.Model = markSkeleton;
        markShape.SortOrder = HeaderContentOrder + 5;
        // The pointer starts hidden over the first reward and is seen only once something
        // activates it.
        mark.SetActive(false);
    }

    /// <summary>Hat, necklace and body: the three rewards of suit 5, in part order.</summary>
    private static readonly string[] PlayerOutfitSlots = { PlayerSkeletonFactory.SlotHat, PlayerSkeletonFactory.SlotNecklace, PlayerSkeletonFactory.SlotBody };

    private static void BuildPreview(GameWorld world, Transform t)
    {
        var art = PlayerArt.For(world);
        var show = SceneLayout.OnPlane(world, ShopManager1.PreviewName, t, -250, 470);
        // The art faces the plane's -x; a quarter turn makes the preview face the player.
        show.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        show.Transform.LocalScale = new Vector3(PreviewScale);
        var skeleton = show.AddComponent<SkeletonAnimator>();
        skeleton.Initialize(art.Character);
        skeleton.StartingAnimation = PlayerAnimations.VictoryLoop;
        skeleton.StartingLoop = true;
        skeleton.SortOrder = HeaderContentOrder + 2;
        // Needs the skeleton that Initialize sets up, so it must stay below that call. The preview
        // opens in suit 1.
        skeleton.Skeleton.SetSkin(PlayerSkeletonFactory.SkinName(1));
        show.AddComponent<ClothHelper>();
        var visual = show.AddComponent<PlayerVisual>();
        visual.Animator = skeleton;
        visual.Art = art.Body;
        visual.SortOrder = HeaderContentOrder + 2;
    }

    // ---- templates ---------------------------------------------------------------------------

    /// <summary>One item cell: the card, the piece, the worn label, the price, the buy button, badges and frames.</summary>
    public static GameObject BuildCell(GameWorld world)
    {
        var cell = world.CreateObject(ItemTemplate);
        var card = cell.AddComponent<UIImage>();
        card.Image = ShopArt.Card;
        // The card picture is drawn 8 wider and 12 taller than ShopCellSizes.Card, so use that
        // constant, not this size, as the cell's measure.
        card.Size = ShopCellSizes.Card + new Vector2(8, 12);
        card.SortOrder = CellOrder;

        var item = SceneLayout.OnPlane(world, ShopItemManager1.ItemImageName, cell.Transform, 0, 34);
        item.Transform.LocalScale = new Vector3(1.9f);
        // No picture is set here; the template leaves the item image empty.
        item.AddComponent<UIImage>().SortOrder = CellOrder + 2;

        var use = Text(world, ShopItemManager1.UseText, cell.Transform, 0, -72, 36, Color4.White, CellOrder + 3);
        use.OutlineColor = ShopArt.Ink;
        use.OutlineWidth = 5;

        var need = SceneLayout.OnPlane(world, ShopItemManager1.PriceName, cell.Transform, 0, -44);
        var gem = Image(world, "Icon", need.Transform, -34, 0, ShopArt.DiamondIcon, CellOrder + 3);
        gem.GetComponent<UIImage>()!.Size = new Vector2(40, 40);
        var price = Text(world, "Text", need.Transform, 14, -1, 32, ShopArt.Ink, CellOrder + 3);
        price.Text = "100";

        var buy = Image(world, ShopItemManager1.BuyButtonName, cell.Transform, 0, -104, ShopArt.BuyButton, CellOrder + 5);
        // Centred on the pill's face, which stands above its shadow.
        var buyText = Text(world, ShopItemManager1.ButtonText, buy.Transform, 0, 4, 32, Color4.White, CellOrder + 6);
        buyText.OutlineColor = ShopArt.Ink;
        buyText.OutlineWidth = 4;
        buyText.MaxWidth = 140;

        var lockBadge = Image(world, ShopItemManager1.LockName, cell.Transform, 70, 84, ScreenArt.Lock, CellOrder + 4);
        lockBadge.GetComponent<UIImage>()!.Size = new Vector2(44, 51);
        // Shares the lock's corner and sort order, and both are left active in the template. Only
        // the hover and focus frames start hidden.
        var tick = Image(world, ShopItemManager1.TickName, cell.Transform, 72, 86, ShopArt.Tick, CellOrder + 4);
        tick.GetComponent<UIImage>()!.Size = new Vector2(44, 44);

        var hover = Image(world, ShopItemManager1.HoverName, cell.Transform, 0, 0, ShopArt.HoverFrame, CellOrder + 7);
        hover.SetActive(false);
        // One above the hover frame, so focus stays visible when both are shown.
        var focus = Image(world, ShopItemManager1.FocusName, cell.Transform, 0, 0, ShopArt.FocusFrame, CellOrder + 8);
        focus.SetActive(false);

        cell.AddComponent<ShopItemManager1>();
        LocalizedText.FollowTextSizeUnder(cell);
        return cell;
    }

    // ---- the pointer ---------------------------------------------------------------------------

    private static readonly ClipTiming[] MarkClips = { new("XH", 0.9f, true), new("TC", 0.5f, false) };

    /// <summary>
    /// A single root bone is enough, as nothing is attached to it. The clip names must match the
    /// starting animation "XH" and the "TC" test in PaintMark.
    /// </summary>
    private static SkeletonData MarkData()
    {
        var data = new SkeletonData("Mark");
        data.AddBone("root", null, Vector3.Zero);
        ClipTiming.AddAll(data, MarkClips);
        return data;
    }

    /// <summary>Bobs over the reward it points at; shrinks away on "TC".</summary>
    private static void PaintMark(IDrawContext ctx, ShapeVisual visual)
    {
        // Draws nothing when the model is not a SkeletonAnimator or no clip is on its top track.
        if (visual.Model is not SkeletonAnimator anim || anim.State.Top is not { } top) return;
        float d = top.Animation.Duration;
        // Progress through the clip as a fraction; a clip of zero length counts as 0 rather than
        // dividing by zero.
        float t = d > 0 ? top.TrackTime / d : 0f;
        float bob, scale = 1f;
        // On "TC" the clamped fraction raises the offset from 0 to 20 while the scale falls from 1
        // to 0. Halfway, the offset is 10 and the image 32 by 38.5. Any other clip bobs between 0
        // and 14; the absolute sine repeats at each whole t, so the bob joins up from one loop to
        // the next.
        if (top.AnimationName == "TC")
        {
            float f = ArtKit.Clamp01(t);
            bob = 20f * f;
            scale = 1f - f;
        }
        else bob = 14f * MathF.Abs(MathF.Sin(t * MathF.PI));
        // At the end of "TC" the scale is 0, so the pointer stays invisible even while its object
        // is still active.
        if (scale <= 0f) return;
        ctx.DrawImageCentered(ShopArt.Pointer, new Vector2(0, bob), new Vector2(64, 77) * scale, Color4.White);
    }

    // ---- helpers -------------------------------------------------------------------------------

    private static GameObject Image(GameWorld world, string name, Transform parent, float x, float y, VectorImage image, int order)
    {
        // Size and pivot are left untouched, so a caller that needs other values sets them on the
        // UIImage afterwards.
        var go = SceneLayout.OnPlane(world, name, parent, x, y);
        var img = go.AddComponent<UIImage>();
        img.Image = image;
        img.SortOrder = order;
        return go;
    }

    private static UIText Text(GameWorld world, string name, Transform parent, float x, float y, float size, Color4 color, int order)
    {
        // The words, width limit, outline and alignment are not set here; each caller adds what it
        // needs to the returned text.
        var go = SceneLayout.OnPlane(world, name, parent, x, y);
        var text = go.AddComponent<UIText>();
        text.FontSize = size;
        text.Color = color;
        text.SortOrder = order;
        return text;
    }
}
