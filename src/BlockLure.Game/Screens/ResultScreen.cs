using System.Collections;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Kinds;
using BlockLure.Game.Round;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens;

/// <summary>
/// What both result screens share: elements looked up when the screen opens, buttons that come in
/// one by one after a small random delay, the video or the gift button, the tease of the next
/// new kind, and a move-out that fades everything and hides the screen 1.2 s later. Enter presses
/// the play (or replay) button.
/// </summary>
public abstract class ResultScreen : Component
{
    public const float HideDelay = 1.2f;

    /// <summary>The round controller of this screen's world: the result screens are the main scene's own.</summary>
    protected GameMaster? Master => World.Services.Get<GameMaster>();
    public const int RewardTextOrder = Art.Scene.ScreenBuilders.ResultOrder + 15;

    // The elements both screens have, by the names their builder gives them.
    public const string AdsButtonName = "Button_Ads";
    public const string GiftButtonName = "Button_Gift";
    public const string BackButtonName = "Button_Back";
    public const string ShareButtonName = "Button_Share";
    public const string StarButtonName = "Button_Star";
    /// <summary>The reward's label on the video and gift buttons.</summary>
    public const string RewardLabel = "Reward";
    public const string TeaserName = "NewProperty";
    public const string TeaserText = "Text";
    public const string TeaserKind = "Text_Kind";

    /// <summary>Levels whose next level brings a new kind, by the picture that teases it.</summary>
    public static readonly int[] TeaseLevels = KindCatalog.Cards.Select(static k => k.Level - 1).ToArray();

    public bool isAdsButtonOut, isGiftButtonOut, isNewPropertyShow;
    public int PropertyIndex = -1;
    public bool isOut = true;

    /// <summary>The kind pictures the teaser shows, in the order of <see cref="TeaseLevels"/>.</summary>
    public Func<int, VectorImage>? NewProperties;

    protected GameObject? m_PlayButton, Button_Ads, Button_Gift, Button_Back, Button_Share, Button_Star, NewProperty;
    protected UIText? m_AdsText, m_GiftText, m_NewPropertyText, m_NewPropertyKind;
    private bool _bound;
    private int _opens;

    /// <summary>The caption the screen shows now.</summary>
    public abstract string? Caption { get; }

    // The buttons' small random delays draw from a stream of their own, so the screens never shift
    // the round's draws.
    private GameRandom? _delays;
    private GameRandom Delays => _delays ??= new GameRandom(World.Random.Seed + 73);

    /// <summary>Name of the button that plays on (the large one).</summary>
    protected abstract string PlayButtonName { get; }

    protected GameObject? Find(string name) => Transform.FindDeep(name)?.GameObject;

    protected virtual void LookUp()
    {
        m_PlayButton = Find(PlayButtonName);
        Button_Ads = Find(AdsButtonName);
        Button_Gift = Find(GiftButtonName);
        Button_Back = Find(BackButtonName);
        Button_Share = Find(ShareButtonName);
        Button_Star = Find(StarButtonName);
        NewProperty = Find(TeaserName);
        m_AdsText = Button_Ads?.Transform.Find(RewardLabel)?.GameObject.GetComponent<UIText>();
        m_GiftText = Button_Gift?.Transform.Find(RewardLabel)?.GameObject.GetComponent<UIText>();
        m_NewPropertyText = NewProperty?.Transform.Find(TeaserText)?.GameObject.GetComponent<UIText>();
        m_NewPropertyKind = NewProperty?.Transform.Find(TeaserKind)?.GameObject.GetComponent<UIText>();
        if (_bound) return;
        _bound = true;
        Bind(m_PlayButton, OnPlay);
        Bind(Button_Back, OnBack);
        Bind(Button_Ads, OnAds);
        Bind(Button_Gift, OnGift);
        Bind(Button_Share, OnShare);
        Bind(Button_Star, OnStar);
    }

    private static void Bind(GameObject? element, Action press)
    {
        var listener = element?.GetComponent<PressListener>();
        if (listener is not null) listener.PressDown += press;
    }

    protected override void Update()
    {
        if (isOut || !World.Input.GetKeyDown(Key.Enter)) return;
        var gm = Master;
        // A popup over the screen has the keyboard.
        if (gm is not null && !gm.ButtonLock && gm.Popups.Count == 0) OnPlay();
    }

    // ---- opening -------------------------------------------------------------------------------

