using System.Collections;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Engine.Timing;
using BlockLure.Game.Autoplay;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Round;

/// <summary>
/// The back key over the <see cref="PopupStack"/>, the button lock, the start and result screens'
/// small buttons, and the trips out of the scene (<see cref="Round.SceneChanges"/>).
/// </summary>
public partial class GameMaster
{
    public const string ShopScene = SceneChanges.ShopScene;
    public const string MainScene = SceneChanges.MainScene;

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
    // The controller's long-standing names for the state of SceneChanges; the game's own code reads SceneChanges itself.
    public bool isTurnShop { get => SceneChanges.isTurnShop; set => SceneChanges.isTurnShop = value; }
    public bool isChanging { get => SceneChanges.isChanging; set => SceneChanges.isChanging = value; }

    // The templates the scene gives each kind (none where its world has no such template).
    public string? QuitGame { get => PopupTemplate(UIPopups.QuitGame); set => SetPopupTemplate(UIPopups.QuitGame, value); }
    public string? Popup_Setting { get => PopupTemplate(UIPopups.Setting); set => SetPopupTemplate(UIPopups.Setting, value); }

    private readonly Dictionary<UIPopups, string> _popupTemplates = new();

    /// <summary>The template this controller opens for a kind, or null for none.</summary>
    public string? PopupTemplate(UIPopups kind) => _popupTemplates.GetValueOrDefault(kind);

    public void SetPopupTemplate(UIPopups kind, string? template)
    {
        if (template is null) _popupTemplates.Remove(kind);
        else _popupTemplates[kind] = template;
    }

    /// <summary>Every kind in <see cref="Screens.Popups.PopupTable"/> whose template the world has.</summary>
    public void UsePopupTemplates()
    {
        foreach (var row in Screens.Popups.PopupTable.All)
            SetPopupTemplate(row.Kind, World.Templates.Exists(row.Template) ? row.Template : null);
    }

    /// <summary>
    /// Opens a popup of the kind where its row puts it; nothing when the kind has no row or the
    /// controller no template for it.
    /// </summary>
    public GameObject? Open(UIPopups kind)
    {
        var row = Screens.Popups.PopupTable.Of(kind);
        if (row is null) return null;
        var popup = TryCreate(PopupTemplate(kind), row.Position, FlatRotation, row.UnderFieldRoot ? FieldRoot : null);
        if (popup is not null && row.UnderFieldRoot) popup.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        return popup;
    }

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
        var input = World.Input;
        if (input.BackPressed) OnBackKey();
        else if (input.GetKeyDown(Key.Enter)) OnMainKey(MainKey.Enter);
        else if (input.GetKeyDown(Key.Space)) OnMainKey(MainKey.Space);
    }

    /// <summary>
    /// Enter or Space over a popup presses its main button; the popup decides what the key does
    /// (a popup worked row by row presses its focused row). The resume overlay, when up, takes
    /// them itself (the pause keys), and so does a video or its loading overlay (nothing happens).
    /// </summary>
    public void OnMainKey(MainKey key)
    {
        if (SceneChanges.isChanging || SceneChanges.isTurnShop || Popups.Count == 0 || ScreenButtons.FindResumeOverlay(World) is not null) return;
        var entry = Popups.NewestLive();
        if (entry is null || entry.m_type == UIPopups.Shop || entry.m_type == UIPopups.AdsLoading) return;
        Handlers.On<IQuitPopup>(entry.m_UI, "main-button press")?.PressMain(key);
        World.Input.TakeKeyDown(Key.Enter);
        World.Input.TakeKeyDown(Key.Space);
    }

    /// <summary>The back key: closes the newest live popup, else leaves a result screen, else offers to quit.</summary>
    public void OnBackKey()
    {
        // The scene is about to be replaced; nothing opened now would survive the load.
        if (SceneChanges.isChanging || SceneChanges.isTurnShop) return;
        // The resume overlay is the top layer: the pause keys resume with the back key too.
        if (ScreenButtons.FindResumeOverlay(World) is not null) return;
        // With entries on the stack the press is the stack's, even when none of them is live.
        if (Popups.Count > 0)
        {
            var entry = Popups.NewestLive();
            if (entry is null) return;
            m_type = entry.m_type;
            m_ui = entry.m_UI;
            if (m_type != UIPopups.Shop && m_type != UIPopups.AdsLoading)
            {
                Handlers.On<IQuitPopup>(m_ui, "back-key close")?.CloseFromBackKey();
                // One layer a press: nothing under the popup hears it too.
                World.Input.TakeBack();
            }
            return;
        }

        // A round that has begun owns the key (the pause keys pause it), even while the start screen
        // or a result screen is still moving out: no quit question and no trip back over a live round.
        if (m_GameState == GameState.Playing) return;

        // A result screen that is up lies over a start screen still fading out: it is the one the
        // key leaves, rather than a quit question opened under it.
        if (m_GameSuccess is { isOut: false } && Canvas_Success!.ActiveInHierarchy)
        {
            PlayBack(true, false);
            return;
        }
        if (m_GameFail is { isOut: false } && Canvas_Fail!.ActiveInHierarchy)
        {
            PlayBack(false, false);
            return;
        }
        bool startScreenShown = m_GameStart is not null && m_GameStart.GameObject.ActiveInHierarchy;
        if (!startScreenShown)
        {
            if (Canvas_Success is not null && Canvas_Success.ActiveInHierarchy) PlayBack(true, false);
            else if (Canvas_Fail is not null && Canvas_Fail.ActiveInHierarchy) PlayBack(false, false);
            return;
        }
        if (!IsLive(m_quitGame)) m_quitGame = Open(UIPopups.QuitGame);
    }

    // ---- small buttons ----------------------------------------------------------------------------------

    public void OpenSettingPopup()
    {
        if (ButtonLock) return;
        m_AudioManager?.PlayerAudio_UIButtonClick();
        GameServices.Current.CustomEvent("ButtomClick_StartSence_Setting");
        Open(UIPopups.Setting);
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

    private SceneChanges? _sceneChanges;

    /// <summary>The trips to the shop and to the other mode.</summary>
    public SceneChanges SceneChanges => _sceneChanges ??= new SceneChanges(this);

    /// <summary>The start screen's shop button.</summary>
    public void OpenShop() => SceneChanges.OpenShop();

    /// <summary>The mode buttons: +1 toward survival mode, -1 toward level mode.</summary>
    public void ChangeScene(int change) => SceneChanges.ChangeScene(change);

    /// <summary>A low-memory notice: unreferenced memory is collected; the message is not used.</summary>
    public void ReceivedMemoryWarning(string message) => GC.Collect();
}
