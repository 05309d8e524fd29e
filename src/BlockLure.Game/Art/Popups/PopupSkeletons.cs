using BlockLure.Engine.Animation;

namespace BlockLure.Game.Art.Popups;

/// <summary>Timings of the popups' skeletons: the revive countdown, the gift box and its reveal.</summary>
public static class PopupSkeletons
{
    public const string Entrance = "RC";
    public const string Loop = "XH";
    public const string Exit = "TC";
    /// <summary>The gift box's lid comes off: the item starts to show.</summary>
    public const string EventItemIn = "wupin_RC";

    /// <summary>Seconds the revive countdown runs at full speed.</summary>
    public const float CountdownSeconds = 5f;

    public static SkeletonData Countdown()
    {
        var d = new SkeletonData("CountDown");
        d.AddAnimation(new AnimationData(Entrance, CountdownSeconds));
        d.AddAnimation(new AnimationData(Exit, 0.4f));
        return d;
    }

    public static SkeletonData GiftBox()
    {
        var d = new SkeletonData("GiftBox");
        d.AddAnimation(new AnimationData(Entrance, 0.7f));
        d.AddAnimation(new AnimationData(Loop, 0.9f));
        d.AddAnimation(new AnimationData(Exit, 0.8f).AddEvent(EventItemIn, 0.3f));
        return d;
    }

    public static SkeletonData GiftShow()
    {
        var d = new SkeletonData("GiftShow");
        d.AddAnimation(new AnimationData(Entrance, 0.5f));
        d.AddAnimation(new AnimationData(Loop, 3f));
        d.AddAnimation(new AnimationData(Exit, 0.6f));
        return d;
    }
}
