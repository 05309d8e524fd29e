using BlockLure.Engine.Core;
using BlockLure.Game.Art.Popups;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Round;

namespace BlockLure.Game.Screens;

/// <summary>
/// Opens the new-kind tip the first time the start screen waits at a level that brings a new kind:
/// only at the newest level reached, in level mode, once the screen has settled with nothing else
/// open, and once per level for the whole save (a saved flag per level). Never during a round.
/// </summary>
public sealed class NewPropertyTipOpener : Component
{
    /// <summary>How long the start screen stands still before the tip comes.</summary>
    public const float SettleSeconds = 0.5f;

    private float _calm;
    // The last level asked about and its answer, so a waiting start screen reads no key each frame.
    private int _askedLevel;
    private bool _askedSeen;

    public NewPropertyTipManager? Open { get; private set; }

    public static string SeenKey(int level) => M_GameData.NewPropertyTipSeenKey(level);

    protected override void Update()
    {
        if (Open is not null && Open.IsDestroyed) Open = null;
        if (Open is not null || !IsCalm(out int level)) { _calm = 0; return; }
        _calm += World.Clock.UnscaledDeltaTime;
        if (_calm < SettleSeconds) return;
        _calm = 0;
        Show(level);
    }

    /// <summary>The start screen is in, still, in level mode at a new-kind level not yet told about.</summary>
    private bool IsCalm(out int level)
    {
        level = 0;
        var gm = World.Services.Get<GameMaster>();
        if (gm is null || gm.isSurvivalMod || gm.SceneChanges.isChanging || gm.SceneChanges.isTurnShop || gm.ButtonLock) return false;
        if (gm.m_GameState != GameState.ReadyToRePlay || gm.m_GameStart is not { isShown: true, isMoveOut: false }) return false;
        if (Single.GetInstance(World).isPauseGame || gm.Popups.Count > 0) return false;
        var data = M_GameData.GetInstance(World);
        level = gm.m_Level;
        if (level != data.GetMaxLevel() || !NewPropertyTipManager.IsNewKindLevel(level)) return false;
        if (level != _askedLevel)
        {
            _askedLevel = level;
            _askedSeen = data.GetNewPropertyTipSeen(level);
        }
        return !_askedSeen;
    }

    private void Show(int level)
    {
        // Cards and popups that keep no stack entry: wait for them to go.
        if (ScreenCover.OffStack(World)) return;
        if (!World.Templates.Exists(PopupTemplates.NewPropertyTip)) return;
        var go = World.Instantiate(PopupTemplates.NewPropertyTip, GameMaster.PopupPosition, GameMaster.FlatRotation);
        Open = go.GetComponent<NewPropertyTipManager>();
        Open?.InitTip((NewPropertyLevel)level);
        M_GameData.GetInstance(World).SetNewPropertyTipSeen(level);
        _askedLevel = level;
        _askedSeen = true;
    }
}
