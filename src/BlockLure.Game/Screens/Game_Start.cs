/*
 * Runs the start screen around a round: Create finds the child elements once and wires their
 * presses, moveIn brings them on after small random delays, and MoveOut sends them off and
 * switches the whole object off 1.2 seconds later. The element motion runs in routines that
 * outlive the call that started them, so they carry the _moveIns or _moveOuts count from their
 * start and stop when it, or isShown, no longer fits. ResetLevel brings the screen back and
 * StartPlay sends it away. The arrow flags are shared with the press handlers, which call
 * ResetLevelButton after changing them.
 */
using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Input;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens;

/// <summary>
/// The start screen over the field before a round: title, guide text with its ring, joystick hint
/// with the hand, the level arrows (a held arrow repeats; the Left and Right keys work them too),
/// the mode buttons, the shop with the diamond count, the corner buttons and the start area.
/// It moves in when the scene opens and when a round returns to it, and out when a round begins.
/// </summary>
public partial class Game_Start : Component
{
    public static readonly Color4 ColorRing = Color4.White.WithAlpha(0.5f);
    public static readonly Color4 ColorNegative = Color4.FromBytes(130, 141, 124);
    public static readonly Color4 ColorActive = Color4.FromBytes(7, 221, 77);
    public static readonly Color4[] Color_Title =
    {
        Color4.FromBytes(29, 194, 142), Color4.FromBytes(79, 154, 224), Color4.FromBytes(140, 95, 207),
        Color4.FromBytes(238, 106, 134), Color4.FromBytes(56, 83, 151),
    };

    /// <summary>The guide text.</summary>
    public static readonly GameText m_textOfGuide = GameTexts.StartGuide;
    public const float GuideFontSize = 36;
    public const float GuideFontSizeChinese = 45;
    /// <summary>
    /// A press steps one level at once. If the arrow is still held after this delay, the repeat
    /// steps straight away and then at RepeatInterval: held for 0.75 seconds, it steps at about 0,
    /// 0.5, 0.6 and 0.7.
    /// </summary>
    public const float HoldDelay = 0.5f;
    public const float RepeatInterval = 0.1f;
    /// <summary>
    /// Multiplied by TurnTimes to get the wait before the opposite arrow works again: 0.55 seconds
    /// after a single step, up to 1.65 after a long run at TurnTimes 3.
    /// </summary>
    public const float ReEnableStep = 0.55f;

    /// <summary>Makes the new mark put on the survival button.</summary>
    public Func<GameWorld, Transform, GameObject>? Mark;

    /// <summary>The app-wall button shows only while the services facade has an app wall to open.</summary>
    // The start screen is built before the intro starts the services: no facade yet, no app wall.
    public bool isAppWallReady => World.Services.Find<Services.SDKManager>()?.CheckIsAppWallReady() ?? false;

    // The start screen is the main scene's own, so its world has a round controller.
    private GameMaster? Master => World.Services.Get<GameMaster>();

    /// <summary>
    /// Set on press and cleared on release. The Hold routine reads them between steps, so clearing
    /// one is what ends a repeat.
    /// </summary>
    public bool isButtonLeftDown, isBUttonRightDown;
    /// <summary>
    /// Pressing one arrow makes the other not ready; it stays so until the wait that follows the
    /// release has run out.
    /// </summary>
    public bool isReadyToMoveLeft = true, isReadyToMoveRight = true;
    /// <summary>
    /// Waits still pending for each arrow. Two quick releases of the right arrow make waitLeft 2:
    /// the first wait to finish only lowers it to 1, the second enables the left arrow and sets it
    /// to 0.
    /// </summary>
    public int waitLeft, waitRight;
    public bool isTurnRight;
    /// <summary>
    /// Length of the current run of steps one way, kept from 1 to 3. The repeat raises it, and a
    /// change of direction puts it back to 1.
    /// </summary>
    public int TurnTimes = 1;
    /// <summary>
    /// When true, MoveOut leaves out the hand's TC animation. moveIn clears it, so it has to be set
    /// again for each showing.
    /// </summary>
    public bool isMoveOut;
    public bool isMoveFaster;
    /// <summary>
    /// The shop's place as built, read once in Create before any tween has moved it; both shop
    /// moves aim from these two positions.
    /// </summary>
    public Vector3 m_TipsOrigPos;
    public Vector3 m_TipsHidePos;
    public Vector3 m_GuideImagePos;
    public GameObject? m_NewSceneMark;

