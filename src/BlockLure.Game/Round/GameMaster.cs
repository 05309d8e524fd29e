using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Audio;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Player;
using BlockLure.Game.Round.Handlers;
using BlockLure.Game.Screens;
using BlockLure.Game.Traps;

namespace BlockLure.Game.Round;

/// <summary>
/// The round controller: the hub of the main scene. This file holds the round's life cycle
/// (start, clear, loss, replays, the way back to the start screen, the level arrows). The other
/// parts of the class keep the members actors and screens call and hand the work to what the
/// controller owns: <see cref="FieldTime"/>, <see cref="RoundRewards"/>, <see cref="PopupStack"/>,
/// <see cref="RoundDisplay"/>, <see cref="SceneChanges"/>, and <see cref="RoundHandlers"/> for the parts
/// other screens fill in.
/// Traps and props are reached through their <see cref="FieldActor"/> registrations.
/// </summary>
public partial class GameMaster : Component
{
    /// <summary>The controller of the current world's main scene; objects ask their own world's services.</summary>
    public static GameMaster? instance
    {
        get => GameRuntime.FindSingleton<GameMaster>();
        set => GameRuntime.SetSingleton(value);
    }

    // The main scene's objects the controller finds; the scene's builder names them with these.
    public const string ObjectName = "GameMaster";
    public const string OtherCanvas = "Canvas_Other";
    public const string BoxName = "GamePlane";
    public const string BackCanvas = "Canvas_Backgroud";
    public const string BackPaper = "BackGround_Survival1";
    public const string FrontCanvas = "Canvas_Backgroud2";
    public const string FrontRug = "BackGround_Survival2";
    public const string BorderName = "Background";
    public const string CurtainName = "Curtain";

    /// <summary>Where popups and overlays stand: the field root's rest position.</summary>
    public static readonly Vector3 PopupPosition = new(0, 70, 70);
    /// <summary>Flat on the field, face up to the camera.</summary>
    public static readonly Quaternion FlatRotation = Euler.ToQuaternion(new Vector3(90, 0, 0));
    /// <summary>Where a new character stands under the field root.</summary>
    public static readonly Vector3 PlayerStartPosition = new(220, 0, -11);

    private GameState _gameState = GameState.WaitToStart;

    /// <summary>The round state; every change is traced.</summary>
    public GameState m_GameState
    {
        get => _gameState;
        set
        {
            if (_gameState == value) return;
            var old = _gameState;
            _gameState = value;
            if (GameObject is not null && World.Trace.Enabled) World.Trace.Write("state", "from", old, "to", value);
        }
    }

    public int m_Level = 1;
    public int m_maxLevel = 1;
    public int m_target = 10;
    public int m_Scores;
    public bool isSurvivalMod;
    public bool isSurvivalLock;
    public bool isReplaying;
    public bool isPlayBack;
    public bool HasRevived;
    public bool isBossState;
    public int PeaCount;
    public string? deadCause;

    public EnemyCreator? m_enemyCreator;
    public TrapMaker? m_trapMaker;

    // Templates and references set by the scene.
    public string? m_Player;
    public string? LevelTarget;
    public string? Canvas_Diamonds;
    public string? GameBackground;
    public string? Canvas_SurvivalLock;
    public VectorImage? IceEdge;
    public Game_Start? m_GameStart;
    public UIText? m_LevelText;
    public UIText? m_ScoreText;

    public GameObject? m_CurrentPlayer;
    public TouchControl? m_PlayerControl;
    public Game_Success? m_GameSuccess;
    public Game_Fail? m_GameFail;
    public GameObject? Canvas_Success;
    public GameObject? Canvas_Fail;
    public LevelPicker? m_LevelPicker;
    public GameObject? m_DiamondsInGame;
    public GameObject? m_SurvivalLock;
    public SkeletonAnimator? m_boxAnimation;
    public Curtain? m_Curtain;
    public GameObject? BackGroundPaper1;
    public GameObject? BackGroundPaper2;
    public UIImage? Image_Paper1;
    public UIImage? Image_Paper2;
    public GameObject? Canvas_Other;
    public AudioManager? m_AudioManager;

