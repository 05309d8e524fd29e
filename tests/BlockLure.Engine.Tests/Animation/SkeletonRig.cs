using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;

namespace BlockLure.Engine.Tests.Animation;

/// <summary>
/// A world with one skeleton that records its callbacks as "event:Name@Animation" and "end:Animation".
/// Animations: "RC" 1 s with "ZD" at 0.5; "XH" 0.5 s with "step" at 0 and 0.25; "TC" 0.4 s with "ZD" at 0
/// and "out" at 0.4; "SW_x" 0.2 s; "Blink" of no length.
/// </summary>
internal sealed class SkeletonRig
{
    public SkeletonRig(AnimWorld? world = null)
    {
        T = world ?? new AnimWorld();
        Data = MakeData();
        Object = T.World.CreateObject("Monster");
        Animator = Object.AddComponent<SkeletonAnimator>();
        Animator.Initialize(Data);
        State.Event += (e, ev) => Log.Add($"event:{ev.Name}@{e.AnimationName}");
        State.End += e => Log.Add($"end:{e.AnimationName}");
    }

    public AnimWorld T { get; }
    public GameWorld World => T.World;
    public SkeletonData Data { get; }
    public GameObject Object { get; }
    public SkeletonAnimator Animator { get; }
    public AnimationState State => Animator.State;
    public List<string> Log { get; } = new();

    public int Count(string line)
    {
        int n = 0;
        foreach (var l in Log) if (l == line) n++;
        return n;
    }

    public static SkeletonData MakeData()
    {
        var d = new SkeletonData("monster");
        d.AddAnimation(new AnimationData("RC", 1f)).AddEvent("ZD", 0.5f);
        d.AddAnimation(new AnimationData("XH", 0.5f)).AddEvent("step", 0f).AddEvent("step2", 0.25f);
        d.AddAnimation(new AnimationData("TC", 0.4f)).AddEvent("ZD", 0f).AddEvent("out", 0.4f);
        d.AddAnimation(new AnimationData("SW_x", 0.2f));
        d.AddAnimation(new AnimationData("Blink", 0f));
        return d;
    }
}
