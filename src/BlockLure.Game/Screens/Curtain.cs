using System.Collections;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;

namespace BlockLure.Game.Screens;

/// <summary>
/// The dimming curtain over the play field while a lightning trap is active. Two states, open and
/// closed; the object is hidden while closed.
/// </summary>
public class Curtain : Component
{
    public const float OpenAlpha = 0.17f;
    public const float FadeTime = 0.5f;
    /// <summary>With fewer flashes asked for, the field dims and clears twice as gently.</summary>
    public const float CalmFadeTime = 1f;

    private static float Fade => Foundation.M_GameData.CalmFlashes ? CalmFadeTime : FadeTime;

    public bool isOpen;
    // Counts openings, so a hide that was waiting knows it has been overtaken.
    private int _openings;

    protected override void Awake() => MyFadeAdd.GroupOf(GameObject).Alpha = 0;

    public void Open()
    {
        if (isOpen) return;
        isOpen = true;
        _openings++;
        GameObject.SetActive(true);
        MyFadeAdd.FadeTo(GameObject, OpenAlpha, Fade, Ease.Linear);
    }

    public void Close()
    {
        if (!isOpen) return;
        isOpen = false;
        float fade = Fade;
        MyFadeAdd.FadeTo(GameObject, 0, fade, Ease.Linear);
        StartSequence(HideLater(_openings, fade));
    }

    private IEnumerator HideLater(int opening, float fade)
    {
        yield return new WaitSeconds(fade);
        if (!isOpen && opening == _openings) GameObject.SetActive(false);
    }
}
