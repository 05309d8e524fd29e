/*
 * Runs the wardrobe shop from opening to leaving. Start resolves the scene's nodes, fills the grid
 * of cards and launches the Entrance sequence, which unhides the first rows and finally turns
 * scrolling on. Cards report presses to ClickAnItem and BuyItem; these change the saved data or
 * the single pending selection, and RefreshShop then recomputes every card through StateOf, so a
 * card's look follows from data plus selection. Video progress takes a separate path:
 * RefreshAdsTimer redraws the bar, badges and pointer from the saved count, and UnlockAdsSuit
 * turns that count into pieces of suit 5. Close plays the exit and hands over to the main scene,
 * while ShopMoveIn resets the same state for another entrance.
 */
using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Engine.Math;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Player;
using BlockLure.Game.Round;
using BlockLure.Game.Round.Handlers;
using BlockLure.Game.Screens;
using BlockLure.Game.Services;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Wardrobe;

/// <summary>
/// The shop controller, of the shop scene: the grid of 27 items (nine suits by three parts), buying for
/// diamonds, suit 5 earned by rewarded videos, the preview character and the trip back to the
/// main scene. On the desktop the list scrolls by wheel and drag, the pointer lights the card
/// under it, the arrow keys choose a card, Enter buys or wears it and Escape leaves.
/// </summary>
public sealed partial class ShopManager1 : Component, IShopVideoHost
{
    /// <summary>
    /// Parts are numbered from 1 in calls and in saved data, but the grid arrays are indexed from
    /// 0, hence the part - 1 throughout.
    /// </summary>
    public const int PartCount = 3;
    /// <summary>Suit 5 is never sold: it comes part by part with rewarded videos.</summary>
    public const int VideoSuit = 5;
    /// <summary>
    /// Entry p - 1 is the video count that earns part p of suit 5: 20 for the hat, 30 for the
    /// necklace, 40 for the body. The values also complete node names (Ads20, Item20), and
    /// RefreshAdsTimer, BarWidth and MarkX repeat them as literals, so a change must reach the
    /// scene and those methods too.
    /// </summary>
    public static readonly int[] VideoThresholds = { 20, 30, 40 };
    public const float BarHeight = 95f;
    /// <summary>Where the pointer "Mark" stands over the reward it points at (its x comes per reward).</summary>
    public const float MarkY = 150f;
    /// <summary>Where the three video rewards stand along the bar (the pointer points at them); the last one stays inside the screen.</summary>
    public static readonly float[] RewardX = { 25f, 190f, 350f };
    /// <summary>Shop units the list moves for one notch of the wheel.</summary>
    public const float WheelStep = 125f;
    /// <summary>A press that moves further than this (shop units) scrolls instead of tapping.</summary>
    public const float DragSlop = 14f;

    // The shop's elements, by the names its scene gives them.
    /// <summary>The popups' close-button name: the pad and the built-in player press it by that name.</summary>
    public const string CloseButtonName = Screens.Popups.StackedPopup.CloseButton;
    public const string BackdropName = "BackGround";
    /// <summary>The diamonds' pill in the header, with the count under it.</summary>
    public const string GoldPill = "Paper";
    public const string GoldText = "Gold_Text";
    /// <summary>The pointer over the video reward it points at.</summary>
    public const string MarkName = "Mark";
    public const string AdsPartName = "AdsPart";
    public const string AdsTimerName = "AdsTimer";
    /// <summary>The count on the video bar, and each notch's threshold label.</summary>
    public const string BarText = "Text";
    public const string AdsLabel = "Text_Ads";
    /// <summary>A notch of the video bar: this followed by its threshold.</summary>
    public const string NotchPrefix = "Ads";
    /// <summary>A video reward's badge: this followed by its threshold; its piece is named the same without the number.</summary>
    public const string RewardPrefix = "Item";
    public const string RewardPiece = "Item";
    public const string PreviewName = "PlayerShow";
    public const string PanelName = "Panel_Shop";
    public const string ItemsName = "Items";
    /// <summary>A row of the list: this followed by its suit (1 to 9).</summary>
    public const string RowPrefix = "Suit";
    public const string VideoButtonName = "Button_Video";
    /// <summary>The tinted sheet behind the shop, under its own flat canvas.</summary>
    public const string SheetCanvas = "Canvas_Backgroud";
    public const string SheetName = "BackGround_Survival1";

