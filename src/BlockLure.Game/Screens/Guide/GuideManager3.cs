/*
 * Presents a tutorial step in timed stages, with isEnd as the gate for closing. initGuide sets the
 * words, freezes the animation and hides the panel; Enter later shows the panel, runs the
 * animation and finally brings in the close button. The button and the back key both lead to
 * ClosePopup, which starts Close. There the player is released first and the rest of the field
 * half a second later.
 */
using System.Collections;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Popups;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Round.Handlers;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens.Guide;

/// <summary>
/// The tutorial popup of level 1: a bar with the step's words drops in over a dimmed field, then a
/// panel with a little moving picture; it can be closed only 3 s after it showed, and closing it
/// lets the field go on.
/// </summary>
public sealed class GuideManager3 : StackedPopup, IGuidePopup
{
    public const string CurtainChild = "Curtain";
    public const string PopupChild = "Popup";
    public const string AnimChild = "Popup/GuideAnim";
    public const string GuideTextChild = "Image_Up/Text_Guide";
    public const string CloseTextChild = "Text_Close";
    public const string CloseButtonPath = "Popup/" + CloseButton;
    public const float CloseFontSizeChinese = 65;
    public const float CurtainAlpha = 0.7f;

    /// <summary>Not closable (yet, or any more).</summary>
    public bool isEnd = true;
    public int Step { get; private set; } = 1;

    protected override UIPopups Kind => UIPopups.Guide;

    private SkeletonAnimator? Anim => Child(AnimChild)?.GetComponent<SkeletonAnimator>();

    /// <summary>
    /// Only the index is used; waitTime has no effect on the timing, which Enter fixes.
    /// </summary>
    public void ShowGuideStep(int index, float waitTime) => initGuide(index);

    public void initGuide(int index)
    {
        // Clamped to the two steps there are: 0 becomes 1, and 5 becomes 2.
        Step = index < 1 ? 1 : index > 2 ? 2 : index;
        if (Child(GuideTextChild)?.GetComponent<UIText>() is { } text)
            LocalizedText.On(text).Show(Step == 1 ? GameTexts.GuideStep1 : GameTexts.GuideStep2);
        if (Child(CloseButtonPath + "/" + CloseTextChild)?.GetComponent<UIText>() is { } close)
            LocalizedText.On(close).Show(GameTexts.GuideClose);
        if (Anim is { } anim)
        {
            // Held still while the panel is hidden; Enter sets it back to 1, so the player sees
            // the animation from its start.
            anim.TimeScale = 0;
            if (Step == 2)
            {
                anim.State.SetAnimation(1, GuideAnimArt.Drop, true);
                var p = anim.Transform.LocalPosition;
                // The shift is relative to the present position, so each call for step 2 lowers
                // the picture by another 40. Call initGuide once per popup.
                anim.Transform.LocalPosition = p with { Y = p.Y - 40 };
            }
        }
        Child(PopupChild)?.SetActive(false);
    }

    protected override void Start()
    {
        Register();
        OnPress(CloseButtonPath, ClosePopup);
        StartSequence(Enter());
    }

    private IEnumerator Enter()
    {
        GetComponent<ClipPlayer>()?.Play(PopupClips.GuideBarMoveIn);
        MyFadeAdd.FadeTo(Child(CurtainChild), CurtainAlpha, 0.6f, Ease.OutCirc);
        yield return new WaitSeconds(0.5f);

        var popup = Child(PopupChild);
        popup?.SetActive(true);
        if (Anim is { } anim) anim.TimeScale = 1;
        var close = Child(CloseButtonPath);
        // Hidden before the panel fades in, so no press can land on it until closing is allowed.
        close?.SetActive(false);
        MyFadeAdd.FadeFrom(popup, 0, 0.5f, Ease.Linear);
        // With the 0.5 s before the panel, this makes the 3 s before the popup can be closed.
        yield return new WaitSeconds(2.5f);

        close?.SetActive(true);
        PlayClip(CloseButtonPath, M_Functions.Button_MoveIn);
        isEnd = false;
    }

    protected override void OnBackKey() => ClosePopup();

    public void ClosePopup()
    {
        // BeginClose is asked only once isEnd is false, so an early press does not start a close.
        // If it refuses, isEnd stays false and a later press can try again.
        if (isEnd || !BeginClose()) return;
        isEnd = true;
        var curtain = Child(CurtainChild);
        if (curtain is not null) MyFadeAdd.GroupOf(curtain).Interactable = false;
        StartSequence(Close(curtain));
    }

    private IEnumerator Close(GameObject? curtain)
    {
        MyFadeAdd.FadeTo(curtain, 0, 0.4f, Ease.OutCirc);
        GetComponent<ClipPlayer>()?.Play(PopupClips.GuideBarMoveOut);
        PlayClip(CloseButtonPath, M_Functions.Button_MoveOut);
        // The player's hold is lifted at the start of closing, while the field's Guide hold lasts
        // 0.3 + 0.2 = 0.5 s longer, giving the player a short head start.
        World.Services.Get<GameMaster>()?.ResumePlayerMove(FieldHold.Guide);
        yield return new WaitSeconds(0.3f);
        MyFadeAdd.FadeTo(GameObject, 0, 0.5f, Ease.Linear);
        yield return new WaitSeconds(0.2f);
        World.Services.Get<GameMaster>()?.ResumeGameMove(FieldHold.Guide);
        Leave();
    }
}
