/*
 * Plays survival runs with the built-in player and gathers how its peas, lollipops and flames
 * relate to how long it lasts. Each run opens its own world through AutoplayRuns.Open and is
 * polled after each step, comparing this frame with the last to spot new objects, pickups, the
 * start of a fire and fresh knock-outs. Totals and time lists outlive the runs, while the sets and
 * flags that detect changes start afresh with each seed. The lists are sorted after the last run,
 * before medians are read from them.
 */
using System.Globalization;
using BlockLure.Engine.Core;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Bench;

/// <summary>
/// <c>fire-stats RUNS FIRST REACHED</c>: in survival, how many peas and lollipops the built-in player
/// collects a run and when, and how many monsters its flames knock out, beside how long it lasts.
/// </summary>
public static class FireStats
{
    /// <summary>
    /// Must equal the step AutoplayRuns gives its host, as it only turns the 180 s cap into a frame
    /// count here.
    /// </summary>
    private const float Step = 1f / 45f;

    public static void Run(int runs, int first, int reached)
    {
        var c = CultureInfo.InvariantCulture;
        int minute = 0, peasMade = 0, peas = 0, props = 0, fires = 0, fireKills = 0, kills = 0;
        float total = 0;
        var firstPea = new List<float>();
        var fireAt = new List<float>();
        var list = new List<GameObject>();
        var waits = new List<float>();
        var toTouch = new List<float>();
        int diedWithProp = 0;
        var after = new List<float>();
        for (int s = first; s < first + runs; s++)
        {
            var (world, host, _) = AutoplayRuns.Open(s, reached, true);
            GameRuntime.Use(world);
            var seenProps = new HashSet<GameObject>();
            var dead = new HashSet<GameObject>();
            var seenPeas = new HashSet<GameObject>();
            var takenPeas = new HashSet<GameObject>();
            var madeAt = new Dictionary<GameObject, float>();
            double start = -1;
            int lastPeas = 0;
            bool burning = false, gotPea = false;
            // Negative means none: thrownAt is the time of the latest lollipop not yet followed by
            // a fire, runFire the time of the run's first fire.
            float thrownAt = -1, runFire = -1;
            for (int f = 0; f < 180 / Step; f++)
            {
                host.Step();
                var gm = GameMaster.instance;
                if (gm is null) continue;
                if (start < 0 && gm.m_GameState == GameState.Playing) start = world.Clock.UnscaledTime;
                if (gm.m_GameState is GameState.LevelFail or GameState.LevelComplete) break;
                // Counting begins with play, so t below is never measured from an unset start.
                if (start < 0) continue;
                float t = (float)(world.Clock.UnscaledTime - start);
                // Only rises are added: going from 2 to 3 adds one, and a fall to 0 adds nothing.
                if (gm.PeaCount > lastPeas)
                {
                    peas += gm.PeaCount - lastPeas;
                    if (!gotPea) { gotPea = true; firstPea.Add(t); }
                }
                // Follows falls as well as rises, so peas gathered after a reset of the count are
                // still added.
                lastPeas = gm.PeaCount;
                list.Clear();
                world.FindAllWithTag(Tags.Props, list);
                // A newer lollipop overwrites the time of one still untouched, so the wait is
                // measured from the latest.
                foreach (var p in list) if (seenProps.Add(p)) { props++; thrownAt = t; }
                list.Clear();
                world.FindAllWithTag(Tags.Pea, list);
                // A pea counts as taken when its collider is found disabled on a frame after it
                // was first seen. Its wait is recorded once, from that first sight.
                foreach (var p in list) if (seenPeas.Add(p)) { peasMade++; madeAt[p] = t; }
                    else if (!takenPeas.Contains(p) && p.GetComponent<BlockLure.Engine.Physics.Collider>() is { Enabled: false }) { takenPeas.Add(p); waits.Add(t - madeAt[p]); }
                bool now = gm.m_PlayerControl is { isFirePath: true };
                // Acts only when fire goes from off to on, so a burn lasting many frames counts
                // once. Clearing thrownAt marks the lollipop as touched.
                if (now && !burning) { fires++; fireAt.Add(t); if (runFire < 0) runFire = t; if (thrownAt >= 0) toTouch.Add(t - thrownAt); thrownAt = -1; }
                burning = now;
                list.Clear();
                world.FindAllWithTag(Tags.Enemy, list);
                foreach (var m in list)
                {
                    var e = m.GetComponent<enmeyControl>();
                    if (e is null || !e.isDead || e.isOut || !dead.Add(m)) continue;
                    kills++;
                    // Each knock-out is in kills already; it can count for the fire only if the
                    // character is burning on the frame it is noticed.
                    if (!burning) continue;
                    if (AutoplayKills.KnockedOutBy(world, m) == Tags.Fire) fireKills++;
                }
            }
            float lasted = (float)(world.Clock.UnscaledTime - System.Math.Max(0, start));
            // A time still held here means the last lollipop lit no fire before the run ended.
            if (thrownAt >= 0 && lasted < 179f) diedWithProp++;
            if (runFire >= 0) after.Add(lasted - runFire);
            if (Environment.GetEnvironmentVariable("FIRE_RUNS") is not null) Console.WriteLine(string.Format(c, "  seed {0}: lasted {1:0.0} s, fire at {2:0.0}", s, lasted, runFire));
            total += lasted;
            if (lasted >= 60f) minute++;
        }
        firstPea.Sort();
        fireAt.Sort();
        // Expects a sorted list and takes the upper middle: four entries give index 2. An empty
        // list gives NaN.
        float Med(List<float> l) => l.Count == 0 ? float.NaN : l[l.Count / 2];
        Console.WriteLine(string.Format(c, "{0} runs from {1} at level {2}: {3} lasted a minute, mean {4:0.0} s", runs, first, reached, minute, total / runs));
        Console.WriteLine(string.Format(c, "  a run: {0:0.00} peas, {1:0.00} lollipops thrown, {2:0.00} touched, {3:0.00} fire kills, {4:0.0} kills",
            peas / (float)runs, props / (float)runs, fires / (float)runs, fireKills / (float)runs, kills / (float)runs));
        waits.Sort();
        toTouch.Sort();
        {
            var h = new int[12];
            // Bins are 2 s wide: 7.5 s goes to bin 3, and 22 s or more to the last. Runs without a
            // fire are absent.
            foreach (var a in after) h[System.Math.Min((int)(a / 2), 11)]++;
            Console.Write("  lasted after the first fire (2 s bins):");
            foreach (var n in h) Console.Write(" " + n);
            Console.WriteLine();
        }
        // The three-quarter mark is read by index, so eight sorted waits give entry 6; an empty
        // list prints 0 there.
        Console.WriteLine(string.Format(c, "  thrown to touched {0:0.0} s (median), {1:0.0} s (3/4); {2} runs ended with a lollipop untouched", Med(toTouch), toTouch.Count == 0 ? 0 : toTouch[toTouch.Count * 3 / 4], diedWithProp));
        Console.WriteLine(string.Format(c, "  peas made {0:0.00} a run; a pea waited for the character {1:0.0} s (median), {2:0.0} s (3/4)", peasMade / (float)runs, Med(waits), waits.Count == 0 ? 0 : waits[waits.Count * 3 / 4]));
        Console.WriteLine(string.Format(c, "  first pea in {0} runs, median at {1:0.0} s; fire started {2} times, median at {3:0.0} s", firstPea.Count, Med(firstPea), fireAt.Count, Med(fireAt)));
    }
}
