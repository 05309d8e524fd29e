using System.Collections;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Art.Popups;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Screens.Popups;

/// <summary>The question before the game closes: quit, or stay and close the popup.</summary>
public sealed class QuitGame : StackedPopup
{
    public const string BackGround = "BackGround";
    public const string ExitButton = "Button_Exit";

    protected override UIPopups Kind => UIPopups.QuitGame;

    protected override void Start()
    {
        MyFadeAdd.FadeFrom(Child(BackGround), 0, 0.5f, Ease.Linear);
        PlayClip(CloseButton, PopupClips.ButtonMoveIn1);
        PlayClip(ExitButton, PopupClips.ButtonMoveIn1);
        Register();
        OnPress(CloseButton, MoveOutUI);
        OnPress(ExitButton, Quit);
    }

    public void Quit()
    {
        // Once the player has chosen to stay, a press on the exit button during the fade no longer
        // quits.
        if (IsClosing) return;
        World.Log("quit: the player left the game");
        World.Quit();
    }

    protected override void OnBackKey() => MoveOutUI();

    // The question's answer is leaving; the back key is the one that stays. Only Enter (or a
    // pad's A, which sends it) answers: Space starts rounds, and a stray start press must not
    // close the game.
    protected override void OnMainButton(MainKey key)
    {
        if (key == MainKey.Enter) Quit();
    }

    public void MoveOutUI()
    {
        if (!BeginClose()) return;
        MyFadeAdd.FadeTo(Child(BackGround), 0, 0.3f, Ease.Linear);
        PlayClip(CloseButton, M_Functions.Button_MoveOut);
        PlayClip(ExitButton, M_Functions.Button_MoveOut);
        StartSequence(LeaveLater());
    }

    private IEnumerator LeaveLater()
    {
        // Same length as the background fade in MoveOutUI; a shorter wait would destroy the popup
        // in mid-fade.
        yield return new WaitSeconds(0.3f);
        Leave();
    }
}
