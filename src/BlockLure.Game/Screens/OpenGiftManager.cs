using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Round.Handlers;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens;

/// <summary>
/// The gift popup: a box drops in and wobbles; a click opens it and the clothing item inside is
/// revealed with "USE" (wear it now) and close. It sits on the popup stack, so the keys are its
/// own: Enter, Space or a pad's A open the box and then wear the item, the back key opens the box
/// and then closes. It never outlives the result screen it was opened on.
/// </summary>
public class OpenGiftManager : Component, IGiftPopup, IQuitPopup
{
    public const string GiftImage = "m_Gift";
    public const string BoxAnimation = "GiftBoxAnim";
    public const string ShowAnimation = "GiftShowAnim";
    public const string DescribeText = "Text_Discribe";
    public const string UseButton = "ButtonUse";
    public const float ChineseDescribeSize = 50f;

    /// <summary>
    /// One picture list per suit part, in the order that the index in initGift counts; reordering a
    /// list would show the wrong item.
    /// </summary>
    public List<VectorImage> m_SpritesPart1 = new();
    public List<VectorImage> m_SpritesPart2 = new();
    public List<VectorImage> m_SpritesPart3 = new();

    public bool isReady;
    public SkeletonAnimator? GiftBoxAnim, GiftShowAnim;
    public UIImage? m_Gift;
    public GameObject? UIs;
    private GameObject? _close;
    public SuitPair? m_Suit;
    private Vector3 _uisPosition;
    private bool _left;
    private readonly QuitUI _entry = new();
    /// <summary>A key asked for the box before it had landed: it opens as soon as it can.</summary>
    private bool _openWhenReady;
    private bool _overResultScreen;

    /// <summary>True once the box has been opened.</summary>
    public bool IsOpened { get; private set; }

    void IGiftPopup.InitGift(SuitPair suit) => initGift(suit);

    /// <summary>Right after the copy is made: the item's picture, invisible for now.</summary>
    public void initGift(SuitPair suit)
    {
        m_Suit = suit;
        m_Gift = Transform.FindDeep(GiftImage)?.GameObject.GetComponent<UIImage>();
        if (m_Gift is null) return;
        var list = suit.Part switch { 1 => m_SpritesPart1, 2 => m_SpritesPart2, _ => m_SpritesPart3 };
        int index = suit.SuitIndex <= 4 ? suit.SuitIndex - 2 : suit.SuitIndex - 3;
        if (index >= 0 && index < list.Count) m_Gift.Image = list[index];
        m_Gift.SetNativeSize();
        m_Gift.Color = Color4.White.WithAlpha(0);
    }

    protected override void Start()
    {
        GiftBoxAnim = Transform.FindDeep(BoxAnimation)?.GameObject.GetComponent<SkeletonAnimator>();
        GiftShowAnim = Transform.FindDeep(ShowAnimation)?.GameObject.GetComponent<SkeletonAnimator>();
        m_Gift ??= Transform.FindDeep(GiftImage)?.GameObject.GetComponent<UIImage>();
        UIs = Transform.FindDeep(Art.Popups.PopupParts.GroupName)?.GameObject;
        if (GiftBoxAnim is not null)
        {
            GiftBoxAnim.State.End += OnBoxEnd;
            GiftBoxAnim.State.Event += OnBoxEvent;
            GiftBoxAnim.State.SetAnimation(0, "RC", false);
        }
        if (GiftShowAnim is not null)
        {
            GiftShowAnim.State.End += OnShowEnd;
            GiftShowAnim.TimeScale = 0;
        }
        if (Transform.FindDeep(DescribeText)?.GameObject.GetComponent<UIText>() is { } describe)
        {
            var localized = LocalizedText.On(describe);
            localized.ChineseFontSize = ChineseDescribeSize;
            localized.Show(GameTexts.GiftDescribe);
        }
        if (Transform.FindDeep(UseButton)?.FindDeep("Text")?.GameObject.GetComponent<UIText>() is { } use)
            LocalizedText.On(use).Show(GameTexts.GiftUse);
        Bind("BackGround", ScreenClick);
        Bind("ButtonUse", ClickButtonUse);
        Bind(Popups.StackedPopup.CloseButton, ClickButtonClose);
        // It closes only an opened box, so it waits for the reveal.
        _close = Transform.FindDeep(Popups.StackedPopup.CloseButton)?.GameObject;
        _close?.SetActive(false);
        if (UIs is not null)
        {
            _uisPosition = UIs.Transform.Position;
            UIs.Transform.Position = _uisPosition + new Vector3(0, 0, -600);
        }
        if (World.Services.Get<GameMaster>() is { } gm)
        {
            _entry.m_UI = GameObject;
            _entry.m_type = UIPopups.Gift;
            gm.AddQuitUI(_entry);
            _overResultScreen = ResultScreenShown(gm);
        }
    }