    /// <summary>The border picture object under "Canvas_Backgroud2".</summary>
    private GameObject? m_Background;

    /// <summary>The border picture, which fades out with a mode change.</summary>
    internal GameObject? BorderPicture => m_Background;
    private readonly List<GameObject> _found = new();
    private readonly HashSet<string> _missingTemplates = new();

    /// <summary>The field root: the controller's parent.</summary>
    public Transform? FieldRoot => Transform.Parent;

    protected override void Awake()
    {
        // Multi-touch stays off: the character reads one finger only.
        Time.TargetFrameRate = 45;
        World.Services.Set(this);
    }

    protected override void OnDestroy() => World.Services.Clear(this);

    /// <summary>Scene start, once when the controller first becomes active.</summary>
    protected override void Start()
    {
        var data = M_GameData.GetInstance(World);
        CheckSurvivalMod();
        if (isSurvivalMod) data.SetThisLevel(data.GetMaxLevel());
        else if (GameValues.isLoadFromStage) data.SetThisLevel(data.GetLevelModLevel());

        var root = FieldRoot;
        var single = Single.GetInstance(World);
        if (root is not null) single.SetFieldRoot(root.GameObject);
        Rewards.NextRewardAds = data.NextRewardAds;
        BuildScoreColors();
        FieldTime.FieldClips = root?.GameObject.GetComponent<ClipPlayer>();
        Canvas_Other = root?.Find(OtherCanvas)?.GameObject;

        ReadLevels();
        m_enemyCreator = World.FindIncludingInactive(EnemyCreator.ObjectName)?.GetComponent<EnemyCreator>();
        GiveSpawnerTarget();
        m_trapMaker = World.FindIncludingInactive(TrapMaker.ObjectName)?.GetComponent<TrapMaker>();
        if (m_ScoreText is not null) m_ScoreText.Text = "";

        BackGroundPaper1 = root?.Find($"{BackCanvas}/{BackPaper}")?.GameObject;
        BackGroundPaper2 = root?.Find($"{FrontCanvas}/{FrontRug}")?.GameObject;
        Image_Paper1 = BackGroundPaper1?.GetComponent<UIImage>();
        Image_Paper2 = BackGroundPaper2?.GetComponent<UIImage>();
        m_Background = root?.Find($"{FrontCanvas}/{BorderName}")?.GameObject;
        m_boxAnimation = root?.Find(BoxName)?.GameObject.GetComponent<SkeletonAnimator>();
        m_LevelPicker = World.FindIncludingInactive(LevelPicker.ObjectName)?.GetComponent<LevelPicker>();
        m_AudioManager = AudioManager.GetInstance(World);

        Canvas_Success = World.FindIncludingInactive(Game_Success.ObjectName);
        Canvas_Fail = World.FindIncludingInactive(Game_Fail.ObjectName);
        m_GameSuccess = Canvas_Success?.GetComponent<Game_Success>();
        m_GameFail = Canvas_Fail?.GetComponent<Game_Fail>();
        Canvas_Success?.SetActive(false);
        Canvas_Fail?.SetActive(false);
        m_Curtain = root?.Find($"{FrontCanvas}/{CurtainName}")?.GameObject.GetComponent<Curtain>();

        StopCreateEnemyAndTrap();
        data.m_CurrentScene = GameScenes.MainGame;
        single.ScreenZoomIn();
        RefreshGiftSuit();

        if (GameValues.isLoadFromShop)
        {
            GameValues.isLoadFromShop = false;
            m_GameStart?.moveIn();
            m_boxAnimation?.State.SetAnimation(1, "XH", false);
        }
        else if (GameValues.isLoadFromStage)
        {
            m_boxAnimation?.State.SetAnimation(1, "RC", false);
        }
        else if (World.FindComponent<CGManager>() is { IsDestroyed: false })
        {
            CreateFieldBackground(single);
        }
        else
        {
            // Opened again from another scene (the demo) with no intro to bring the start screen in:
            // it comes in as after the shop, over the background the first opening kept.
            if (Single.Background is null) CreateFieldBackground(single);
            m_GameStart?.moveIn();
            m_boxAnimation?.State.SetAnimation(1, "XH", false);
        }

        if (isSurvivalMod)
        {
            if (m_LevelText is not null) m_LevelText.Transform.LocalRotation = Quaternion.Identity;
            if (m_ScoreText is not null) m_ScoreText.Transform.LocalRotation = Quaternion.Identity;
            var border = m_Background?.GetComponent<UIImage>();
            if (border is not null && IceEdge is not null) border.Image = IceEdge;
            if (isSurvivalLock) m_SurvivalLock = TryCreate(Canvas_SurvivalLock, PopupPosition, FlatRotation, null);
        }

        StartSequence(StartScreenSequence());
        // A new scene has no round yet, whatever the scene before it was doing.
        GameValues.IsTouchable = false;
        _sceneEntry = true;
        CreatePlayer(false);
    }

