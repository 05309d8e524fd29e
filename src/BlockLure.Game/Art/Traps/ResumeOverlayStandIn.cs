using System.Collections;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;

namespace BlockLure.Game.Art.Traps;

/// <summary>
/// The tap-to-continue overlay shown after the app lost the foreground, until the screens bring
/// their own: a tap on "BackGround" fades it out and 0.4 s later the game resumes.
/// </summary>
public sealed class ResumeOverlayStandIn : Component
{
    public const string BackgroundChild = "BackGround";

    private GameObject? _background;
    private bool _pressed;

    protected override void Start()
    {
        _background = GameObject.Find(BackgroundChild);
        var listener = _background?.GetComponent<PressListener>();
        if (listener is not null) listener.PressDown += OnPress;
    }

    private void OnPress()
    {
        if (_pressed) return;
        _pressed = true;
        MyFadeAdd.FadeTo(_background, 0, 0.4f, Ease.Linear);
        StartSequence(ResumeLater());
    }

    private IEnumerator ResumeLater()
    {
        yield return new WaitSeconds(0.4f);
        Single.GetInstance().ResumeGame();
        World.Destroy(GameObject);
    }
}
