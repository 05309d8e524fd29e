using System.Collections;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Round;
using BlockLure.Game.Services;

namespace BlockLure.Game.Screens;

/// <summary>
/// The intro of the first opening of the main scene in a run. This first version lets the box
/// make its entrance, marks the intro as played and brings the start screen in; later openings
/// skip it.
/// </summary>
public class CGManager : Component
{
    public const float IntroSeconds = 1.2f;

    // First active is when the scene is built, before the round controller draws its gift suit
    // from the candidates this fills.
    protected override void Awake()
    {
        // The scene services mark the run's first opening when they are made, so ask them first.
        var single = Single.GetInstance();
        if (World.Store.GetInt(M_Functions.IsFirstPlay, 0) != 0)
        {
            World.Destroy(GameObject);
            return;
        }
        single.CountUnlockSuit();
        // A service that fails to start costs its features, never the intro.
        try { SDKManager.GetInstance().initSDK(); }
        catch (Exception e) { World.Log("Error when initSDK:" + e.Message); }
        StartSequence(Intro());
    }

    private IEnumerator Intro()
    {
        yield return null;
        try { SharePicture.Write(); }
        catch (Exception e) { World.Log("Error when WriteShareFile:" + e.Message); }
        var box = World.Find("GamePlane")?.GetComponent<SkeletonAnimator>();
        box?.State.SetAnimation(1, "RC", false);
        yield return new WaitSeconds(IntroSeconds);
        World.Store.SetInt(M_Functions.IsFirstPlay, 1);
        if (World.Trace.Enabled) World.Trace.Write("save", "key", M_Functions.IsFirstPlay, "value", 1);
        GameMaster.instance?.UIMoveIn();
        SDKManager.instance?.ShowPushAds();
        yield return null;
        World.Destroy(GameObject);
    }
}