    public int ItemPrice = 100;
    /// <summary>
    /// The card now offering its buy button. Part 100 means nothing is selected; it lies outside 1
    /// to 3, so ItemAt answers null for it.
    /// </summary>
    public SuitPair m_ItemReadyToBuy = new(100, 100);
    /// <summary>
    /// The arrays below are fixed at nine suits, so raising this number alone would make BuildGrid
    /// and RefreshShop index past their ends.
    /// </summary>
    public int SuitCount = 9;
    /// <summary>
    /// Indexed [part - 1, suit - 1], like m_ItemManagers. Entries stay null when the item template
    /// is missing, so readers check for null.
    /// </summary>
    public GameObject?[,] m_ClothSuits = new GameObject?[3, 9];
    public ShopItemManager1?[,] m_ItemManagers = new ShopItemManager1?[3, 9];
    /// <summary>
    /// Indexed by row, not by suit: suit 6 sits in row 4 and suit 5 in row 8.
    /// </summary>
    public Transform?[] m_SuitTransforms = new Transform?[9];
    public VectorImage?[] m_SpritesPart1 = new VectorImage?[9];
    public VectorImage?[] m_SpritesPart2 = new VectorImage?[9];
    public VectorImage?[] m_SpritesPart3 = new VectorImage?[9];
    /// <summary>Templates, by name.</summary>
    public string? ShopItem, LeakOfDiamond, Canvas_Loading, Canvas_Reward;
    /// <summary>
    /// Copy of the saved video count, renewed by RefreshAdsTimer; the claims in UnlockAdsSuit read
    /// the saved count itself.
    /// </summary>
    public int CurrentAdsTime;
    public GameText AdsText = GameTexts.ShopAds;
    public static readonly Color4[] Color_BackGround =
    {
        Color4.FromBytes(180, 255, 198), Color4.FromBytes(178, 241, 243), Color4.FromBytes(231, 208, 239), Color4.FromBytes(245, 213, 209),
    };
    /// <summary>
    /// Only Y is used, as the scrollable height. The second entry is 250 taller, one row's pitch,
    /// for the suit 5 row that appears once a part of it is owned.
    /// </summary>
    public static readonly Vector2[] ShopSizes = { new(800, 2050), new(800, 2300) };
    /// <summary>
    /// Set by Close and reset by ShopMoveIn. While it is true, Update handles no list input and a
    /// second Close does nothing.
    /// </summary>
    public bool isClosed;
    public bool isClicked;

    /// <summary>The shop's root: its local x-z plane is the ground, like the main scene's field root.</summary>
    public GameObject? ShopRoot { get; set; }

    private GameObject? _closeButton, _background, _paper, _mark, _adsPart, _panel, _items, _videoButton, _survivalSheet;
    private UIText? _goldText, _timerText, _adsTextLabel;
    private UIImage? _adsTimer;
    private readonly GameObject?[] _adsMarkers = new GameObject?[3];
    private readonly GameObject?[] _rewards = new GameObject?[3];
    /// <summary>
    /// Resting scale of each reward picture, read in FindNodes, so that a punch interrupted by
    /// another press can restart from the proper size.
    /// </summary>
    private readonly Vector3[] _rewardScales = { Vector3.One, Vector3.One, Vector3.One };
    private SkeletonAnimator? _preview;
    private ClothHelper? _previewCloth;
    private SkeletonAnimator? _markSkeleton;
    private GameObject? _popup, _loading, _reward;
    private PlatformPanel? _notice;
    private bool _started;
    /// <summary>
    /// False until Entrance has waited out its delay. RefreshShop reads it to keep suits 1 to 4
    /// hidden, since RefreshItem activates every card that is not empty.
    /// </summary>
    private bool _cellsShown;
    /// <summary>
    /// Names of missing pieces already logged, so repeated presses do not repeat the warning.
    /// </summary>
    private readonly HashSet<string> _warned = new();

    public static ShopManager1? instance => GameRuntime.FindSingleton<ShopManager1>();

    protected override void Awake()
    {
        // Paired with the Clear in OnDestroy, so the world's services do not keep a destroyed
        // shop.
        World.Services.Set(this);
        // Opened first, with no intro before it, the shop still needs the videos the intro starts.
        SDKManager.StartServices(World);
    }

    protected override void OnDestroy()
    {
        World.Services.Clear(this);
    }

    /// <summary>The popup over the shop, while it is there.</summary>
    public GameObject? Popup => _popup is { IsDestroyed: false } p ? p : null;

    /// <summary>The reward popup after a video, while it is there.</summary>
    public GameObject? RewardPopup => _reward is { IsDestroyed: false } r ? r : null;

    /// <summary>
    /// True while a loading overlay, a playing video or an active notice covers the shop; Update
    /// then leaves input alone. The patterns also reject null, so a field that was never filled
    /// counts as not up.
    /// </summary>
    private bool OverlayUp =>
        _loading is { IsDestroyed: false }
        || World.Services.Find<LocalVideoService>()?.Reel is not null
        || _notice is { IsDestroyed: false, IsActiveAndEnabled: true };
    public SkeletonAnimator? Preview => _preview;
    /// <summary>
    /// RefreshShop sets it from ShopSizes, and MaxScroll derives from it: 2050 - 840 = 1210 units
    /// of travel, or 1460 with the suit 5 row.
    /// </summary>
    public float ContentHeight { get; private set; } = ShopSizes[0].Y;