    /// <summary>The field's background, kept by the scene services across scene changes.</summary>
    private void CreateFieldBackground(Single single)
    {
        var background = TryCreate(GameBackground, PopupPosition, Euler.ToQuaternion(new Vector3(0, -90, 0)), null);
        if (background is not null) single.SetBackground(background);
    }

    private IEnumerator StartScreenSequence()
    {
        if (!GameValues.isLoadFromStage)
        {
            if (isSurvivalMod)
            {
                BackGroundPaper1?.SetActive(false);
                BackGroundPaper2?.SetActive(false);
                m_LevelPicker?.GameObject.SetActive(false);
            }
            ShowEntryLevel();
            yield break;
        }

        if (isSurvivalLock && IsLive(m_SurvivalLock)) m_SurvivalLock!.SetActive(false);
        m_LevelPicker?.GameObject.SetActive(false);
        m_GameStart?.GameObject.SetActive(false);
        m_LevelText?.GameObject.SetActive(false);
        BackGroundPaper1?.SetActive(false);
        BackGroundPaper2?.SetActive(false);
        m_Background?.SetActive(false);
        yield return new WaitSeconds(0.4f);

        if (!isSurvivalMod)
        {
            BackGroundPaper1?.SetActive(true);
            BackGroundPaper2?.SetActive(true);
        }
        else if (IsLive(m_SurvivalLock))
        {
            m_SurvivalLock!.SetActive(true);
            MyFadeAdd.FadeFrom(m_SurvivalLock, 0, 0.5f, Ease.Linear);
        }
        m_Background?.SetActive(true);
        ShowEntryLevel();
        yield return new WaitSeconds(0.3f);

        if (!isSurvivalMod && m_LevelPicker is not null)
        {
            m_LevelPicker.GameObject.SetActive(true);
            m_LevelPicker.InitItems();
        }
        if (m_GameStart is not null)
        {
            m_GameStart.GameObject.SetActive(true);
            m_GameStart.moveIn();
        }
        yield return new WaitSeconds(0.2f);
    }

    /// <summary>The entry's theme: the one remembered across the scene change, else a new draw.</summary>
    private void ShowEntryLevel() => ShowLevel(true, GameValues.m_LastColorIndex != 100);

    // ---- mode and levels ------------------------------------------------------------------------

    public void CheckSurvivalMod()
    {
        var data = M_GameData.GetInstance(World);
        if (data.GetCurrentStage() == 1)
        {
            isSurvivalMod = true;
            if (data.GetMaxLevel() < M_Functions.SurvivalUnlockLevel) isSurvivalLock = true;
        }
        else
        {
            isSurvivalMod = false;
        }
    }

    private void ReadLevels()
    {
        var data = M_GameData.GetInstance(World);
        m_Level = data.GetThisLevel();
        m_maxLevel = data.GetMaxLevel();
        m_target = m_Level;
    }

