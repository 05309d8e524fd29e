using System.Collections;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Art.Popups;
using BlockLure.Game.Round;

namespace BlockLure.Game.Screens.Guide;

/// <summary>
/// The bar shown when the lollipop skill fires: the field dims a little, the bar stays about a
/// second, then the field moves again and the bar goes.
/// </summary>
public sealed class SkillBanner : Component
{
    public const string CurtainChild = "Curtain";
    public const float ClosableAfter = 0.4f;
    public const float StayTime = 0.72f;

    public bool IsClosable { get; private set; }
    private bool _closing;

    protected override void Start() => StartSequence(Show());

    private IEnumerator Show()
    {
        GetComponent<ClipPlayer>()?.Play(PopupClips.SkillBarMoveIn);
        MyFadeAdd.FadeTo(GameObject.Find(CurtainChild), 0.2f, 0.6f, Ease.OutCirc);
        yield return new WaitSeconds(ClosableAfter);
        IsClosable = true;
        yield return new WaitSeconds(StayTime);
        Close();
    }

    public void Close()
    {
        if (!IsClosable || _closing) return;
        _closing = true;
        var curtain = GameObject.Find(CurtainChild);
        if (curtain is not null) MyFadeAdd.GroupOf(curtain).Interactable = false;
        MyFadeAdd.FadeTo(curtain, 0, 0.4f, Ease.OutCirc);
        GetComponent<ClipPlayer>()?.Play(PopupClips.SkillBarMoveOut);
        World.Services.Get<GameMaster>()?.ResumeGameMove(FieldHold.Shift);
        World.Destroy(GameObject, 0.5f);
    }
}
