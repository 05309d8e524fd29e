using BlockLure.Engine.Core;
using BlockLure.Engine.Storage;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Round;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens;

/// <summary>
/// Tells the player, once a run, that progress is not being saved and why (another copy holds the
/// saves, the folder cannot be written, the disk is full), or else that a damaged save was mended.
/// A desktop player never sees standard error, so the card says it in the game. It waits for a calm
/// moment: the main scene between rounds with nothing else open, so it never lands on a drag.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string ObjectName = "SaveNotice";
    public const float ShowSeconds = 8f;

    private bool _toldTrouble, _toldMended;

    /// <summary>The card, once it has been shown.</summary>
    public PlatformPanel? Panel { get; private set; }

    public static SaveNotice Install(GameWorld world)
    {
        var go = world.CreateObject(ObjectName);
        world.KeepAcrossLoads(go);
        return go.AddComponent<SaveNotice>();
    }

    /// <summary>What the card says for a store's state; null when there is nothing to say.</summary>
    public static (GameText Title, GameText Body)? WordsFor(SaveTrouble trouble, bool mended) => trouble switch
    {
        SaveTrouble.OtherCopy => (GameTexts.SaveNotSavedTitle, GameTexts.SaveOtherCopy),
        SaveTrouble.ReadOnly => (GameTexts.SaveNotSavedTitle, GameTexts.SaveReadOnly),
        SaveTrouble.DiskFull => (GameTexts.SaveNotSavedTitle, GameTexts.SaveDiskFull),
        SaveTrouble.FolderUnusable => (GameTexts.SaveNotSavedTitle, GameTexts.SaveFolderUnusable),
        SaveTrouble.Failed => (GameTexts.SaveNotSavedTitle, GameTexts.SaveFailed),
        _ => mended ? (GameTexts.SaveMendedTitle, GameTexts.SaveMended) : null,
    };

    protected override void Update()
    {
        if (_toldTrouble || World.Store is not ISaveStatus status) return;
        // Each is said once: a trouble that comes after the mended card still gets its own.
        bool trouble = status.Trouble != SaveTrouble.None;
        if (!trouble && (_toldMended || !status.Mended)) return;
        if (WordsFor(status.Trouble, status.Mended) is not { } words || !Calm()) return;
        if (trouble) _toldTrouble = true;
        _toldMended = true;
        var language = Single.LanguageFor(World.SystemLanguage);
        Panel = PlatformPanel.Open(World, words.Title, words.Body.For(language), ShowSeconds);
        if (World.Trace.Enabled) World.Trace.Write("notice", "what", "save", "trouble", status.Trouble.ToString());
    }

    /// <summary>The start screen or a result screen is up and nothing lies over it.</summary>
    private bool Calm()
    {
        if (M_GameData.GetInstance(World).m_CurrentScene != GameScenes.MainGame) return false;
        if (World.Services.Get<GameMaster>() is not { } gm) return false;
        if (gm.m_GameState is not (GameState.ReadyToRePlay or GameState.LevelComplete or GameState.LevelFail)) return false;
        if (World.FindComponent<CGManager>() is { IsDestroyed: false }) return false;
        return !ScreenCover.Any(World, gm);
    }
}