    private void GiveSpawnerTarget()
    {
        if (m_enemyCreator is null) return;
        m_enemyCreator.EndlessEnemies = 0;
        m_enemyCreator.EnemiesInLevel = m_target;
    }

    // ---- the character --------------------------------------------------------------------------

    /// <summary>The scene's first character is being made: it walks in, however the scene was entered.</summary>
    private bool _sceneEntry;

    public void CreatePlayer(bool isRevive)
    {
        if (isRevive && IsLive(m_CurrentPlayer) && m_PlayerControl is not null && !m_PlayerControl.IsDestroyed)
        {
            m_CurrentPlayer!.SetActive(true);
            m_PlayerControl.ResetPlayer();
            return;
        }
        var player = TryCreate(m_Player, FieldRoot);
        if (player is null) return;
        // The character of a lost round is not used again; let it go rather than keep it hidden.
        if (IsLive(m_CurrentPlayer)) World.Destroy(m_CurrentPlayer!);
        player.Transform.LocalPosition = PlayerStartPosition;
        player.Transform.LocalRotation = Quaternion.Identity;
        m_CurrentPlayer = player;
        m_PlayerControl = player.GetComponent<TouchControl>();
        // Back from the shop (or any other scene) the character has to walk in too: without its
        // entrance it never reaches the middle, and nothing would start a round until the game was
        // restarted.
        if (M_Functions.isFirstTimePlay || GameValues.isLoadFromStage || isSurvivalLock || _sceneEntry)
        {
            M_Functions.isFirstTimePlay = false;
            _sceneEntry = false;
            m_PlayerControl?.PlayerMoveIn();
        }
    }

    private IEnumerator FirstTouchNextFrame(TouchControl? player, bool isSuccess, bool isReplay, bool isRevive)
    {
        yield return null;
        if (player is not null && !player.IsDestroyed) player.FirstTouch(isSuccess, isReplay, isRevive);
    }

    // ---- a round ----------------------------------------------------------------------------------

    /// <summary>Begins a round; isReplay is true only for a revive.</summary>
    public void StartPlay(bool isReplay)
    {
        GameValues.IsTouchable = true;
        // A hold the last round took and never let go (a popup removed with its round) is not this round's.
        FieldTime.ClearHolds();
        m_AudioManager?.StopCroon();
        GameValues.setRoleRevese(false);
        m_trapMaker?.ShortMakerTimeAtStart();

        if (m_Level == 1)
        {
            // The tutorial lets the traps in when it is ready for them; with no tutorial popup
            // in the game nothing would, and level 1 could never be cleared.
            ResumeEnemyCreate();
            if (!CanCreate(Popup_Guide) && m_trapMaker is not null) m_trapMaker.isPause = false;
        }
        else
        {
            GuideIndex = 0;
            m_GuideTrapPos = Vector3.Zero;
            ResumeTrapAndEnemyCreate();
            if (!HasRevived && m_trapMaker is not null) m_trapMaker.isFirstTrap = true;
        }

        ChangeLevelText(false);
        isPlayBack = false;
        m_trapMaker?.SetLevelPause(false);
        GameServices.Current.LevelStart(m_Level);

        Single.GetInstance(World).ScreenZoomOut();
        isReplaying = false;
        m_GameState = GameState.Playing;
        m_GameStart?.StartPlay();
        m_trapMaker?.ResetPeaCount(PeaCount);
        m_AudioManager?.PlayStartMusic();

        var bannerPosition = m_Level < 10 ? new Vector3(50, 75, 110) : new Vector3(-5, 75, 110);
        if (!isReplay)
        {
            TryCreate(LevelTarget, bannerPosition, FlatRotation, Canvas_Other?.Transform);
            AdvanceAdsPacing();
        }
        ShowEnergies();
        if (!IsLive(m_DiamondsInGame))
            m_DiamondsInGame = TryCreate(Canvas_Diamonds, PopupPosition, FlatRotation, FieldRoot);
    }

