/*
 * Tells the player that diamonds are short and leaves on any press. Start links each PressListener
 * in the popup to UIMoveOut and, in the main game, registers the popup for the back key.
 * ReadyLater opens the isReady gate after the fade-in, and LeaveLater unregisters and destroys the
 * popup after the fade-out.
 */
using System.Collections;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens;

/// <summary>
/// The not-enough-diamonds popup (a lack of diamonds): fades in, says so, and fades out when clicked.
/// </summary>
public class LeakOfDiamonds : Component, IQuitPopup
{
    public const string InfoText = "Text_Info";
    /// <summary>
    /// True only between the end of the fade-in and the first close request, so it blocks both
    /// early and repeated presses.
    /// </summary>
    public bool isReady;
    public UIText? Text_Info;
    private readonly QuitUI m_QuitUI = new();
    /// <summary>
    /// Remembers whether Start registered m_QuitUI, so that LeaveLater removes it only in that
    /// case.
    /// </summary>
    private bool _inMain;

    protected override void Start()
    {
        Text_Info = Transform.FindDeep(InfoText)?.GameObject.GetComponent<UIText>();
        var listeners = new List<PressListener>();
        GameObject.GetComponentsInChildren(listeners);
        foreach (var l in listeners) l.PressDown += UIMoveOut;
        MyFadeAdd.FadeFrom(GameObject, 0, 0.3f, Ease.Linear);
        _inMain = M_GameData.GetInstance(World).m_CurrentScene == GameScenes.MainGame;
        if (_inMain)
        {
            // Both fields are filled before the entry is handed to GameMaster, since the
            // constructor here sets neither.
            m_QuitUI.m_UI = GameObject;
            m_QuitUI.m_type = UIPopups.LeakOfDiamonds;
            World.Services.Get<GameMaster>()?.AddQuitUI(m_QuitUI);
        }
        if (Text_Info is not null) LocalizedText.On(Text_Info).Show(GameTexts.DiamondsNotEnough);
        StartSequence(ReadyLater());
    }

    private IEnumerator ReadyLater()
    {
        yield return new WaitSeconds(0.3f);
        isReady = true;
    }

    public void UIMoveOut()
    {
        if (!isReady) return;
        isReady = false;
        MyFadeAdd.FadeTo(GameObject, 0, 0.3f, Ease.Linear);
        StartSequence(LeaveLater());
    }

    public void CloseFromBackKey() => UIMoveOut();

    // The card only tells; going on closes it.
    public void PressMain() => UIMoveOut();

    private IEnumerator LeaveLater()
    {
        // Equal to the fade-out, so the popup is gone from view before it is destroyed.
        yield return new WaitSeconds(0.3f);
        if (_inMain) World.Services.Get<GameMaster>()?.RemoveQuitUI(m_QuitUI);
        World.Destroy(GameObject);
    }
}
