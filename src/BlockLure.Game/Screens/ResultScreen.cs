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
/// What both result screens share for now: a caption, two buttons that report to the round
/// controller, the field zoomed in and a fade in when opened, and a move-out that hides the
/// screen 1.2 s later.
/// </summary>
public abstract class ResultScreen : Component
{
    public const float HideDelay = 1.2f;

    public bool isOut = true;
    protected UIText? m_Caption;
    private int _opens;

    /// <summary>Name of the button that plays on (the large one).</summary>
    protected abstract string PlayButtonName { get; }

    protected override void Awake()
    {
        m_Caption = Transform.FindDeep("Text_Info")?.GameObject.GetComponent<UIText>();
        Bind(PlayButtonName, OnPlay);
        Bind("Button_Back", OnBack);
    }

    private void Bind(string name, Action onPress)
    {
        var listener = Transform.FindDeep(name)?.GameObject.GetComponent<PressListener>();
        if (listener is not null) listener.PressDown += onPress;
    }

    /// <summary>Shows the screen with a caption; the buttons answer 0.8 s after it has come in.</summary>
    protected void Open(GameText caption, int number)
    {
        _opens++;
        isOut = false;
        // The field goes back to its start-screen size under the result screen.
        Single.GetInstance().ScreenZoomIn();
        GameObject.SetActive(true);
        if (m_Caption is not null) LocalizedText.On(m_Caption).Show(caption, number);
        var group = MyFadeAdd.GroupOf(GameObject);
        World.Tweens.Kill(group);
        group.Alpha = 0;
        MyFadeAdd.FadeTo(GameObject, 1, 0.4f, Ease.Linear);
        GameMaster.instance?.SetButtonLock(false, 0.8f);
    }

    public void MoveOut()
    {
        if (isOut) return;
        isOut = true;
        MyFadeAdd.FadeTo(GameObject, 0, 0.5f, Ease.Linear);
        StartSequence(HideLater(_opens));
    }

    /// <summary>Swaps the video button for the gift button (neither exists yet).</summary>
    public void RefreshButtonAds() { }

    public void GiftButtonMoveOut() { }

    public string? Caption => m_Caption?.Text;

    protected abstract void OnPlay();
    protected abstract void OnBack();

    private IEnumerator HideLater(int open)
    {
        yield return new WaitSeconds(HideDelay);
        if (isOut && open == _opens) GameObject.SetActive(false);
    }
}