    /// <summary>The reward texts: "+20" on the video, the free text or "-80" on the gift.</summary>
    protected void SetRewardTexts()
    {
        if (m_AdsText is not null)
        {
            LocalizedText.On(m_AdsText).Show(GameTexts.VideoReward);
            m_AdsText.SortOrder = RewardTextOrder;
        }
        if (m_GiftText is not null)
        {
            LocalizedText.On(m_GiftText).Show(M_GameData.GetInstance(World).IfIsFirstGift() ? GameTexts.GiftFree : GameTexts.GiftCost);
            m_GiftText.SortOrder = RewardTextOrder;
        }
    }

    /// <summary>Starts the move-in shared by both screens: zoom, play button, video or gift, back.</summary>
    protected void BeginMoveIn()
    {
        _opens++;
        isOut = false;
        GameObject.SetActive(true);
        World.Tweens.Kill(MyFadeAdd.GroupOf(GameObject));
        MyFadeAdd.GroupOf(GameObject).Alpha = 1;
        // The field goes back to its start-screen size under the result screen.
        Single.GetInstance(World).ScreenZoomIn();
        ButtonMoveIn(m_PlayButton, M_Functions.Button_MoveIn_Child);
        AdsOrGiftMoveIn();
        ButtonMoveIn(Button_Back, M_Functions.Tag_MoveIn);
        // Share and rate come and go with the screen, so they never stand over the next round.
        ButtonMoveIn(Button_Share, M_Functions.Button_MoveIn);
        ButtonMoveIn(Button_Star, M_Functions.Button_MoveIn);
        SetPlayCollider(true);
    }

    private void AdsOrGiftMoveIn()
    {
        var gm = Master;
        if (gm is not null && gm.IfAdsReady())
        {
            isAdsButtonOut = false;
            ButtonMoveIn(Button_Ads, M_Functions.Button_MoveIn_Child_Ads);
            Button_Gift?.SetActive(false);
            return;
        }
        Button_Ads?.SetActive(false);
        GiftMoveInIfReady(gm);
    }

    private void GiftMoveInIfReady(GameMaster? gm)
    {
        if (gm is not null && gm.IfGiftReady())
        {
            isGiftButtonOut = false;
            ButtonMoveIn(Button_Gift, M_Functions.Button_MoveIn_Child_Ads);
        }
        else Button_Gift?.SetActive(false);
    }

    protected void ButtonMoveIn(GameObject? button, string clip)
    {
        if (button is null) return;
        StartSequence(ButtonMoveInSteps(button, clip, _opens));
    }

    private IEnumerator ButtonMoveInSteps(GameObject button, string clip, int open)
    {
        button.SetActive(false);
        yield return new WaitSeconds(Delays.Range(0f, 0.3f));
        if (open != _opens || isOut) yield break;
        button.Transform.LocalScale = System.Numerics.Vector3.Zero;
        button.SetActive(true);
        yield return null;
        var clips = button.GetComponent<ClipPlayer>();
        clips?.Play(clip);
        if (button != Button_Ads && button != Button_Gift) yield break;
        yield return new WaitSeconds(0.67f);
        if (open == _opens && !isOut && button.ActiveInHierarchy) clips?.PlayLoop(M_Functions.Button_Ads_Shake);
    }

    protected void ButtonMoveOut(GameObject? button, string clip)
    {
        if (button is null || !button.ActiveSelf) return;
        StartSequence(ButtonMoveOutSteps(button, clip, _opens));
    }

    private IEnumerator ButtonMoveOutSteps(GameObject button, string clip, int open)
    {
        yield return new WaitSeconds(Delays.Range(0f, 0.3f));
        if (open != _opens) yield break;
        button.GetComponent<ClipPlayer>()?.Play(clip);
        yield return new WaitSeconds(0.8f);
        if (open == _opens) button.SetActive(false);
    }

    private void SetPlayCollider(bool on)
    {
        var collider = m_PlayButton?.GetComponent<SphereCollider>();
        if (collider is not null) collider.Enabled = on;
    }

    // ---- the next new kind ------------------------------------------------------------------------

    /// <summary>The picture index teasing the kind the next level brings, or -1 (survival mode, or not the frontier level).</summary>
    public static int TeaseIndex(int level, int maxLevel, bool survival)
    {
        if (survival || level < maxLevel) return -1;
        return Array.IndexOf(TeaseLevels, level);
    }

