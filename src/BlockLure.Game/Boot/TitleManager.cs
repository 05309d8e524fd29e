using System.Collections;
using BlockLure.Engine.Core;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Controls;

namespace BlockLure.Game.Boot;

/// <summary>
/// The title scene's loader: a frame after it shows it starts loading "MainGame" in the
/// background; the main scene replaces the title once the background's animation lets it in, or
/// at once when the player presses Escape, Space, Enter or clicks, or as soon as it has loaded when
/// the player turned the intro off.
/// </summary>
public sealed class TitleManager : Component
{
    public SceneLoadOperation? Loading { get; private set; }
    private bool _allowed;

    protected override void Start()
    {
        // Without the intro the player wants the start screen soon: the title stays only while the main scene loads.
        if (!Foundation.M_GameData.GetInstance(World).GetPlayIntro()) _allowed = true;
        StartSequence(LoadNextFrame());
    }

    protected override void Update()
    {
        if (!_allowed && SkipPress.Pressed(World.Input)) LetIn();
    }

    private IEnumerator LoadNextFrame()
    {
        yield return null;
        Loading = World.Scenes.LoadSceneAsync(MainGameScene.Name);
        Loading.AllowSceneActivation = _allowed;
    }

    /// <summary>The title has been seen: the main scene may come in as soon as it has loaded.</summary>
    public void LetIn()
    {
        _allowed = true;
        if (Loading is not null) Loading.AllowSceneActivation = true;
    }
}
