/*
 * Shows one line of tutorial text and gives the field back in two stages. Enter brings the bar in
 * and listens for presses on the curtain only after 0.5 s. Close frees the player at once, and
 * Leave releases the Guide hold on the field half a second later, then destroys the bar.
 */
using System.Collections;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Popups;
using BlockLure.Game.Round;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens.Guide;

/// <summary>
/// The tutorial text bar: a bar of words over a lightly dimmed field; a press on the dim closes it and
/// lets the field go on. The round flow does not open it; a scene may place one.
/// </summary>
public sealed class GuideManager2 : Component
{
    public const string TextChild = "Image_Up/Text_Guide";
    public const string CurtainChild = "Curtain";

    /// <summary>
    /// Indexed by initGuide's argument, so the order matters: 0 is GuideBar0, 1 and 2 are the two
    /// steps.
    /// </summary>
    private static readonly GameText[] Texts = { GameTexts.GuideBar0, GameTexts.GuideStep1, GameTexts.GuideStep2 };

    public bool IsClosable { get; private set; }
    private bool _closing;

    public void initGuide(int index)
    {
        var text = GameObject.Find(TextChild)?.GetComponent<UIText>();
        // An index outside 0 to 2 leaves the text as it is.
        if (text is not null && index >= 0 && index < Texts.Length) LocalizedText.On(text).Show(Texts[index]);
    }

    protected override void Start() => StartSequence(Enter());

    private IEnumerator Enter()
    {
        GetComponent<ClipPlayer>()?.Play(PopupClips.GuideBarMoveIn);
        var curtain = GameObject.Find(CurtainChild);
        MyFadeAdd.FadeTo(curtain, 0.2f, 0.6f, Ease.OutCirc);
        yield return new WaitSeconds(0.5f);
        IsClosable = true;
        var listener = curtain?.GetComponent<PressListener>();
        if (listener is not null) listener.PressDown += Close;
    }

    public void Close()
    {
        if (!IsClosable || _closing) return;
        _closing = true;
        var curtain = GameObject.Find(CurtainChild);
        // The curtain stops taking input at once, though it is still fading for another 0.4 s.
        if (curtain is not null) MyFadeAdd.GroupOf(curtain).Interactable = false;
        MyFadeAdd.FadeTo(curtain, 0, 0.4f, Ease.OutCirc);
        GetComponent<ClipPlayer>()?.Play(PopupClips.GuideBarMoveOut);
        World.Services.Get<GameMaster>()?.m_PlayerControl?.SetPauseGame(false);
        StartSequence(Leave());
    }

    private IEnumerator Leave()
    {
        // Outlasts the curtain's 0.4 s fade, so the object is not destroyed in the middle of it.
        yield return new WaitSeconds(0.5f);
        World.Services.Get<GameMaster>()?.ResumeGameMove(FieldHold.Guide);
        World.Destroy(GameObject);
    }
}
