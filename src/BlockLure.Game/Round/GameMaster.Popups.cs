using System.Collections;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;

namespace BlockLure.Game.Round;

/// <summary>
/// The popup stack and the back key, the button lock, the start and result screens' small buttons,
/// and the trips to the shop and to the other mode.
/// </summary>
public partial class GameMaster
{
    public const string ShopScene = "shop";
    public const string MainScene = "MainGame";

    private PopupStack? _popups;

    /// <summary>The popup stack.</summary>
    public PopupStack Popups => _popups ??= new PopupStack(World.Trace);

    /// <summary>The popup stack's entries, oldest first; the entries belong to their popups.</summary>
    public List<QuitUI> m_quitList => Popups.Entries;
    public UIPopups m_type = UIPopups.Default;
    public GameObject? m_ui;
    public GameObject? m_quitGame;
    public bool ButtonLock = true;
    public int lockIndex;
    public bool isTurnShop;
    public bool isChanging;

    public string? QuitGame;
    public string? Popup_Setting;

    public void AddQuitUI(QuitUI newUI) => Popups.Push(newUI);

    public void RemoveQuitUI(QuitUI quitUI) => Popups.Remove(quitUI);

    /// <summary>
    /// After the delay (at the earliest next frame) the lock becomes isLock, unless a later request
    /// came meanwhile.
    /// </summary>
    public void SetButtonLock(bool isLock, float TimeDelay)
    {
        lockIndex++;
        StartSequence(ApplyButtonLock(isLock, TimeDelay, lockIndex));
    }

    private IEnumerator ApplyButtonLock(bool isLock, float delay, int request)
    {
        if (delay > 0) yield return new WaitSeconds(delay);
        else yield return null;
        if (request == lockIndex) ButtonLock = isLock;
    }

    protected override void Update()
    {
        if (World.Input.BackPressed) OnBackKey();
    }

    /// <summary>The back key: closes the newest live popup, else leaves a result screen, else offers to quit.</summary>
    public void OnBackKey()
    {
        // With entries on the stack the press is the stack's, even when none of them is live.
        if (Popups.Count > 0)
        {
            var entry = Popups.NewestLive();
            if (entry is null) return;
            m_type = entry.m_type;
            m_ui = entry.m_UI;
            if (m_type != UIPopups.Shop && m_type != UIPopups.AdsLoading)
                Handlers.On<IQuitPopup>(m_ui, "back-key close")?.CloseFromBackKey();
            return;
        }

        bool startScreenShown = m_GameStart is not null && m_GameStart.GameObject.ActiveInHierarchy;
        if (!startScreenShown)
        {
            if (Canvas_Success is not null && Canvas_Success.ActiveInHierarchy) PlayBack(true, false);
            else if (Canvas_Fail is not null && Canvas_Fail.ActiveInHierarchy) PlayBack(false, false);
            return;
        }
        if (!IsLive(m_quitGame)) m_quitGame = TryCreate(QuitGame, PopupPosition, FlatRotation, null);
    }

    // ---- small buttons ----------------------------------------------------------------------------------

