/*
 * Sets up one survival round per monster count, steps it unmeasured, then steps 900 measured
 * frames whose costs add up in a dictionary keyed by step name. Frame drives the world's
 * subsystems one by one, and its local Mark charges the time and bytes since the previous mark to
 * the given name, so the placing of the marks decides what each row contains. Private engine lists
 * are reached by reflection.
 */
using System.Diagnostics;
using System.Reflection;
using BlockLure.Engine.Core;

namespace BlockLure.Bench;

/// <summary>
/// The survival frame taken apart: time and bytes of each frame step, and of each component type's
/// updates, so a cost that grows faster than the monsters shows where it lives. Mirrors the host's
/// frame order step for step.
/// </summary>
internal static class FrameProfile
{
    /// <summary>
    /// An unset or unparsable PROFILE_WARM gives 600 frames.
    /// </summary>
    private static readonly int Warm = int.TryParse(Environment.GetEnvironmentVariable("PROFILE_WARM"), out int w) ? w : 600;
    private const int Frames = 900;

    public static void Run(string[] args)
    {
        for (int i = 1; i < args.Length; i++) Profile(int.Parse(args[i]));
    }

    private static void Profile(int monsters)
    {
        var bench = new SurvivalBench { Monsters = monsters };
        bench.Setup();
        var w = bench.World;
        // Looked up by name, so renaming that private field fails at run time, not at compile
        // time. This is the list object the world holds, not a copy.
        var components = (List<Component>)typeof(GameWorld).GetField("_components", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(w)!;
        var steps = new Dictionary<string, (long Ticks, long Bytes)>();
        for (int k = 0; k < Warm; k++) Frame(w, components, null);
        for (int k = 0; k < Frames; k++) Frame(w, components, steps);
        Console.WriteLine($"{monsters} monsters, us and bytes per frame:");
        long total = 0;
        foreach (var (name, (ticks, bytes)) in steps.OrderByDescending(s => s.Value.Ticks))
        {
            if (!name.StartsWith("  ")) total += ticks;
            Console.WriteLine($"  {name,-34} {Us(ticks),8:F1} {(double)bytes / Frames,8:F2}");
        }
        Console.WriteLine($"  {"(all steps)",-34} {Us(total),8:F1}");
        var running = (List<BlockLure.Engine.Timing.Sequence>)typeof(BlockLure.Engine.Timing.SequenceRunner)
            .GetField("_running", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(w.Sequences)!;
        foreach (var q in running)
            Console.WriteLine($"  sequence on {q.Owner.Name}: {string.Join(" > ", q.Frames.Select(f => f.GetType().Name))} {q.Kind}");
    }

    /// <summary>
    /// Kept across frames and monster counts, so a type and step pair builds its string once;
    /// otherwise each measured update would be charged for the profiler's own string.
    /// </summary>
    private static readonly Dictionary<(Type, string), string> Names = new();

    private static string Name(Component c, string step)
    {
        var key = (c.GetType(), step);
        if (!Names.TryGetValue(key, out var name)) Names[key] = name = step + key.Item1.Name;
        return name;
    }

    /// <summary>
    /// The factor 1e6 makes this floating point before any division: at a frequency of
    /// 1,000,000,000, 900,000,000 ticks over 900 frames give 1000 us.
    /// </summary>
    private static double Us(long ticks) => ticks * 1e6 / Stopwatch.Frequency / Frames;

    private static void Frame(GameWorld w, List<Component> components, Dictionary<string, (long, long)>? into)
    {
        long t = Stopwatch.GetTimestamp(), b = GC.GetAllocatedBytesForCurrentThread();
        void Mark(string name)
        {
            long t1 = Stopwatch.GetTimestamp(), b1 = GC.GetAllocatedBytesForCurrentThread();
            if (into is not null)
            {
                into.TryGetValue(name, out var s);
                into[name] = (s.Item1 + t1 - t, s.Item2 + b1 - b);
            }
            // Read afresh, so the dictionary work above is charged to no step.
            t = Stopwatch.GetTimestamp(); b = GC.GetAllocatedBytesForCurrentThread();
        }
        w.Clock.Advance(BenchRound.Step); w.Scenes.Step(); w.RunDelayedDestroys(); w.FlushNew(); Mark("clock, scenes, destroys");
        w.RunStarts(); Mark("starts");
        w.Input.BeginFrame(w.Clock.UnscaledTime); Mark("input");
        w.Physics.Step(); Mark("contacts");
        // Updates by component type.
        void Components(bool late)
        {
            // Indexed, with Count read on each pass, so an update that adds to the list does not
            // throw as it would under foreach.
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Started || !c.IsActiveAndEnabled) continue;
                if (late) c.LateUpdate(); else c.Update();
                if (into is not null) Mark(Name(c, late ? "  late " : "  update "));
            }
        }
        Components(late: false);
        // Each measured update has closed its own interval, so this row gets only what ran after
        // the last one.
        Mark("updates");
        w.Sequences.StepTimed(); Mark("sequences");
        w.Tweens.Step(); Mark("tweens");
        w.Animation.Step(w.Clock.DeltaTime); Mark("animation");
        Components(late: true);
        Mark("late updates");
        w.Sequences.StepEndOfFrame(); Mark("end of frame");
        w.RemoveDestroyed(); Mark("remove destroyed");
    }
}