    /// <summary>Ends the round as won.</summary>
    public void LevelClear()
    {
        if (m_GameState != GameState.Playing) return;
        m_GameState = GameState.LevelComplete;
        isReplaying = false;
        GameServices.Current.LevelComplete(m_Level);

        Canvas_Success?.SetActive(true);
        m_GameSuccess?.LevelComplete(m_Level);

        var data = M_GameData.GetInstance(World);
        int next = m_Level + 1;
        data.SetThisLevel(next);
        if (m_maxLevel < next && next < M_Functions.SurvivalLevel)
        {
            data.SetMaxLevel(next);
            SubmitLevelScore(m_Level);
            AchievementMilestones.SubmitFor(next);
        }

        StopCreateEnemyAndTrap();
        FadeLabel(m_LevelText, 0, 1f);
        FadeLabel(m_ScoreText, 0, 1f);
        m_PlayerControl?.LevelClear();
        m_trapMaker?.CleanActivePeas();
        StartSequence(SendTrapsAwayNextFrame());
        ResetEnergy();
    }

    /// <summary>Ends the round as lost; the cause is kept even when the round is already over.</summary>
    public void GameOver(string strCause)
    {
        deadCause = strCause;
        if (m_GameState != GameState.Playing && m_GameState != GameState.LevelFail) return;
        m_GameState = GameState.LevelFail;
        isReplaying = false;
        m_trapMaker?.CleanActivePeas();
        StartSequence(SendTrapsAwayNextFrame());
        if (!IsLive(m_reviveGame)) reviveFail();
    }

    /// <summary>Shows the fail screen.</summary>
    public void reviveFail()
    {
        GameServices.Current.LevelFailed(m_Level, deadCause);
        Canvas_Fail?.SetActive(true);
        m_GameFail?.LevelFail();
        ClearEnemies();
        ResetEnergy();
        RestoreLevelLabelColor();
    }

    public void StopCreateEnemyAndTrap() => PauseTrapAndEnemyCreate();

    /// <summary>Tells every monster to leave.</summary>
    public void ClearEnemies()
    {
        _found.Clear();
        World.FindAllWithTag(Tags.Enemy, _found);
        foreach (var enemy in _found) enemy.GetComponent<IFieldLeaver>()?.MoveOut();
        _found.Clear();
    }

    private IEnumerator SendTrapsAwayNextFrame()
    {
        yield return null;
        SendTrapsAway();
    }

    /// <summary>Every registered trap and prop is told to leave.</summary>
    public void SendTrapsAway() => FieldActors.Of(World).SendAway(World.Log);

    // ---- replays and the way back -------------------------------------------------------------

    /// <summary>The fail screen's replay: the same level at once.</summary>
    public void PlayMore_Fail()
    {
        if (isReplaying || m_GameState == GameState.Playing) return;
        SetButtonLock(true, 0);
        HasRevived = false;
        isReplaying = true;
        ShowLevel(true, false);
        m_AudioManager?.PlayerAudio_UIButtonClick();
        GameServices.Current.CustomEvent("ButtomClick_FailSence_Replay");

        ClearEnemies();
        ClearRoundPickups();
        GameValues.resetScore();
        m_GameSuccess?.MoveOut();
        m_GameFail?.MoveOut();

        ReadLevels();
        GiveSpawnerTarget();
        CheckSurvivalMod();

        CreatePlayer(false);
        StartSequence(FirstTouchNextFrame(m_PlayerControl, false, true, false));
        m_GameState = GameState.Playing;
        FadeLabel(m_ScoreText, 0, 0.5f);
    }