    public void OpenSettingPopup()
    {
        if (ButtonLock) return;
        m_AudioManager?.PlayerAudio_UIButtonClick();
        GameServices.Current.CustomEvent("ButtomClick_StartSence_Setting");
        // Laid flat in the world, then put at the field root's origin.
        var popup = TryCreate(Popup_Setting, PopupPosition, FlatRotation, FieldRoot);
        if (popup is not null) popup.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    public void OpenAppWall()
    {
        if (ButtonLock) return;
        FacadeCall("ShowAppWall", 0);
        m_AudioManager?.PlayerAudio_UIButtonClick();
        GameServices.Current.CustomEvent("ButtomClick_StartSence_OpenAllWall");
    }

    public void Cheer()
    {
        if (ButtonLock) return;
        m_AudioManager?.PlayerAudio_UIButtonClick();
        GameServices.Current.CustomEvent("ButtomClick_StartSence_Cheer");
        FacadeCall("Cheer", 0);
    }

    public void ShowRank()
    {
        if (ButtonLock) return;
        m_AudioManager?.PlayerAudio_UIButtonClick();
        GameServices.Current.CustomEvent("ButtomClick_StartSence_Rank");
        FacadeCall("ShowRankLevel", 0);
    }

    public void Share()
    {
        if (ButtonLock || isReplaying) return;
        m_AudioManager?.PlayerAudio_UIButtonClick();
        GameServices.Current.CustomEvent(m_GameState == GameState.LevelComplete ? "ButtomClick_SuccessSence_Share" : "ButtomClick_FailSence_Share");
        FacadeCall("ShareGame", m_Level);
    }

    public void ShowRateApp()
    {
        if (ButtonLock || isReplaying) return;
        m_AudioManager?.PlayerAudio_UIButtonClick();
        GameServices.Current.CustomEvent(m_GameState == GameState.LevelComplete ? "ButtomClick_SuccessSence_Rate" : "ButtomClick_FailSence_Rate");
        FacadeCall("ShowRateApp", 0);
    }

    /// <summary>A call on the platform services facade.</summary>
    private void FacadeCall(string operation, int value) => Handlers.Platforms?.Call(operation, value);

    // ---- scene changes ---------------------------------------------------------------------------------

    /// <summary>The start screen's shop button.</summary>
    public void OpenShop()
    {
        if (isTurnShop) return;
        // Without a shop scene the trip would strand the player behind a locked screen.
        if (!World.Scenes.Exists(ShopScene))
        {
            World.Log("warning: no shop scene; the shop button is ignored");
            return;
        }
        var data = M_GameData.GetInstance();
        if (data.IsFirstGiftShow()) data.ShowShopByFirstGift();
        if (!isSurvivalMod) GameValues.m_LastColorIndex = ColorIndex;
        isTurnShop = true;
        data.NextRewardAds = NextRewardAds;
        GameValues.IsTouchable = false;
        SetButtonLock(true, 0);
        data.m_CurrentScene = GameScenes.Turning;
        var load = World.Scenes.LoadSceneAsync(ShopScene);
        m_AudioManager?.StopAllAudios();
        load.Completed += _ => StopFieldTweens();
    }

    /// <summary>The mode buttons: +1 toward survival mode, -1 toward level mode.</summary>
    public void ChangeScene(int change)
    {
        if (isChanging || m_GameState == GameState.WaitToStart || m_GameState == GameState.Playing) return;
        var data = M_GameData.GetInstance();
        GameValues.IsTouchable = false;
        if (data.GetIsSurvivalUnlockNew() != 0) data.SetIsSurvivalUnlockNew(0);
        SetButtonLock(true, 0);
        isChanging = true;

        if (!isSurvivalMod)
        {
            data.SetLevelModLevel(m_Level);
            GameValues.m_LastColorIndex = ColorIndex;
        }
        data.SetCurrentStage(data.GetCurrentStage() + change);

        if (m_GameStart is not null)
        {
            m_GameStart.MoveOutFaster();
            m_GameStart.ShowGuideLight(false);
        }
        FadeLabel(m_LevelText, 0, 0.4f);
        if (!isSurvivalMod) m_LevelPicker?.MoveOut();
        Single.GetInstance().ScreenZoomBack();
        if (!isSurvivalMod)
        {
            FadeImage(Image_Paper1, 0, 0.4f);
            FadeImage(Image_Paper2, 0, 0.4f);
        }
        else if (IsLive(m_SurvivalLock))
        {
            MyFadeAdd.FadeTo(m_SurvivalLock, 0, 0.4f, Ease.Linear);
        }
        MyFadeAdd.FadeTo(m_Background, 0, 0.4f, Ease.Linear);
        m_PlayerControl?.JumpUp();
        StartSequence(ChangeSceneSteps());
    }

    private IEnumerator ChangeSceneSteps()
    {
        yield return new WaitSeconds(0.5f);
        m_boxAnimation?.State.SetAnimation(2, "TC", false);
        m_AudioManager?.PlayAudio_BoxOut();
        yield return new WaitSeconds(0.3f);
        M_GameData.GetInstance().m_CurrentScene = GameScenes.Turning;
        GameValues.isLoadFromShop = false;
        GameValues.isLoadFromStage = true;
        var load = World.Scenes.LoadSceneAsync(MainScene);
        m_AudioManager?.StopAllAudios();
        load.Completed += _ =>
        {
            GC.Collect();
            StopFieldTweens();
        };
    }

    private void StopFieldTweens()
    {
        try
        {
            if (FieldRoot is { } root) World.Tweens.Kill(root);
        }
        catch (Exception e)
        {
            World.Log($"warning: field tweens could not be stopped: {e.Message}");
        }
    }

    /// <summary>A low-memory notice: unreferenced memory is collected; the message is not used.</summary>
    public void ReceivedMemoryWarning(string message) => GC.Collect();
}