    /// <summary>Shown (moved in and not moving out).</summary>
    public bool isShown;
    public bool isStartButtonActive;
    public bool isGuideLightOn;

    // The screen's elements, as its builder names them.
    public const string ObjectName = "Game_Start";
    public const string TextsCanvas = "Canvas_Text";
    public const string GuideRing = "Image_Guide";
    public const string GuideText = "Text_Guide";
    public const string GuideButton = "Image_GuideButton";
    public const string GuideLightName = "GuideLight";
    public const string TitleBlock = "Image_Block";
    public const string CheerButton = "Button_Cheer";
    public const string RankButton = "Button_Rank";
    public const string SettingButton = "Button_Setting";
    public const string LeftArrow = "Button_Left";
    public const string RightArrow = "Button_Right";
    public const string StartArea = "Button_Start";
    public const string LevelsModeButton = "Button_LeftScene";
    public const string SurvivalModeButton = "Button_RightScene";
    public const string ShopButton = "Shop";
    public const string AppWallButton = "Button_AppWall";
    public const string ShopMark = "Mark";
    public const string LockBadge = "Image_Lock";
    public const string KnobName = "Knob";

    private GameObject? Canvas_Text, Image_Guide, Text_Guide, Image_GuideButton, GuideLight, Image_Block;
    private GameObject? Button_Cheer, Button_Rank, Button_Setting, Button_Left, Button_Right, Button_Start;
    private GameObject? Button_LeftScene, Button_RightScene, Shop, Button_AppWall, m_ShopMark, m_SurvivalLockBadge;
    private UIImage? Image_Left, Image_Right;
    private UIText? m_TitleText, m_GuideText, m_DiamondText;
    private SkeletonAnimator? m_Hand;
    private ClipPlayer? m_Knob;
    /// <summary>
    /// Guards Create, which can be reached from Awake and from moveIn.
    /// </summary>
    private bool _created;
    // Counts move-ins and move-outs, so a routine that was waiting knows it has been overtaken.
    private int _moveIns, _moveOuts;

    // The buttons' small random delays draw from a stream of their own, so the screens never shift
    // the round's draws: a seed and a script replay the same round whatever the screens do.
    private GameRandom? _delays;
    /// <summary>
    /// Made on first use, because a field initializer cannot read World.
    /// </summary>
    private GameRandom Delays => _delays ??= new GameRandom(World.Random.Seed + 71);

    protected override void Awake() => Create();