    /// <summary>The success screen's play button: the now-current level at once.</summary>
    public void PlayMore_Succes()
    {
        if (isReplaying || m_GameState == GameState.Playing) return;
        SetButtonLock(true, 0);
        HasRevived = false;
        var data = M_GameData.GetInstance(World);
        m_Level = data.GetThisLevel();
        m_maxLevel = data.GetMaxLevel();
        ShowLevel(true, false);
        m_AudioManager?.PlayerAudio_UIButtonClick();
        GameServices.Current.CustomEvent("ButtomClick_SuccessSence_PlayNextLevel");

        isReplaying = true;
        ClearRoundPickups();
        ClearEnemies();
        GameValues.resetScore();
        m_GameSuccess?.MoveOut();
        m_GameFail?.MoveOut();

        m_target = m_Level;
        GiveSpawnerTarget();
        CheckSurvivalMod();

        m_PlayerControl?.RestAnimaiton();
        m_PlayerControl?.FirstTouch(true, false, false);
        m_GameState = GameState.Playing;
        CheckSurvivalMod();
        ChangeTextLevel();
        FadeLabel(m_ScoreText, 0, 0.5f);
    }

    /// <summary>A result screen's back button; refused while the button lock is on.</summary>
    public void PlayBack(bool isSuccess) => PlayBack(isSuccess, true);

    /// <summary>Back to the start screen (the back key passes isFromClick false).</summary>
    public void PlayBack(bool isSuccess, bool isFromClick)
    {
        if (isFromClick && ButtonLock) return;
        if (isReplaying || m_GameState == GameState.WaitToStart) return;
        isPlayBack = isSuccess;
        ShowLevel(true, false);
        m_AudioManager?.PlayerAudio_UIButtonClick();
        GameServices.Current.CustomEvent(isSuccess ? "ButtomClick_SuccessSence_Back" : "ButtomClick_FailSence_Back");

        isReplaying = true;
        ClearEnemies();
        m_GameSuccess?.MoveOut();
        m_GameFail?.MoveOut();
        StartSequence(RestartWait(isSuccess));
        FadeLabel(m_ScoreText, 0, 0.5f);
        RestoreLevelLabelColor();
        if (IsLive(m_DiamondsInGame))
        {
            var counter = m_DiamondsInGame!.GetComponent<IFieldLeaver>();
            if (counter is not null) counter.MoveOut();
            else World.Destroy(m_DiamondsInGame);
        }
        m_DiamondsInGame = null;
    }

    private IEnumerator RestartWait(bool isSuccess)
    {
        yield return new WaitSeconds(1f);
        ResetRoundData();
        if (isSuccess) m_PlayerControl?.PlayBack();
        else CreatePlayer(false);
        yield return new WaitSeconds(0.5f);
        m_GameState = GameState.ReadyToRePlay;
    }

    /// <summary>Peas, boss and energy of the round go back to their start.</summary>
    private void ClearRoundPickups()
    {
        PeaCount = 0;
        m_trapMaker?.ResetPeaCount(0);
        isBossState = false;
        ResetEnergy();
        ShowEnergies();
    }

    /// <summary>Used by the level arrows and by the return to the start screen.</summary>
    private void ResetRoundData()
    {
        GameValues.resetScore();
        PeaCount = 0;
        HasRevived = false;
        m_trapMaker?.ResetPeaCount(0);
        M_GameData.GetInstance(World).SetPeaIndex(0);
        isBossState = false;
        m_GameSuccess?.MoveOut();
        ReadLevels();
        GiveSpawnerTarget();
        CheckSurvivalMod();
        ChangeTextLevel();
        m_GameStart?.ResetLevelButton();
        StartSequence(StartScreenAfterReset());
    }

    private IEnumerator StartScreenAfterReset()
    {
        yield return new WaitSeconds(1f);
        m_GameStart?.ResetLevel();
        if (!isPlayBack) yield break;
        m_GameStart?.StartShowHand();
        yield return new WaitSeconds(0.6f);
        m_GameStart?.StartGuideMove();
        isPlayBack = false;
    }

    // ---- start screen ------------------------------------------------------------------------------

    /// <summary>The start button, before it calls the character's first touch.</summary>
    public void PushStartButton()
    {
        // A popup over the start screen (settings, the quit question) keeps the round from starting under it.
        if (SceneChanges.isChanging || m_GameState != GameState.ReadyToRePlay || Popups.AnyLive()) return;
        m_GameState = GameState.WaitToStart;
        SetButtonLock(true, 0);
    }