    private static GameLanguage Language => Single.GetInstance().CheckGameLanguage();
    private static int LanguageIndex => (int)Language;
    private AudioManager Audio => AudioManager.GetInstance(World);

    protected override void Start()
    {
        // A second run would subscribe the buttons twice and instantiate another set of cards.
        if (_started) return;
        _started = true;
        GameValues.IsTouchable = false;
        FindNodes();
        if (_closeButton?.GetComponent<PressListener>() is { } close) close.PressDown += Close;
        // A release counts only if the pointer is still on the button, so sliding off cancels the
        // press. The close button, in contrast, acts on press down.
        if (_videoButton?.GetComponent<PressListener>() is { } video) video.Release += () => { if (video.ReleaseInside) ClickVideo(); };
        for (int i = 0; i < 3; i++)
        {
            // The handler needs its own copy. A lambda over i would see the loop's final value 3,
            // so every badge would ask for part 4, which UnlockAdsSuit ignores.
            int part = i + 1;
            if (_rewards[i]?.GetComponent<PressListener>() is { } reward) reward.Release += () => { if (reward.ReleaseInside) UnlockAdsSuit(part); };
        }

        // Subscribed before ShopIn is started below, because the end of that animation starts the
        // music and the idle loop.
        if (_preview is not null) _preview.State.End += OnPreviewEnd;
        _scrollEnabled = false;
        // The rows are picked by position: entry 4 is the node "Suit5", which hosts suit 6, and
        // entry 8 is "Suit9", which hosts suit 5.
        for (int i = 0; i < 9; i++) m_SuitTransforms[i] = _items?.Transform.Find(RowPrefix + (i + 1));

        // The order matters: RefreshShop works on the cards BuildGrid creates.
        BuildGrid();
        RefreshAdsTimer();
        RefreshShop();
        _preview?.State.SetAnimation(3, PlayerAnimations.ShopIn, false);

        // Suits 1 to 4 fill the first four rows, and a window of 840 over a pitch of 250 shows a
        // little over three, so these are the cards in view at scroll 0. They wait hidden for
        // Entrance.
        for (int n = 1; n <= 4; n++)
            for (int p = 1; p <= PartCount; p++) m_ClothSuits[p - 1, n - 1]?.SetActive(false);
        StartSequence(Entrance());

        foreach (var go in FadedParts()) MyFadeAdd.FadeFrom(go, 0.01f, 0.5f, Ease.Linear);
        MyFadeAdd.FadeFrom(_closeButton, 0.01f, 0.5f, Ease.Linear);
        _closeButton?.GetComponent<ClipPlayer>()?.Play(M_Functions.Button_MoveIn);
        StartSequence(DressPreviewAtEndOfFrame());

        if (_adsTextLabel is not null)
        {
            var local = LocalizedText.On(_adsTextLabel);
            _adsTextLabel.FontSize = 35;
            local.ChineseFontSize = 45;
            local.Show(AdsText);
        }

        M_GameData.GetInstance(World).m_CurrentScene = GameScenes.Shop;
        var single = Single.GetInstance(World);
        if (ShopRoot is not null) single.SetFieldRoot(ShopRoot);
        single.ScreenZoomIn_Shop();

        // In stage 1 the sheet is hidden. Later it takes the colour of the last index, where 100
        // means none was recorded; index 2, for example, gives (231, 208, 239).
        if (M_GameData.GetInstance(World).GetCurrentStage() == 1) _survivalSheet?.SetActive(false);
        else if (GameValues.m_LastColorIndex != 100 && _survivalSheet?.GetComponent<UIImage>() is { } sheet)
        {
            // A colour index from an older build could lie outside the table; keep the sheet's own colour then.
            int index = GameValues.m_LastColorIndex;
            if (index >= 0 && index < Color_BackGround.Length) sheet.Color = Color_BackGround[index];
        }
        Audio.PlayAudio_OpenShop();
    }

    private GameObject?[] FadedParts() => new[] { _background, _paper, _adsPart, _panel };