    protected void ShowNewKindTeaser()
    {
        var gm = Master;
        var data = M_GameData.GetInstance(World);
        PropertyIndex = TeaseIndex(data.GetThisLevel(), data.GetMaxLevel(), gm is not null && gm.isSurvivalMod);
        isNewPropertyShow = PropertyIndex >= 0 && NewProperty is not null;
        if (!isNewPropertyShow)
        {
            NewProperty?.SetActive(false);
            return;
        }
        NewProperty!.SetActive(true);
        if (NewProperty.GetComponent<UIImage>() is { } image)
        {
            image.Color = Color4.White;
            if (NewProperties is not null) image.Image = NewProperties(PropertyIndex);
        }
        // Where it comes, and what it is.
        if (m_NewPropertyText is not null) LocalizedText.On(m_NewPropertyText).Show(GameTexts.NextKindAt, TeaseLevels[PropertyIndex] + 1);
        if (m_NewPropertyKind is not null) LocalizedText.On(m_NewPropertyKind).Show(KindCatalog.Cards[PropertyIndex].Card!.Name);
        MyFadeAdd.GroupOf(NewProperty).Alpha = 1;
        MyFadeAdd.FadeFrom(NewProperty, 0, 0.8f, Ease.Linear);
    }

    // ---- moving out -------------------------------------------------------------------------------

    public void MoveOut()
    {
        bool wasOut = isOut;
        isOut = true;
        if (!GameObject.ActiveSelf || wasOut) return;
        BeforeMoveOut();
        ButtonMoveOut(m_PlayButton, M_Functions.Button_MoveOut_Child);
        if (Button_Ads is { ActiveSelf: true } && !isAdsButtonOut)
        {
            ButtonMoveOut(Button_Ads, M_Functions.Button_MoveOut_Child_Ads);
            LocalizedText.On(m_AdsText!).Clear();
            isAdsButtonOut = true;
        }
        if (Button_Gift is { ActiveSelf: true } && !isGiftButtonOut)
        {
            ButtonMoveOut(Button_Gift, M_Functions.Button_MoveOut_Child_Ads);
            if (m_GiftText is not null) LocalizedText.On(m_GiftText).Clear();
            isGiftButtonOut = true;
        }
        ButtonMoveOut(Button_Back, M_Functions.Tag_MoveOut);
        ButtonMoveOut(Button_Share, M_Functions.Button_MoveOut);
        ButtonMoveOut(Button_Star, M_Functions.Button_MoveOut);
        FadeTextsOut();
        StartSequence(HideLater(_opens));
        SetPlayCollider(false);
        AfterMoveOut();
    }

    protected virtual void BeforeMoveOut() { }
    protected virtual void AfterMoveOut() { }
    protected abstract void FadeTextsOut();

    private IEnumerator HideLater(int open)
    {
        yield return new WaitSeconds(HideDelay);
        if (!isOut || open != _opens) yield break;
        World.Tweens.Kill(GameObject);
        GameObject.SetActive(false);
    }

    /// <summary>After a video: the video button leaves and, 0.4 s later, the gift button comes if the player can have one.</summary>
    public void RefreshButtonAds()
    {
        var gm = Master;
        if (!GameObject.ActiveInHierarchy || isOut || Button_Ads is not { ActiveSelf: true } || (gm is not null && gm.IfAdsReady())) return;
        ButtonMoveOut(Button_Ads, M_Functions.Button_MoveOut_Child_Ads);
        if (m_AdsText is not null) LocalizedText.On(m_AdsText).Clear();
        isAdsButtonOut = true;
        StartSequence(GiftAfterVideo(_opens));
    }

    private IEnumerator GiftAfterVideo(int open)
    {
        yield return new WaitSeconds(0.4f);
        if (isOut || open != _opens) yield break;
        SetRewardTexts();
        GiftMoveInIfReady(Master);
    }

    public void GiftButtonMoveOut()
    {
        ButtonMoveOut(Button_Gift, M_Functions.Button_MoveOut_Child_Ads);
        if (m_GiftText is not null) LocalizedText.On(m_GiftText).Clear();
        isGiftButtonOut = true;
    }

    // ---- presses ------------------------------------------------------------------------------------

    protected abstract void OnPlay();
    protected abstract void OnBack();

    private void OnAds()
    {
        if (isOut || isAdsButtonOut) return;
        Master?.ClickAdsButton();
    }

    private void OnGift()
    {
        if (isOut || isGiftButtonOut) return;
        GiftButtonMoveOut();
        Master?.ClickGiftButton();
    }

    // The services facade writes the share picture and says where it went.
    private void OnShare()
    {
        if (!isOut) Master?.Share();
    }

    private void OnStar()
    {
        if (isOut) return;
        var gm = Master;
        if (gm is null || gm.ButtonLock) return;
        gm.ShowRateApp();
        ThanksCard.Show(World);
    }
}