    /// <summary>
    /// Must do its work only once. A second pass would subscribe the handlers again, so one press
    /// would act twice, and could record the shop's hidden position as its resting place. Elements
    /// that are not found stay null, and their later uses skip them.
    /// </summary>
    private void Create()
    {
        if (_created) return;
        _created = true;
        Canvas_Text = Find(TextsCanvas);
        Image_Guide = Find(GuideRing);
        Text_Guide = Find(GuideText);
        Image_GuideButton = Find(GuideButton);
        GuideLight = Find(GuideLightName);
        Image_Block = Find(TitleBlock);
        Button_Cheer = Find(CheerButton);
        Button_Rank = Find(RankButton);
        Button_Setting = Find(SettingButton);
        Button_Left = Find(LeftArrow);
        Button_Right = Find(RightArrow);
        Button_Start = Find(StartArea);
        Button_LeftScene = Find(LevelsModeButton);
        Button_RightScene = Find(SurvivalModeButton);
        Shop = Find(ShopButton);
        Button_AppWall = Find(AppWallButton);
        Image_Left = Button_Left?.GetComponent<UIImage>();
        Image_Right = Button_Right?.GetComponent<UIImage>();
        m_TitleText = Image_Block?.GetComponent<UIText>();
        m_GuideText = Text_Guide?.GetComponent<UIText>();
        m_DiamondText = Shop?.Transform.Find("Text")?.GameObject.GetComponent<UIText>();
        m_ShopMark = Shop?.Transform.Find(ShopMark)?.GameObject;
        m_SurvivalLockBadge = Button_RightScene?.Transform.Find(LockBadge)?.GameObject;
        m_Hand = Image_GuideButton?.GetComponentInChildren<SkeletonAnimator>(true);
        m_Knob = Image_GuideButton?.Transform.Find(KnobName)?.GameObject.GetComponent<ClipPlayer>();

        if (!isAppWallReady) Button_AppWall?.SetActive(false);
        // Stage 1 is survival. The button leading to the mode already running is the one switched
        // off here, and the same flag decides the title's tilt and the arrows at the end.
        bool survival = M_GameData.GetInstance(World).GetCurrentStage() == 1;
        (survival ? Button_RightScene : Button_LeftScene)?.SetActive(false);

        Watch(Button_Start, OnStartDown, null);
        Watch(Button_Left, OnLeftDown, OnLeftUp);
        Watch(Button_Right, OnRightDown, OnRightUp);
        BindCornerButtons();
        // The start area stays off until SetStartButtonActive turns it on; moveIn alone does not.
        Button_Start?.SetActive(false);
        // Shown by their move-ins.
        foreach (var element in new[] { Image_GuideButton, Button_Cheer, Button_AppWall, Button_Setting, Button_Left, Button_Right, Button_LeftScene, Button_RightScene })
            element?.SetActive(false);

        if (Shop is not null)
        {
            m_TipsOrigPos = Shop.Transform.Position;
            m_TipsHidePos = m_TipsOrigPos + new Vector3(0, 0, 500);
        }
        if (Image_GuideButton is not null)
        {
            // Worked out once from the built position and stored, so repeated move-ins place the
            // hint at the same spot instead of dividing by 1.13 again each time.
            var p = Image_GuideButton.Transform.Position;
            m_GuideImagePos = new Vector3(p.X / 1.13f, p.Y, p.Z / 1.13f);
        }
        if (m_Hand is not null)
        {
            // OnHandEnd hides the hand when its TC animation ends; OnDestroy takes the handler off
            // again.
            m_Hand.State.End += OnHandEnd;
            m_Hand.GameObject.SetActive(false);
        }
        GuideLight?.SetActive(false);

        ResetLevelButton();
        // Built with the scene, the screen wakes before the controller does; built again later, it has one.
        World.Services.Find<GameMaster>()?.CheckSurvivalMod();
        if (survival)
        {
            if (Image_Block is not null) Image_Block.Transform.LocalEulerAngles = new Vector3(0, 0, 2);
            // Upright and centred in its ring: our ring has no artwork the text would have to clear.
            if (Text_Guide is not null) Text_Guide.Transform.LocalRotation = Quaternion.Identity;
            Button_Left?.SetActive(false);
            Button_Right?.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (m_Hand is not null) m_Hand.State.End -= OnHandEnd;
    }

    private GameObject? Find(string name) => Transform.FindDeep(name)?.GameObject;

    /// <summary>
    /// Pass null for up when the element acts on the press alone, as the start area does. An
    /// element without a PressListener is left unwired and raises no error.
    /// </summary>
    private static void Watch(GameObject? element, Action down, Action? up)
    {
        var listener = element?.GetComponent<PressListener>();
        if (listener is null) return;
        listener.PressDown += down;
        if (up is not null) listener.Release += up;
    }

    // ---- move in -----------------------------------------------------------------------------

    public void moveIn()
    {
        // Awake has normally done this already; calling it here covers a move-in on an object that
        // has not woken yet, and otherwise returns at once.
        Create();
        // Raised before the element routines start, since they take this count with them. If the
        // screen leaves and returns while a routine from move-in 3 is waiting, it finds 4 and
        // stops.
        _moveIns++;
        isShown = true;
        isMoveOut = false;
        isMoveFaster = false;
        GameObject.SetActive(true);
        // A press still held from the last showing is forgotten here, so its repeat ends at the
        // next check and both arrows start out ready.
        isButtonLeftDown = isBUttonRightDown = false;
        isReadyToMoveLeft = isReadyToMoveRight = true;

        var gm = Master;
        // Under the survival lock the texts and the shop stay hidden and the corner buttons are
        // not brought in; the mode buttons below still are.
        bool locked = gm is not null && gm.isSurvivalLock;
        Canvas_Text?.SetActive(!locked);
        if (locked) Shop?.SetActive(false);
        else
        {
            gm?.ShowLevel(false, false);
            if (m_GuideText is not null)
            {
                LocalizedText.On(m_GuideText).Show(m_textOfGuide);
                m_GuideText.Color = Color4.White;
            }
            if (Image_Guide?.GetComponent<UIImage>() is { } ring) ring.Color = ColorRing;
            if (m_TitleText is not null && gm is not null) m_TitleText.Color = Color_Title[ClampIndex(gm.Display.ColorIndex)];
            if (Image_GuideButton?.GetComponent<UIImage>() is { } hint) hint.Color = Color4.White;
            FadeInFromNothing(Image_Guide);
            FadeInFromNothing(Image_Block);
            FadeInFromNothing(Text_Guide);
            ElementMoveIn(Image_GuideButton, M_Functions.Button_MoveIn);
            ElementMoveIn(Button_Cheer, M_Functions.Tag_MoveIn);
            // Asked again at each move-in, since the services can start after Create has run.
            if (isAppWallReady) ElementMoveIn(Button_AppWall, M_Functions.Tag_MoveIn);
            else Button_AppWall?.SetActive(false);
            ElementMoveIn(Button_Setting, M_Functions.Tag_MoveIn);
            ShopMoveIn();
            RefreshDiamonds();
            gm?.ChangeLevelText(true);
        }
        gm?.SetButtonLock(false, 0.8f);
        // Without a controller the screen falls back to level mode, with both arrows and the
        // survival button. In survival only the button back to the levels comes in.
        if (gm is null || !gm.isSurvivalMod)
        {
            ElementMoveIn(Button_Left, M_Functions.Button_MoveIn);
            ElementMoveIn(Button_Right, M_Functions.Button_MoveIn);
            ElementMoveIn(Button_RightScene, M_Functions.Button_MoveIn);
            // The survival button comes in either way; below the unlock level it just carries the
            // lock badge.
            bool unlocked = M_GameData.GetInstance(World).GetMaxLevel() >= M_Functions.SurvivalUnlockLevel;
            m_SurvivalLockBadge?.SetActive(!unlocked);
        }
        else ElementMoveIn(Button_LeftScene, M_Functions.Button_MoveIn);
        // This button has no entry or exit motion. It appears at once and goes only when the whole
        // screen is switched off.
        Button_Rank?.SetActive(true);
    }

    // A move-out left the texts at alpha 0; they come in from 0 to fully shown.
    private void FadeInFromNothing(GameObject? element)
    {
        if (element is null) return;
        var group = MyFadeAdd.GroupOf(element);
        // A fade-out still running would keep writing the alpha, so it is stopped first. The alpha
        // then goes to 1 because FadeFrom is given only the starting value, 0.
        World.Tweens.Kill(group);
        group.Alpha = 1;
        MyFadeAdd.FadeFrom(element, 0, 1.2f, Ease.Linear);
    }

    private void ShopMoveIn()
    {
        if (Shop is null) return;
        Shop.SetActive(true);
        // An exit tween that has not finished would pull against this one. After the kill the shop
        // jumps to its hidden place, 500 further along Z, and slides back from there.
        World.Tweens.Kill(Shop.Transform);
        Shop.Transform.Position = m_TipsHidePos;
        World.Tweens.MoveZ(Shop.Transform, m_TipsOrigPos.Z, 1f).SetEase(Ease.InOutBack);
        Shop.GetComponent<ClipPlayer>()?.PlayLoop(Art.Screens.ScreenClips.ShopShake);
    }

    private void ElementMoveIn(GameObject? element, string clip)
    {
        if (element is null) return;
        StartSequence(ElementMoveInSteps(element, clip, _moveIns));
    }

    /// <summary>
    /// Brings one element on: off, a random wait of up to 0.3 seconds, on at zero scale, then its
    /// clip one frame later. The count and isShown are tested after the longer waits, so an entry
    /// overtaken by a move-out does not bring its button back.
    /// </summary>
    private IEnumerator ElementMoveInSteps(GameObject element, string clip, int moveIn)
    {
        if (element.ActiveSelf) element.SetActive(false);
        yield return new WaitSeconds(Delays.Range(0f, 0.3f));
        if (moveIn != _moveIns || !isShown) yield break;
        if (element == Image_GuideButton) element.Transform.Position = m_GuideImagePos;
        // A move-out may have faded the button; it comes back whole.
        if (element.GetComponent<CanvasGroup>() is { } group) { World.Tweens.Kill(group); group.Alpha = 1; }
        // Zero scale keeps the element from flashing at full size in the frame between being
        // switched on and its clip starting.
        element.Transform.LocalScale = Vector3.Zero;
        element.SetActive(true);
        yield return null;
        element.GetComponent<ClipPlayer>()?.Play(clip);
        yield return new WaitSeconds(0.3f);
        if (moveIn != _moveIns || !isShown) yield break;
        // The mark is a child of the button, so it is added only after the clip has had 0.3
        // seconds to bring the button up.
        if (element == Button_RightScene && M_GameData.GetInstance(World).GetIsSurvivalUnlockNew() != 0) AddNewSceneMark();
    }

    private void AddNewSceneMark()
    {
        // A mark that is still live is kept, so repeated move-ins do not stack several on the
        // button.
        if (Mark is null || Button_RightScene is null || GameMaster.IsLive(m_NewSceneMark)) return;
        m_NewSceneMark = Mark(World, Button_RightScene.Transform);
        m_NewSceneMark.Transform.LocalPosition = new Vector3(10, 24, 0);
    }

    // ---- move out ----------------------------------------------------------------------------

    public void MoveOut()
    {
        // A second call while the screen is leaving or gone does nothing, so exits are not started
        // twice.
        if (!isShown) return;
        isShown = false;
        _moveOuts++;
        var gm = Master;
        // Under the survival lock only the button back to the levels is sent off; the rest of the
        // exit is left out.
        if (gm is not null && gm.isSurvivalLock)
        {
            ElementMoveOut(Button_LeftScene, M_Functions.Button_MoveOut);
            StartSequence(HideLater(_moveIns));
            return;
        }
        ElementMoveOut(Image_GuideButton, M_Functions.Button_MoveOut);
        ElementMoveOut(Button_Cheer, M_Functions.Tag_MoveOut);
        ElementMoveOut(Button_AppWall, M_Functions.Tag_MoveOut);
        ElementMoveOut(Button_Setting, M_Functions.Tag_MoveOut);
        ElementMoveOut(Button_Left, M_Functions.Button_MoveOut);
        ElementMoveOut(Button_Right, M_Functions.Button_MoveOut);
        ElementMoveOut(Button_LeftScene, M_Functions.Button_MoveOut);
        ElementMoveOut(Button_RightScene, M_Functions.Button_MoveOut);
        if (Shop is not null && Shop.ActiveInHierarchy)
        {
            World.Tweens.Kill(Shop.Transform);
            World.Tweens.MoveZ(Shop.Transform, m_TipsHidePos.Z, 0.6f).SetEase(Ease.InOutBack);
        }
        MyFadeAdd.FadeTo(Image_Guide, 0, 0.6f, Ease.Linear);
        MyFadeAdd.FadeTo(Image_Block, 0, 0.4f, Ease.Linear);
        MyFadeAdd.FadeTo(Text_Guide, 0, 0.6f, Ease.Linear);
        StartSequence(HideLater(_moveIns));
        if (!isMoveOut && m_Hand is not null && m_Hand.GameObject.ActiveInHierarchy)
        {
            // Played on track 2, apart from RC on track 0, and at double speed. Its end reaches
            // OnHandEnd, which hides the hand and the guide light.
            var entry = m_Hand.State.SetAnimation(2, "TC", false);
            if (entry is not null) entry.TimeScale = 2;
        }
    }

    public void MoveOutFaster()
    {
        // Set before MoveOut because the exit routines read it for their delay and speed. It stays
        // set until the next moveIn clears it.
        isMoveFaster = true;
        MoveOut();
    }

    private void ElementMoveOut(GameObject? element, string clip)
    {
        // An element still in its entry delay is inactive and is skipped here; its own routine
        // stops when it sees that isShown is false.
        if (element is null || !element.ActiveSelf) return;
        StartSequence(ElementMoveOutSteps(element, clip, _moveOuts));
    }

    private IEnumerator ElementMoveOutSteps(GameObject element, string clip, int moveOut)
    {
        // The fast exit drops the random delay, shortens the time to 60 percent and adds a
        // half-second fade.
        float speed = isMoveFaster ? 0.6f : 1f;
        if (!isMoveFaster) yield return new WaitSeconds(Delays.Range(0f, 0.3f));
        if (moveOut != _moveOuts || isShown) yield break;
        if (element == Button_RightScene && GameMaster.IsLive(m_NewSceneMark))
        {
            // The mark leaves with its button. Clearing the field lets AddNewSceneMark make a new
            // one at a later move-in.
            World.Destroy(m_NewSceneMark!);
            m_NewSceneMark = null;
        }
        element.GetComponent<ClipPlayer>()?.Play(clip);
        if (isMoveFaster) MyFadeAdd.FadeTo(element, 0, 0.5f, Ease.Linear);
        // Clips whose name starts with Tag get the full time, others half: 1 and 0.5 seconds at
        // normal pace, 0.6 and 0.3 when faster.
        yield return new WaitSeconds(clip.StartsWith("Tag", StringComparison.Ordinal) ? speed : speed / 2);
        if (moveOut == _moveOuts && !isShown) element.SetActive(false);
    }

    /// <summary>
    /// Takes the move-in count, not the move-out count: if the screen has come back within the 1.2
    /// seconds, even if it is leaving again, this older wait must not switch it off.
    /// </summary>
    private IEnumerator HideLater(int moveIn)
    {
        yield return new WaitSeconds(1.2f);
        if (!isShown && moveIn == _moveIns) GameObject.SetActive(false);
    }

    // ---- the round controller's calls --------------------------------------------------------

    public void ResetLevel()
    {
        // A screen already up is left alone, since moveIn would hide its elements and play their
        // entries again.
        if (isShown) return;
        GameObject.SetActive(true);
        Canvas_Text?.SetActive(true);
        moveIn();
        // A character made after a loss does not walk to the centre: it starts from where it stands.
        var gm = Master;
        if (gm is not null && !gm.isSurvivalLock) SetStartButtonActive(true);
    }

    /// <summary>Recolours the level arrows: grey where a step that way is not possible or not ready yet.</summary>
    public void ResetLevelButton()
    {
        var data = M_GameData.GetInstance(World);
        // At level 1 the left arrow is grey because nothing lies below; with level and max both 5
        // the right one is grey. The colour only informs: the press handlers test the ready flags,
        // not these level limits.
        int level = data.GetThisLevel();
        int max = data.GetMaxLevel();
        if (Image_Left is not null) Image_Left.Color = level < 2 || !isReadyToMoveLeft ? ColorNegative : ColorActive;
        if (Image_Right is not null)
            Image_Right.Color = level < max && level < M_Functions.SurvivalLevel - 1 && isReadyToMoveRight ? ColorActive : ColorNegative;
    }

    public void ChangeTitleColor(int index)
    {
        if (m_TitleText is null) return;
        // Stops a colour change still running, so two tweens do not write the title's colour at
        // once.
        World.Tweens.Kill(m_TitleText);
        World.Tweens.Color(m_TitleText, Color_Title[ClampIndex(index)], 0.3f).SetEase(Ease.Linear);
    }

    public void StartPlay()
    {
        // However the round began, the start area is done with until the next walk to the centre.
        SetStartButtonActive(false);
        if (isShown) MoveOut();
    }

    /// <summary>The shop's diamond count and its mark (a suit to unlock by video, or the first gift to see).</summary>
    public void RefreshDiamonds()
    {
        // The count is written only when this method is called, so a change of gold while the
        // screen is up needs another call.
        if (m_DiamondText is not null) m_DiamondText.Text = M_GameData.GetInstance(World).GetPlayerGold().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var gm = Master;
        bool mark = (gm is not null && gm.CheckAdsSuitUnlock() > 0) || M_GameData.GetInstance(World).IsFirstGiftShow();
        m_ShopMark?.SetActive(mark);
    }

    public void StartShowHand()
    {
        if (m_Hand is null) return;
        // Started ahead of the animation calls, so the hand still appears after 0.4 seconds if
        // they throw; the failure is only logged.
        StartSequence(ShowHandLater());
        try
        {
            m_Hand.State.ClearTracks();
            m_Hand.State.SetAnimation(0, "RC", false);
            m_Hand.State.TimeScale = 1;
        }
        catch (Exception e)
        {
            World.Log($"warning: the guide hand did not start: {e.Message}");
        }
    }

    private IEnumerator ShowHandLater()
    {
        yield return new WaitSeconds(0.4f);
        m_Hand?.GameObject.SetActive(true);
        // The light belongs to level 1 alone; at other levels the hand appears without it.
        if (M_GameData.GetInstance(World).GetThisLevel() == 1) ShowGuideLight(true);
    }

    private void OnHandEnd(TrackEntry entry)
    {
        // Only the exit animation hides the hand; the end of RC is ignored.
        if (entry.AnimationName == "TC") StartSequence(HideHandNextFrame());
    }

    private IEnumerator HideHandNextFrame()
    {
        // Waits a frame so the hand is not switched off from inside its own animation's End event.
        yield return null;
        m_Hand?.GameObject.SetActive(false);
        ShowGuideLight(false);
    }

    public void setMoveOut(bool b) => isMoveOut = b;

    public void StartGuideMove() => m_Knob?.PlayLoop(Art.Screens.ScreenClips.GuideMove);

    public void SetStartButtonActive(bool b)
    {
        isStartButtonActive = b;
        Button_Start?.SetActive(b);
    }

    public void ShowGuideLight(bool b)
    {
        isGuideLightOn = b;
        GuideLight?.SetActive(b);
    }

    public bool GetIsReadyToTurn(bool isRight) => isRight ? isReadyToMoveRight : isReadyToMoveLeft;

    /// <summary>
    /// Keeps any index within the five title colours: -1 gives the first and 7 the last, where a
    /// plain lookup would throw.
    /// </summary>
    private static int ClampIndex(int index) => System.Math.Clamp(index, 0, Color_Title.Length - 1);
}