    private void FindNodes()
    {
        var root = Transform;
        // Answers null for a missing node. The callers carry that on with ?., so an incomplete
        // scene loses the feature concerned instead of stopping Start.
        GameObject? Deep(string name) => root.FindDeep(name)?.GameObject;
        _closeButton = Deep(CloseButtonName);
        _background = Deep(BackdropName);
        _paper = Deep(GoldPill);
        _goldText = _paper?.Transform.FindDeep(GoldText)?.GameObject.GetComponent<UIText>();
        _mark = Deep(MarkName);
        _markSkeleton = _mark?.GetComponent<SkeletonAnimator>();
        _adsPart = Deep(AdsPartName);
        _adsTimer = _adsPart?.Transform.FindDeep(AdsTimerName)?.GameObject.GetComponent<UIImage>();
        // Searched among the bar's direct children, since the name "Text" also belongs to labels
        // elsewhere, such as the one on a card's buy button.
        _timerText = _adsTimer?.Transform.Find(BarText)?.GameObject.GetComponent<UIText>();
        _adsTextLabel = Deep(AdsLabel)?.GetComponent<UIText>();
        for (int i = 0; i < 3; i++)
        {
            _adsMarkers[i] = Deep(NotchPrefix + VideoThresholds[i]);
            _rewards[i] = Deep(RewardPrefix + VideoThresholds[i]);
            // Must be read before any punch plays, while the picture still has the scale its scene
            // gave it.
            if (_rewards[i]?.Transform.Find(RewardPiece) is { } image) _rewardScales[i] = image.LocalScale;
        }
        var show = Deep(PreviewName);
        _preview = show?.GetComponent<SkeletonAnimator>();
        _previewCloth = show?.GetComponent<ClothHelper>();
        _panel = Deep(PanelName);
        _items = _panel?.Transform.FindDeep(ItemsName)?.GameObject;
        _videoButton = Deep(VideoButtonName);
        // The sheet lies outside the shop's own tree, so the world is searched, first by plain
        // name and then by its path under the canvas.
        _survivalSheet = World.Find(SheetName) ?? World.Find(SheetCanvas + "/" + SheetName);
    }

    private void BuildGrid()
    {
        if (ShopItem is null || !World.Templates.Exists(ShopItem))
        {
            World.Log("warning: the shop has no item template; the grid stays empty");
            return;
        }
        int language = LanguageIndex;
        for (int n = 1; n <= SuitCount; n++)
        {
            for (int p = 1; p <= PartCount; p++)
            {
                // The same mapping as RowOf, which focus and scrolling use, so the two must stay
                // equal. Suits 1 to 4 take rows 0 to 3, 6 to 9 take rows 4 to 7, and 5 takes row
                // 8.
                int row = n < VideoSuit ? n - 1 : n > VideoSuit ? n - 2 : 8;
                var parent = m_SuitTransforms[row];
                var cell = World.Instantiate(ShopItem, parent);
                cell.Transform.LocalPosition = Vector3.Zero;
                m_ClothSuits[p - 1, n - 1] = cell;
                var item = cell.GetComponent<ShopItemManager1>();
                m_ItemManagers[p - 1, n - 1] = item;
                // A template without the card component leaves a null manager here, which the
                // later loops skip.
                if (item is null) continue;
                item.Shop = this;
                // Shop is set first so the card can report back. initShopItem then places the card
                // in its column at x = part * 230 - 460, giving -230, 0 and 230, and applies the
                // state.
                item.initShopItem(p, n, Sprites(p)[n - 1], language, StateOf(p, n));
            }
        }
    }

    private VectorImage?[] Sprites(int part) => part switch { 1 => m_SpritesPart1, 2 => m_SpritesPart2, _ => m_SpritesPart3 };

    private IEnumerator Entrance()
    {
        yield return new WaitSeconds(0.5f);
        // Raised before the cards are activated, so that a RefreshShop from now on, for example
        // after an early click, does not hide them again.
        _cellsShown = true;
        for (int n = 1; n <= 4; n++)
            for (int p = 1; p <= PartCount; p++)
            {
                var item = m_ItemManagers[p - 1, n - 1];
                if (item is null) continue;
                // An empty card stays hidden, though MoveIn is still called on it.
                item.GameObject.SetActive(item.State != ShopItemState.Empty);
                item.MoveIn();
            }
        // MoveIn takes a random 0.6 to 1 second, so this wait outlasts the slowest card and the
        // list cannot be dragged while cards are still dropping.
        yield return new WaitSeconds(1.05f);
        _scrollEnabled = true;
    }

    private IEnumerator DressPreviewAtEndOfFrame()
    {
        // Waits for the end of the frame, so the saved outfit goes on after the frame's other work
        // on the preview.
        yield return WaitEndOfFrame.Instance;
        _previewCloth?.WearOutfit();
    }

    // ---- state ---------------------------------------------------------------------------------

    /// <summary>The state a cell shows for part <paramref name="part"/> of suit <paramref name="suit"/>.</summary>
    public ShopItemState StateOf(int part, int suit)
    {
        var data = M_GameData.GetInstance(World);
        // Ownership is tested first, so an owned piece never shows as locked or for sale, even
        // while it is still the selection. The checks below therefore concern unowned pieces.
        if (data.GetIsClothUnlocked(part, suit)) return ClothHelper.WornSuit(part) == suit ? ShopItemState.Used : ShopItemState.Normal;
        // An unowned video piece has no card at all; its badge on the video bar stands for it.
        if (suit == VideoSuit) return ShopItemState.Empty;
        if (m_ItemReadyToBuy.Part == part && m_ItemReadyToBuy.SuitIndex == suit) return ShopItemState.ReadyToBuy;
        return ShopItemState.Locked;
    }