    /// <summary>The right arrow of the start screen.</summary>
    public void PlayNextLevel()
    {
        if (ButtonLock || m_GameStart is null || !m_GameStart.GetIsReadyToTurn(true)) return;
        var data = M_GameData.GetInstance(World);
        if (isSurvivalMod)
        {
            data.SetThisLevel(M_Functions.SurvivalLevel);
            return;
        }
        if (!M_Functions.isTestMod && data.GetMaxLevel() < m_Level + 1) return;
        m_AudioManager?.PlayerAudio_UIButtonClick();
        GameServices.Current.CustomEvent("ButtomClick_StartSence_TurnNextLevel");
        data.SetThisLevel(m_Level + 1);
        m_GameStart.ShowGuideLight(false);
        ResetRoundData();
        m_LevelPicker?.TurnNextLevel();
    }

    /// <summary>The left arrow of the start screen.</summary>
    public void PlayExLevel()
    {
        if (ButtonLock || m_GameStart is null || !m_GameStart.GetIsReadyToTurn(false) || m_Level <= 1) return;
        M_GameData.GetInstance(World).SetThisLevel(m_Level - 1);
        if (m_Level == 2) m_GameStart.ShowGuideLight(true);
        m_AudioManager?.PlayerAudio_UIButtonClick();
        GameServices.Current.CustomEvent("ButtomClick_StartSence_TurnPreviousLevel");
        ResetRoundData();
        m_LevelPicker?.TurnExLevel();
    }

    /// <summary>The intro's end: the start screen comes in.</summary>
    public void UIMoveIn()
    {
        if (m_GameStart is not null) m_GameStart.moveIn();
        else StartSequence(MoveInAtEndOfFrame());
    }

    private IEnumerator MoveInAtEndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        m_GameStart ??= FieldRoot?.Find(Game_Start.ObjectName)?.GameObject.GetComponent<Game_Start>();
        m_GameStart?.moveIn();
    }

    // ---- energy bar and leaderboards (their screens and the platform register these) --------------

    private RoundHandlers? _handlers;

    /// <summary>The screens' and the platform's parts of the round; a missing one warns once.</summary>
    public RoundHandlers Handlers => _handlers ??= new RoundHandlers(World.Log);

    /// <summary>The energy bar shows its lit slots.</summary>
    private void ShowEnergies() => Handlers.Energy?.ShowEnergies();

    /// <summary>The energy bar empties.</summary>
    private void ResetEnergy() => Handlers.Energy?.ResetEnergy();

    /// <summary>The cleared level goes to the level leaderboard.</summary>
    private void SubmitLevelScore(int level) => Handlers.Platforms?.SubmitLevelScore(level);

    // ---- helpers ----------------------------------------------------------------------------------

    /// <summary>True for an object that exists and is not destroyed (a destroyed one counts as absent).</summary>
    public static bool IsLive(GameObject? go) => go is not null && !go.IsDestroyed;

    private bool CanCreate(string? template)
    {
        if (string.IsNullOrEmpty(template)) return false;
        if (World.Templates.Exists(template)) return true;
        if (_missingTemplates.Add(template)) World.Log($"warning: no template named '{template}'; skipped");
        return false;
    }

    private void ResumeEnemyCreate() => FieldTime.ResumeEnemyCreate();

    /// <summary>Creates a template at a world position, or nothing when the scene has no such template.</summary>
    private GameObject? TryCreate(string? template, Vector3 position, Quaternion rotation, Transform? parent) =>
        CanCreate(template) ? World.Instantiate(template!, position, rotation, parent) : null;

    /// <summary>Creates a template under a parent at its local origin, or nothing.</summary>
    private GameObject? TryCreate(string? template, Transform? parent) =>
        CanCreate(template) ? World.Instantiate(template!, parent) : null;
}
