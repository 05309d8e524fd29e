using System.Collections;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Round;
using BlockLure.Game.Screens;

namespace BlockLure.Game.Art.Traps;

/// <summary>
/// The bar shown when the lollipop skill fires, until the screens bring their own: the field dims
/// a little, the bar stays about a second, then the field moves again and the bar goes.
/// </summary>
public sealed class SkillBannerStandIn : Component
{
    public const string CurtainChild = "Curtain";

    protected override void Start() => StartSequence(Show());

    private IEnumerator Show()
    {
        var curtain = GameObject.Find(CurtainChild);
        MyFadeAdd.FadeTo(curtain, 0.2f, 0.6f, Ease.OutCirc);
        yield return new WaitSeconds(0.4f + 0.72f);
        MyFadeAdd.FadeTo(curtain, 0, 0.4f, Ease.OutCirc);
        GameMaster.instance?.ResumeGameMove();
        yield return new WaitSeconds(0.5f);
        World.Destroy(GameObject);
    }
}