    /// <summary>
    /// Takes numbers from 1 and answers null outside the grid, so callers may pass the 100, 100 of
    /// an empty selection.
    /// </summary>
    public ShopItemManager1? ItemAt(int part, int suit) =>
        part >= 1 && part <= PartCount && suit >= 1 && suit <= SuitCount ? m_ItemManagers[part - 1, suit - 1] : null;

    public bool AnyVideoPartOwned()
    {
        var data = M_GameData.GetInstance(World);
        for (int p = 1; p <= PartCount; p++) if (data.GetIsClothUnlocked(p, VideoSuit)) return true;
        return false;
    }

    public void RefreshShop()
    {
        // Set before ClampScroll, which limits the scroll by this height.
        ContentHeight = ShopSizes[AnyVideoPartOwned() ? 1 : 0].Y;
        if (_goldText is not null) _goldText.Text = M_GameData.GetInstance(World).GetPlayerGold().ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int n = 1; n <= SuitCount; n++)
            for (int p = 1; p <= PartCount; p++)
            {
                var item = m_ItemManagers[p - 1, n - 1];
                if (item is null) continue;
                item.RefreshItem(StateOf(p, n));
                // The first rows wait hidden for their entrance.
                if (n <= 4 && !_cellsShown) item.GameObject.SetActive(false);
            }
        // Both come after the loop: FixFocus drops a focused or hovered card according to the
        // visibility the loop has just set.
        ClampScroll();
        FixFocus();
    }

    private void ClearSelection()
    {
        // Nothing is selected, so there is no card to put back.
        if (m_ItemReadyToBuy.Part == 100) return;
        var old = ItemAt(m_ItemReadyToBuy.Part, m_ItemReadyToBuy.SuitIndex);
        // Reset before the old card is repainted. The repaint assumes the card is unowned; callers
        // that have just unlocked it must call RefreshShop afterwards to correct it.
        m_ItemReadyToBuy = new SuitPair(100, 100);
        old?.RefreshItem(ShopItemState.Locked);
    }

    private void Wear(int part, int suit)
    {
        // Read before the save below overwrites it; this is the card that loses the worn look.
        int before = ClothHelper.WornSuit(part);
        M_GameData.GetInstance(World).SetUsedClothPartIndex(part, suit);
        ItemAt(part, before)?.RefreshItem(ShopItemState.Normal);
        // Painted after the old card, so when both are the same suit it still ends up as worn.
        ItemAt(part, suit)?.RefreshItem(ShopItemState.Used);
    }

    public void ClickAnItem(int Part, int PartIndex)
    {
        Audio.PlayerAudio_UIButtonClick();
        // Without a preview to dress, a click does nothing beyond its sound.
        if (_preview is null || _previewCloth is null) return;
        if (ItemAt(Part, PartIndex) is not { } item) return;
        switch (item.State)
        {
            case ShopItemState.Locked:
                // Releases the previous selection first, so at most one card offers its buy
                // button.
                ClearSelection();
                m_ItemReadyToBuy = new SuitPair(Part, PartIndex);
                item.RefreshItem(ShopItemState.ReadyToBuy);
                break;
            case ShopItemState.Normal:
                Wear(Part, PartIndex);
                ClearSelection();
                break;
            case ShopItemState.Used:
                ClearSelection();
                break;
            case ShopItemState.ReadyToBuy:
            // A click on a card already selected keeps the selection and tries the piece on again;
            // buying goes through BuyItem.
            case ShopItemState.Empty:
                break;
        }
        // Tries the clicked piece on whatever its state, with the saved suits on the other two
        // parts. For a locked piece this changes the preview without changing the worn suit
        // number.
        _previewCloth.WearOutfit(Part, PartIndex);
        Cheer();
        RefreshShop();
    }

    private void Cheer()
    {
        if (_preview is null) return;
        // An even chance between two one-shots, each on its own track above the idle loop;
        // OnPreviewEnd clears the track afterwards.
        if (World.Random.Value < 0.5f) _preview.State.SetAnimation(2, PlayerAnimations.ShopCheer, false);
        else _preview.State.SetAnimation(1, PlayerAnimations.Eat, false);
    }

    public void BuyItem(int Part, int PartIndex)
    {
        Audio.PlayerAudio_UIButtonClick();
        var data = M_GameData.GetInstance(World);
        // Only a sold item can be bought, and only once: paying again for an owned piece (or for a
        // video suit piece) would take diamonds for nothing.
        if (ItemAt(Part, PartIndex) is null || PartIndex == VideoSuit || data.GetIsClothUnlocked(Part, PartIndex)) return;
        // Exactly the price is enough: 100 diamonds buy the piece and leave 0, while 99 open the
        // popup and change nothing.
        if (data.GetPlayerGold() < ItemPrice)
        {
            ShowLeakOfDiamond();
            return;
        }
        data.SetClothUnlock(Part, PartIndex);
        data.AddPlayerGold(-ItemPrice);
        RefreshShop();
        // Saves the new suit number before WearOutfit runs, because that call without arguments
        // dresses the preview from the saved numbers.
        Wear(Part, PartIndex);
        _previewCloth?.WearOutfit();
        Audio.PlayerAudio_laughter();
        ClearSelection();
        // Needed after ClearSelection, which has just painted the bought card as locked; this pass
        // reads the ownership again and shows it as worn.
        RefreshShop();
    }

    private void ShowLeakOfDiamond()
    {
        // One popup at a time. The property answers null once the popup is destroyed, so a later
        // failed purchase can open a new one.
        if (Popup is not null) return;
        if (LeakOfDiamond is null || !World.Templates.Exists(LeakOfDiamond))
        {
            Warn("not-enough-diamonds popup");
            return;
        }
        _popup = Screens.Popups.PopupTable.OpenAtPlace(World, UIPopups.LeakOfDiamonds, LeakOfDiamond);
    }

    // ---- videos ----------------------------------------------------------------------------------

    public void RefreshAdsTimer()
    {
        var data = M_GameData.GetInstance(World);
        int c = CurrentAdsTime = data.GetAdsPlayTimes();
        // The first badge shows from the start, the second from 20 videos and the third from 30,
        // so a later reward comes into view one step before it can be claimed. At 22 videos the
        // necklace's badge shows, but claiming it takes 30.
        SetActive(_rewards[0], !data.GetIsClothUnlocked(1, VideoSuit));
        bool item30 = !data.GetIsClothUnlocked(2, VideoSuit) && c >= 20;
        SetActive(_rewards[1], item30);
        if (item30) SetActive(_adsMarkers[1]?.Transform.Find(BarText)?.GameObject, false);
        SetActive(_rewards[2], !data.GetIsClothUnlocked(3, VideoSuit) && c >= 30);

        if (_timerText is not null)
        {
            // Below 40 the label holds a bare number, so the localized text is cleared before the
            // number is written; from 40 on the localized completion message replaces it.
            if (c < 40) LocalizedText.On(_timerText).Clear();
            if (c < 40) _timerText.Text = c.ToString(System.Globalization.CultureInfo.InvariantCulture);
            else LocalizedText.On(_timerText).Show(GameTexts.ShopVideosComplete);
        }

        // The width jumps at each threshold: 19 videos give about 342 and 20 give 392, 29 give 512
        // and 30 give 567, 39 give 682 and 40 or more give 780.
        float w = BarWidth(c);
        if (_adsTimer is not null) _adsTimer.Size = new Vector2(w, BarHeight);
        SetActive(_adsMarkers[0], c < 20);
        SetActive(_adsMarkers[1], c < 30);
        SetActive(_adsMarkers[2], c < 40);

        float? x = MarkX(c);
        if (_mark is not null)
        {
            if (x is float mx)
            {
                _mark.Transform.LocalPosition = new Vector3(mx, MarkY, 0);
                if (!_mark.ActiveSelf) _mark.SetActive(true);
                // Started only when track 0 is idle, so a refresh does not restart a loop that is
                // already running.
                if (_markSkeleton is not null && _markSkeleton.State.GetCurrent(0) is null) _markSkeleton.State.SetAnimation(0, "XH", true);
            }
            else _mark.SetActive(false);
        }
    }

    /// <summary>Width of the video bar after <paramref name="c"/> videos.</summary>
    public static float BarWidth(int c) =>
        c <= 0 ? 65f
        : c < 20 ? 65f + 14.58f * c
        : c < 30 ? 392f + (c - 20) * 120f / 9f
        : c < 40 ? 567f + (c - 30) * 115f / 9f
        : 780f;

    /// <summary>Where the pointer stands: over the first reward that can be claimed, or nowhere.</summary>
    public float? MarkX(int c)
    {
        var data = M_GameData.GetInstance(World);
        // With the body piece owned the pointer is gone for good. Otherwise the lowest unclaimed
        // part that is within reach wins: at 35 videos with the hat owned and the necklace not,
        // the answer is 190.
        if (data.GetIsClothUnlocked(3, VideoSuit)) return null;
        if (!data.GetIsClothUnlocked(1, VideoSuit) && c >= 20) return RewardX[0];
        if (!data.GetIsClothUnlocked(2, VideoSuit) && c >= 30) return RewardX[1];
        if (!data.GetIsClothUnlocked(3, VideoSuit) && c >= 40) return RewardX[2];
        return null;
    }

    public void UnlockAdsSuit(int Part)
    {
        if (Part < 1 || Part > PartCount) return;
        Audio.PlayerAudio_UIButtonClick();
        Cheer();
        // The piece is tried on even before it is earned, so pressing a badge works as a preview.
        _previewCloth?.WearOutfit(Part, VideoSuit);
        var data = M_GameData.GetInstance(World);
        int c = data.GetAdsPlayTimes();
        for (int p = 1; p <= PartCount; p++)
        {
            if (_rewards[p - 1]?.Transform.Find(RewardPiece) is { } image)
            {
                // The running punch is stopped and the scale restored first; otherwise quick
                // presses would start from a half-finished size and the picture would drift.
                World.Tweens.Kill(image);
                image.LocalScale = _rewardScales[p - 1];
                World.Tweens.PunchScale(image, new Vector3(0.05f), 0.8f, 10, 1f);
            }
            if (p != Part) continue;
            // With 25 videos, part 1 (20) is unlocked, while part 2 (30) was merely tried on.
            if (c >= VideoThresholds[p - 1])
            {
                data.SetClothUnlock(p, VideoSuit);
                RefreshAdsTimer();
                ItemAt(p, VideoSuit)?.RefreshItem(ShopItemState.Normal);
            }
        }
        // Also lengthens the list when this was the first piece of suit 5, which makes its row
        // reachable.
        RefreshShop();
    }

    /// <summary>The shop's own video button: a rewarded video for diamonds, counted toward suit 5.</summary>
    public void ClickVideo()
    {
        // Once the shop is closing, a video must not start over the scene change.
        if (isClosed) return;
        Audio.PlayerAudio_UIButtonClick();
        if (SDKManager.GetInstance(World).TryShowRewardedVedio(AdsType.Shop)) return;
        // Nothing loaded: say so rather than leave the press unanswered.
        _notice = PlatformPanel.Open(World, GameTexts.VideoTitle, GameTexts.NoVideoNow.For(Language), RoundPlatform.NoVideoNoticeSeconds);
    }

    public void ShowLoading()
    {
        // A second request while the overlay is up keeps the existing one, so no overlay is left
        // without a reference to close it by.
        if (_loading is { IsDestroyed: false }) return;
        if (Canvas_Loading is null || !World.Templates.Exists(Canvas_Loading)) { Warn("ad-loading overlay"); return; }
        _loading = Screens.Popups.PopupTable.OpenAtPlace(World, UIPopups.AdsLoading, Canvas_Loading);
    }

    public void LoadingMoveOut(bool isReviveFail, bool isFail)
    {
        if (_loading is not { IsDestroyed: false } loading) return;
        // An overlay that knows how to leave does so itself; any other is destroyed at once,
        // because Update ignores input for as long as it exists.
        if (loading.GetComponent<ILoadingOverlay>() is { } overlay) overlay.LoadingMoveOut(isReviveFail, isFail);
        else loading.Destroy();
    }

    void IShopVideoHost.ShowRewardDiamonds(int count) => ShowRewardDiamonds(count);

    public void ShowVideoNotice(bool closedEarly)
    {
        // The old notice is closed before the field is overwritten, since afterwards nothing here
        // could reach it.
        if (_notice is { IsDestroyed: false }) _notice.Close();
        _notice = closedEarly
            ? PlatformPanel.Open(World, GameTexts.VideoClosedTitle, GameTexts.VideoClosedHint.For(Language), RoundPlatform.NoVideoNoticeSeconds)
            : PlatformPanel.Open(World, GameTexts.VideoTitle, GameTexts.NoVideoNow.For(Language), RoundPlatform.NoVideoNoticeSeconds);
    }

    public void ShowRewardDiamonds(int Count)
    {
        if (Canvas_Reward is not null && World.Templates.Exists(Canvas_Reward))
        {
            // Kept in _reward so that Update sends the back, Enter and Space keys to the popup
            // while it is open.
            var popup = _reward = Screens.Popups.PopupTable.OpenAtPlace(World, UIPopups.AdsReward, Canvas_Reward);
            if (popup?.GetComponent<IRewardPopup>() is { } reward) reward.InitReward(Count);
        }
        else Warn("reward popup");
        // Runs with or without the popup, so the diamond count, bar and badges follow the saved
        // data even when the template is missing.
        RefreshShop();
        RefreshAdsTimer();
        LoadingMoveOut(false, false);
    }

    // ---- preview ---------------------------------------------------------------------------------

    private void OnPreviewEnd(TrackEntry entry)
    {
        // An animation cut short by another one also ends, but must not trigger the follow-up, so
        // incomplete entries are ignored.
        if (IsDestroyed || _preview is null || !entry.IsComplete) return;
        var state = _preview.State;
        // A finished one-shot holds its last pose on its track; clear it so the loop below shows.
        if (state.GetCurrent(entry.TrackIndex) == entry) state.ClearTrack(entry.TrackIndex);
        switch (entry.AnimationName)
        {
            case PlayerAnimations.Eat:
            case PlayerAnimations.ShopCheer:
                state.SetAnimation(0, PlayerAnimations.VictoryLoop, true);
                break;
            case PlayerAnimations.ShopIn:
                // The music waits for the entrance animation to finish.
                Audio.PlayBackgroundMusic();
                state.SetAnimation(0, PlayerAnimations.VictoryLoop, true);
                break;
            case PlayerAnimations.ShopOut:
                // Hidden after the exit animation; ShopMoveIn activates it again.
                _preview.GameObject.SetActive(false);
                break;
        }
    }

    // ---- closing ---------------------------------------------------------------------------------

    public void Close()
    {
        // The close button, the back key and ShopMoveOut all arrive here, and a repeat would start
        // a second scene load.
        if (isClosed) return;
        isClosed = true;
        Audio.PlayerAudio_UIButtonClick();
        foreach (var go in FadedParts()) MyFadeAdd.FadeTo(go, 0.01f, 0.5f, Ease.Linear);
        MyFadeAdd.FadeTo(_closeButton, 0.01f, 0.55f, Ease.Linear);
        if (_preview is not null && _preview.State.SetAnimation(4, PlayerAnimations.ShopOut, false) is { } outro) outro.TimeScale = 0.75f;
        _closeButton?.GetComponent<ClipPlayer>()?.Play(M_Functions.Button_MoveOut);
        if (_mark is { ActiveSelf: true } && _markSkeleton?.State.SetAnimation(1, "TC", false) is { } markOut) markOut.TimeScale = 0.6f;
        StartSequence(LeaveAfterFade());
    }

    private IEnumerator LeaveAfterFade()
    {
        // Shorter than the 0.5 second fades, so loading begins while they are finishing.
        yield return new WaitSeconds(0.4f);
        _mark?.SetActive(false);
        // Set before the load starts, so the flag is in place when the main scene comes up.
        GameValues.isLoadFromShop = true;
        ClearSelection();
        M_GameData.GetInstance(World).m_CurrentScene = GameScenes.Turning;
        World.Scenes.LoadSceneAsync(SceneChanges.MainScene);
    }

    public void ShopMoveIn()
    {
        isClosed = false;
        if (_items is not null) _items.Transform.LocalPosition = new Vector3(_items.Transform.LocalPosition.X, ListTop, 0);
        // Reset together with the list's position, because ApplyScroll computes that position from
        // _scroll.
        _scroll = 0;
        if (_adsTextLabel is not null) LocalizedText.On(_adsTextLabel).Show(AdsText);
        RefreshAdsTimer();
        RefreshShop();
        if (_preview is not null)
        {
            _preview.GameObject.SetActive(true);
            _preview.State.SetAnimation(3, PlayerAnimations.ShopIn, false);
        }
        if (_mark is { ActiveSelf: true } && _markSkeleton is not null) _markSkeleton.State.SetAnimation(0, "XH", true);
        // Lowered after RefreshShop, which may have activated the first rows; they are hidden
        // again below, and Entrance raises the flag once more.
        _cellsShown = false;
        for (int n = 1; n <= 4; n++)
            for (int p = 1; p <= PartCount; p++) m_ClothSuits[p - 1, n - 1]?.SetActive(false);
        // The backdrop returns to 0.6 and the other parts to full opacity, undoing the fade to
        // 0.01 made by Close.
        MyFadeAdd.FadeTo(_background, 0.6f, 0.5f, Ease.Linear);
        MyFadeAdd.FadeTo(_paper, 1f, 0.5f, Ease.Linear);
        MyFadeAdd.FadeTo(_adsPart, 1f, 0.5f, Ease.Linear);
        MyFadeAdd.FadeTo(_panel, 1f, 0.5f, Ease.Linear);
        MyFadeAdd.FadeTo(_closeButton, 1f, 0.7f, Ease.Linear);
        _closeButton?.GetComponent<ClipPlayer>()?.Play(M_Functions.Button_MoveIn);
        _scrollEnabled = false;
        StartSequence(Entrance());
        StartSequence(DressPreviewAtEndOfFrame());
    }

    public void ShopMoveOut() => Close();

    private static void SetActive(GameObject? go, bool active)
    {
        if (go is not null && go.ActiveSelf != active) go.SetActive(active);
    }

    private void Warn(string what)
    {
        // Add answers true just the first time a name is seen, which limits the log to one line
        // per missing piece.
        if (_warned.Add(what)) World.Log($"warning: the shop has no {what}; skipped");
    }
}