    protected override void Update()
    {
        // Whatever took the result screen away (a replay, the way back), the gift goes with it
        // rather than stay over the start screen.
        if (_overResultScreen && World.Services.Get<GameMaster>() is { } gm && !ResultScreenShown(gm)) World.Destroy(GameObject);
    }

    private static bool ResultScreenShown(GameMaster gm) =>
        gm.m_GameSuccess is { isOut: false } || gm.m_GameFail is { isOut: false };

    protected override void OnDestroy()
    {
        // Torn down with the main scene, the popup may outlive the controller by a moment.
        World.Services.Find<GameMaster>()?.RemoveQuitUI(_entry);
        if (!IsOpened && isReady) World.Services.Find<AudioManager>()?.StopAudio_GiftShake();
    }

    /// <summary>The back key: a closed box opens (it is paid for), an open one closes.</summary>
    public void CloseFromBackKey()
    {
        if (IsOpened) ClickButtonClose();
        else OpenFromKey();
    }

    /// <summary>Enter, Space or A: a closed box opens, then the item is worn.</summary>
    public void PressMain()
    {
        if (IsOpened) ClickButtonUse();
        else OpenFromKey();
    }

    private void OpenFromKey()
    {
        if (isReady) ScreenClick();
        else _openWhenReady = true;
    }

    private void Bind(string name, Action onPress)
    {
        if (Transform.FindDeep(name)?.GameObject.GetComponent<PressListener>() is { } l) l.PressDown += onPress;
    }

    private void OnBoxEnd(TrackEntry entry)
    {
        if (entry.AnimationName == "RC" && !IsOpened)
        {
            isReady = true;
            GiftBoxAnim!.State.SetAnimation(1, "XH", true);
            World.Services.Get<AudioManager>()?.PlayerAudio_GiftShake();
            if (_openWhenReady) ScreenClick();
        }
        else if (entry.AnimationName == "TC") GiftBoxAnim!.GameObject.SetActive(false);
    }

    /// <summary>A click on the popup opens the box.</summary>
    public void ScreenClick()
    {
        if (!isReady) return;
        isReady = false;
        IsOpened = true;
        GiftBoxAnim?.State.SetAnimation(2, "TC", false);
        var audio = World.Services.Get<AudioManager>();
        audio?.StopAudio_GiftShake();
        audio?.PlayerAudio_OpenGift();
    }

    private void OnBoxEvent(TrackEntry entry, AnimationEvent e)
    {
        // The reveal hangs on this event name in the skeleton data, not on an animation's end.
        // Without the event the item stays invisible and the close button hidden.
        if (e.Name != "wupin_RC") return;
        if (GiftShowAnim is not null) GiftShowAnim.TimeScale = 1;
        if (m_Gift is not null) World.Tweens.Fade(m_Gift, 1, 0.7f);
        if (UIs is not null) World.Tweens.MoveZ(UIs.Transform, _uisPosition.Z, 0.8f).SetEase(Ease.InOutBack);
        if (_close is not null)
        {
            _close.SetActive(true);
            MyFadeAdd.FadeFrom(_close, 0, 0.7f, Ease.Linear);
        }
    }

    private void OnShowEnd(TrackEntry entry)
    {
        if (entry.AnimationName == "RC") GiftShowAnim!.State.SetAnimation(1, "XH", true);
        else if (entry.AnimationName == "TC")
        {
            GiftShowAnim!.GameObject.SetActive(false);
            World.Destroy(GameObject);
        }
    }

    /// <summary>Wears the item now, then leaves.</summary>
    public void ClickButtonUse() => Leave(true);

    public void ClickButtonClose() => Leave(false);

    private void Leave(bool wear)
    {
        if (_left || !IsOpened) return;
        _left = true;
        World.Services.Get<AudioManager>()?.PlayerAudio_UIButtonClick();
        if (wear && m_Suit is not null)
        {
            M_GameData.GetInstance(World).SetUsedClothPartIndex(m_Suit.Part, m_Suit.SuitIndex);
            World.Services.Get<GameMaster>()?.m_PlayerControl?.RefreshSkin();
        }
        GiftShowAnim?.State.SetAnimation(2, "TC", false);
        if (m_Gift is not null) World.Tweens.Fade(m_Gift, 0, 0.7f);
        if (UIs is not null) World.Tweens.MoveZ(UIs.Transform, _uisPosition.Z - 600, 0.7f).SetEase(Ease.InOutBack);
        MyFadeAdd.FadeTo(_close, 0, 0.7f, Ease.Linear);
    }
}
