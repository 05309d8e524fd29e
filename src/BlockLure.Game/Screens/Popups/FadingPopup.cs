using System.Collections;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Screens.Popups;

/// <summary>
/// The settings and time-out popups' way in and out: everything but the close button fades in,
/// the close button pops in a frame later; closing pops it out and fades the popup away.
/// </summary>
public abstract class FadingPopup : StackedPopup
{
    public const float FadeInTime = 0.6f;
    public const float FadeOutTime = 0.4f;

    protected override void Start()
    {
        FadeChildrenIn(CloseButton, FadeInTime);
        // Hidden until its pop-in starts next frame.
        if (Child(CloseButton) is { } close) close.Transform.LocalScale = System.Numerics.Vector3.Zero;
        Opened();
        Register();
        OnPress(CloseButton, ClosePopup);
        StartSequence(CloseButtonIn());
    }

    /// <summary>Fills the popup when it first shows.</summary>
    protected virtual void Opened() { }

    private IEnumerator CloseButtonIn()
    {
        yield return null;
        PlayClip(CloseButton, M_Functions.Button_MoveIn);
    }

    protected override void OnBackKey() => ClosePopup();

    public void ClosePopup()
    {
        if (!BeginClose()) return;
        Click();
        PlayClip(CloseButton, M_Functions.Button_MoveOut);
        StartSequence(FadeAway());
    }

    private IEnumerator FadeAway()
    {
        yield return new WaitSeconds(0.1f);
        MyFadeAdd.FadeTo(GameObject, 0, FadeOutTime, Ease.Linear);
        yield return new WaitSeconds(FadeOutTime);
        Leave();
    }
}
