using System.Collections;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Screens.Popups;

/// <summary>
/// The overlay shown after the game lost the focus in a round: a click on it fades it out and
/// 0.4 s later the round goes on.
/// </summary>
public sealed class ResumeManager : Component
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
        Single.GetInstance(World).ResumeGame();
        World.Destroy(GameObject);
    }
}
