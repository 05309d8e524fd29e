/*
 * Drives the built-in player through headless rounds and prints what came of them: clear rates,
 * survival times, traces, the cost of a look, button states and knock-outs by trap. Runs begin in
 * AutoplayRuns.Open, which builds a world on its own save store and hooks the player to the host,
 * so stepping the host also plays. Callers hand that world to GameRuntime.Use before the first
 * step, because the loops read GameMaster.instance and GameValues without naming a world. They
 * then poll the round's state after each step and skip frames where no GameMaster exists yet.
 */
using System.Diagnostics;
using System.Globalization;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Storage;
using BlockLure.Game.Autoplay;
using BlockLure.Game.Boot;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Bench;

/// <summary>
/// Runs of the built-in player that are measured rather than timed by BenchmarkDotNet:
/// <c>clear-rate [seeds]</c> plays each of levels 1 to 10 and survival from fresh saves;
/// <c>soak [rounds]</c> plays rounds one after another in one world and reports per hundred.
/// </summary>
public static class AutoplayRuns
{
    /// <summary>
    /// Game seconds per frame. Other loops here write the rate as a plain 45, so a change to this
    /// value must be carried to them, or their second counts drift.
    /// </summary>
    private const float Step = 1f / 45f;
    /// <summary>
    /// Set this before Open: the trace log is attached only while the world is being built, and
    /// PlayOne reads its lines when a round ends.
    /// </summary>
    public static bool Diagnose;
    /// <summary>Survival as a player who has reached the last level meets it: every kind in play.</summary>
    public const int SurvivalReached = 100;

    /// <summary>A fresh world at <paramref name="level"/>; in survival, the level is the highest one reached (50 to 100), which sets the kinds in play.</summary>
    public static (GameWorld World, HeadlessHost Host, AutoPlayer Player) Open(int seed, int level, bool survival)
    {
        // A new in-memory store for each world keeps one run's progress from leaking into the
        // next, so a seed and level alone describe a run.
        var store = new MemoryKeyValueStore();
        // By the range in the summary, a survival caller passing 101 gets 100 and one passing 1
        // gets 50. Outside survival the level is used as given.
        if (survival) level = System.Math.Clamp(level, M_Functions.SurvivalUnlockLevel, M_Functions.SurvivalLevel - 1);
        store.SetInt(M_Functions.Game_Level, level);
        store.SetInt(M_Functions.Max_Level, level);
        store.SetInt(M_GameData.Key_CurrentStage, survival ? 1 : 0);
        store.SetInt(M_Functions.IsFirstPlay, 1);
        var world = new GameWorld(new WorldOptions { Seed = seed, Store = store, Log = _ => { }, Trace = Diagnose ? TraceLog.InMemory() : null });
        GameSetup.Install(world);
        var host = new HeadlessHost(world, Step);
        var player = new AutoPlayer(world);
        // The player decides inside each host step through this hook. Measure takes it off again
        // to call the player by hand.
        host.BeforeFrame = player.BeforeFrame;
        // Play starts from the first scene, and callers only step the host, so it is the player
        // that must get from there into a round.
        world.Scenes.LoadNow(GameSetup.FirstScene);
        return (world, host, player);
    }

    /// <summary>Plays one round: true when cleared; <paramref name="seconds"/> is how long it lasted.</summary>
    public static bool PlayOne(int seed, int level, bool survival, float limit, out float seconds)
    {
        var (world, host, ap) = Open(seed, level, survival);
        GameRuntime.Use(world);
        // Stays negative until the first frame seen in the Playing state. If that never comes,
        // Max(0, start) below measures from clock zero instead.
        double start = -1;
        // A ring of the planner's best scores for the last 12 frames: frame f writes slot f % 12,
        // overwriting the score from 12 frames earlier.
        var bests = new float[12];
        if (survival) RoarTally.Begin();
        // The limit covers game time from loading, menus included, not just play: 240 s is about
        // 10800 frames.
        for (int f = 0; f < limit / Step; f++)
        {
            host.Step();
            if (survival) RoarTally.Frame(world, world.Clock.UnscaledTime);
            // Stored before the null check below, so each frame fills its slot and the look back
            // from f stays aligned.
            bests[f % bests.Length] = ap.Planner.BestScore;
            var gm = GameMaster.instance;
            if (gm is null) continue;
            if (start < 0 && gm.m_GameState == GameState.Playing) start = world.Clock.UnscaledTime;
            if (gm.m_GameState is GameState.LevelComplete or GameState.LevelFail)
            {
                seconds = (float)(world.Clock.UnscaledTime - System.Math.Max(0, start));
                if (survival) RoarTally.End(world.Clock.UnscaledTime);
                if (Diagnose)
                {
                    foreach (var l in world.Trace.Lines) if (l.Contains("\"death\"")) Console.WriteLine($"  level {level} seed {seed}: {l}");
                    if (gm.m_GameState == GameState.LevelFail)
                    {
                        // Seen coming: the look-ahead already found every way caught some frames before.
                        int seen = 0;
                        // Walks from the previous frame (1) to the oldest kept (11), and seen ends
                        // as the furthest one scoring below -1e5, even if better frames lie
                        // between. Adding 48 keeps the index from going negative: f = 3, back = 11
                        // gives 40 % 12 = 4.
                        for (int back = 1; back < bests.Length; back++) if (bests[(f - back + bests.Length * 4) % bests.Length] < -1e5f) seen = back;
                        Console.WriteLine($"    foreseen {seen} frames; " + Scene(world, gm));
                    }
                }
                return gm.m_GameState == GameState.LevelComplete;
            }
        }
        // Reached only when the limit ran out. The round then counts as not cleared, and seconds
        // holds the time played up to the limit.
        seconds = (float)(world.Clock.UnscaledTime - System.Math.Max(0, start));
        if (survival) RoarTally.End(world.Clock.UnscaledTime);
        if (Diagnose)
            Console.WriteLine($"  level {level} seed {seed}: no end after {limit} s, state {GameMaster.instance?.m_GameState}, score {GameValues.Scores}");
        return false;
    }

    /// <summary>Where the character was and what stood near it, for a death's line.</summary>
    private static string Scene(GameWorld world, GameMaster gm)
    {
        var c = CultureInfo.InvariantCulture;
        var player = gm.m_CurrentPlayer;
        if (player is null) return "no character";
        var p = player.Transform.Position;
        var sb = new System.Text.StringBuilder();
        sb.Append(string.Format(c, "at ({0:0},{1:0}) score {3} cause {2}:", p.X, p.Z, gm.m_PlayerControl?.DeadCause, GameValues.Scores));
        foreach (var go in world.Objects)
        {
            // Keeps only live, active objects with a meaningful tag; the character is dropped
            // because its own position already opens the line.
            if (go.IsDestroyed || !go.ActiveInHierarchy || go.Tag is null || go.Tag == Tags.Player || go.Tag == "Untagged" || go.Tag.Length == 0) continue;
            var q = go.Transform.Position;
            // Distance over the ground, from X and Z only; height plays no part.
            float d = MathF.Sqrt((q.X - p.X) * (q.X - p.X) + (q.Z - p.Z) * (q.Z - p.Z));
            // Enemies are listed however far away they are, other objects only within 260 units.
            if (d > 260 && go.Tag != Tags.Enemy) continue;
            var mc = go.Tag == Tags.Enemy ? go.GetComponent<BlockLure.Game.Enemies.enmeyControl>() : null;
            // B marks a big one, * a shield and x a dead one, so a shielded big one reads "B*".
            string mark = mc is null ? "" : (mc.isBigOne ? "B" : "") + (mc.isShield ? "*" : "") + (mc.isDead ? "x" : "");
            sb.Append(string.Format(c, " {0}({1:0},{2:0} d{3:0}{4})", go.Tag, q.X, q.Z, d, mark));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Each level is played with the same seeds, 1 to seeds, so rates can be compared between
    /// levels and repeated. Survival follows with those seeds too.
    /// </summary>
    public static void ClearRate(int seeds)
    {
        var c = CultureInfo.InvariantCulture;
        for (int band = 0; band < 4; band++)
        {
            // Bands above 0 span three levels centred on band * 3: band 2 gives 5 to 7. Band 0
            // would give -1 to 1 by that rule, hence its own case.
            int from = band == 0 ? 1 : band * 3 - 1, to = band == 0 ? 1 : band * 3 + 1; // 1, 2-4, 5-7, 8-10
            int clears = 0, rounds = 0;
            for (int level = from; level <= to; level++)
                for (int s = 1; s <= seeds; s++)
                {
                    rounds++;
                    if (PlayOne(s, level, false, 240f, out _)) clears++;
                }
            Console.WriteLine(string.Format(c, "levels {0,2}-{1,2}: {2}/{3} cleared ({4:0}%)", from, to, clears, rounds, 100.0 * clears / rounds));
        }
        Survival(seeds);
    }

    /// <summary>
    /// Survival from fresh saves, seeds <paramref name="first"/> on: how many last a minute, and the
    /// mean and median time. Tuning on seeds 1-100 fits them; a later range tells whether it holds.
    /// </summary>
    public static void Survival(int seeds, int first = 1, int reached = SurvivalReached)
    {
        var c = CultureInfo.InvariantCulture;
        int minute = 0;
        var times = new float[seeds];
        for (int s = 1; s <= seeds; s++)
        {
            // The returned flag is ignored, since survival is judged by time alone. With first =
            // 101, the first run uses seed 101.
            PlayOne(first + s - 1, reached, true, 180f, out float lasted);
            if (Diagnose) Console.WriteLine($"    seed {first + s - 1} lasted {lasted:0.0} s");
            times[s - 1] = lasted;
            if (lasted >= 60f) minute++;
        }
        float total = 0;
        foreach (var t in times) total += t;
        // When the runs end tells more than the mean: a big monster's roar shields the crowd about 33 s in.
        {
            var h = new int[20];
            // Bins are 5 s wide: 33.4 s falls in bin 6, printed as 30-35. Min puts all times from
            // 95 s up into the last bin, which is still labelled 95-100.
            foreach (var t in times) h[System.Math.Min((int)(t / 5), 19)]++;
            for (int i = 0; i < 20; i++) if (h[i] > 0) Console.WriteLine($"  {i * 5,3}-{i * 5 + 5,3} s: {new string('#', h[i])}");
        }
        // The median below needs the times in order; the seed order is lost here, so anything per
        // seed must be printed earlier.
        Array.Sort(times);
        // Needs at least one seed. Five runs take times[2]; four take the mean of times[1] and
        // times[2].
        float median = seeds % 2 == 1 ? times[seeds / 2] : (times[seeds / 2 - 1] + times[seeds / 2]) / 2f;
        Console.WriteLine(RoarTally.Summary());
        Console.WriteLine(string.Format(c, "survival, level {6} reached (seeds {4}-{5}): {0}/{1} lasted a minute, mean {2:0.0} s, median {3:0.0} s", minute, seeds, total / seeds, median, first, first + seeds - 1, reached));
    }
}

/// <summary>
/// Plays one round and prints the field as the player's planner faces it, a line per sampled frame,
/// until the round ends or the seconds run out.
/// </summary>
public static class AutoplayWatch
{
    public static void Run(int seed, int level, int seconds = 40)
    {
        // Either a level above 100 or the variable's mere presence selects survival; its value is
        // not read, so "0" selects it too.
        var (world, host, ap) = AutoplayRuns.Open(seed, level, level > 100 || Environment.GetEnvironmentVariable("WATCH_SURVIVAL") is not null);
        GameRuntime.Use(world);
        var list = new List<GameObject>();
        bool every = Environment.GetEnvironmentVariable("WATCH_EVERY") is not null;
        // Frames count from loading, so the default 40 s gives 1800 frames including the way into
        // the round.
        for (int f = 0; f < 45 * seconds; f++)
        {
            host.Step();
            var gm = GameMaster.instance;
            if (gm is null || gm.m_CurrentPlayer is null) continue;
            // During play each ninth frame is printed, five a second. Frames in other states are
            // not thinned, so the one that ends the round gets its line before the break below.
            if (!every && f % 9 != 0 && gm.m_GameState == GameState.Playing) continue;
            var p = gm.m_CurrentPlayer.Transform.Position;
            list.Clear();
            world.FindAllWithTag(Tags.Enemy, list);
            string ms = "";
            foreach (var m in list)
            {
                var mc = m.GetComponent<BlockLure.Game.Enemies.enmeyControl>();
                // Dead monsters are left out, but a tagged object without this component is still
                // listed.
                if (mc is { isDead: true }) continue;
                ms += $" ({m.Transform.Position.X:0},{m.Transform.Position.Z:0}{(mc is { isBigOne: true } ? "B" : "")}{(mc is { isShield: true } ? "*" : "")})";
            }
            list.Clear();
            world.FindAllWithTag(Tags.Trap, list);
            foreach (var t in list)
                foreach (var c in t.Components)
                    if (c is BlockLure.Engine.Physics.Collider col) { col.GetWorldBounds(out var lo, out var hi); ms += $" pit[{lo.X:0},{lo.Z:0}..{hi.X:0},{hi.Z:0} {col.Enabled}]"; }
            foreach (var tag in new[] { Tags.Trap_Hammer, Tags.Trap_Lighting, Tags.Trap_Thorn, Tags.Trap_Tank, Tags.Trap_Car, Tags.HatWeapon })
            {
                list.Clear();
                world.FindAllWithTag(tag, list);
                foreach (var t in list) ms += $" {tag}({t.Transform.Position.X:0},{t.Transform.Position.Z:0})";
            }
            var pc = gm.m_PlayerControl;
            if (pc is { isFirePath: true }) ms += $" FIRE {pc.FireLiveTime:0.0}{(pc.isPropsProtect ? " safe" : "")}";
            // Only the first DangerCount entries are read. Each prints its box as two corners,
            // then when it strikes and for how long.
            for (int i = 0; i < ap.Look.DangerCount; i++)
            {
                var z = ap.Look.Dangers[i];
                ms += $" D[{z.Box.X:0},{z.Box.Y:0}..{z.Box.Z:0},{z.Box.W:0}{(z.HurtsCharacter ? " h" : "")}{(z.CatchesNow ? " c" : "")}{(z.IsPit ? " pit" : "")} s{z.StrikeIn:0.00}/{z.StrikeLasts:0.00}]";
            }
            Console.WriteLine($"{world.Clock.UnscaledTime:0.00} {gm.m_GameState} best={ap.Planner.BestScore:0} dir={ap.Planner.LastChoice} goal=({ap.LastGoal.X:0},{ap.LastGoal.Y:0}) p=({p.X:0},{p.Z:0}) local=({gm.m_CurrentPlayer.Transform.LocalPosition.X:0},{gm.m_CurrentPlayer.Transform.LocalPosition.Z:0}) m:{ms}");
            if (gm.m_GameState is GameState.LevelFail or GameState.LevelComplete) break;
        }
    }
}

/// <summary><c>autoplay-alloc</c>: bytes the built-in player's look at the field costs a frame (it should cost none).</summary>
public static class AutoplayAlloc
{
    public static void Run()
    {
        Measure(null, level: 8, survival: false); // compiles the hot code to its final tier first
        Measure("level 8", level: 8, survival: false);
        Measure("survival", level: 101, survival: true);
    }

    /// <summary>
    /// Times the player's look apart from the world's step. A null label runs the same work but
    /// prints no summary, which is how the warm-up pass stays silent.
    /// </summary>
    private static void Measure(string? what, int level, bool survival)
    {
        var (world, host, player) = AutoplayRuns.Open(seed: 3, level: level, survival: survival);
        GameRuntime.Use(world);
        host.Step(45 * 6); // into the round, the lists grown
        // Without this the host would run the player a second time in each step, outside the
        // measured span.
        host.BeforeFrame = null;
        const int frames = 2000;
        long bytes = 0, ticks = 0, worst = 0;
        for (int i = 0; i < frames; i++)
        {
            // The allocation counter is read outside the timestamps, so reading it adds nothing to
            // the time. It covers this thread only.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            player.BeforeFrame();
            long spent = Stopwatch.GetTimestamp() - t0;
            long got = GC.GetAllocatedBytesForCurrentThread() - before;
            // Printing comes after both readings, so the text it allocates is not charged to this
            // look.
            if (got > 0 && Environment.GetEnvironmentVariable("ALLOC_WHERE") is not null) Console.WriteLine($"  frame {i}: {got} bytes in {GameMaster.instance?.m_GameState}");
            bytes += got;
            ticks += spent;
            worst = System.Math.Max(worst, spent);
            // Stepping outside the measured span still moves the field on, so the 2000 looks span
            // about 44 s of game time.
            host.Step();
        }
        if (what is null) return;
        // Milliseconds per Stopwatch tick; at 10,000,000 ticks a second this is 0.0001.
        double ms = 1000.0 / Stopwatch.Frequency;
        Console.WriteLine($"built-in player, {what}: {(double)bytes / frames:0.0} bytes a look, {ticks * ms / frames:0.000} ms a look, worst {worst * ms:0.000} ms ({GameMaster.instance?.m_GameState})");
    }
}

/// <summary>
/// Plays a level for a while, then prints which buttons are on screen and the flags around starting
/// a round, to show where the player stands.
/// </summary>
public static class ButtonsSeen
{
    public static void Run(int level, float seconds, int seed = 1)
    {
        var (world, host, player) = AutoplayRuns.Open(seed, level, false);
        GameRuntime.Use(world);
        // Part frames are cut off: 2.5 s gives 112 steps.
        host.Step((int)(seconds * 45));
        Console.WriteLine($"presses {player.Presses}");
        foreach (var go in world.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            var l = go.GetComponent<BlockLure.Engine.UI.PressListener>();
            if (l is null) continue;
            var p = ScreenButtons.ScreenPoint(world, l);
            Console.WriteLine($"{go.Name} parent={go.Transform.Parent?.GameObject.Name} at {p} takes={l.CanTakeTouches}");
        }
        Console.WriteLine($"state {GameMaster.instance?.m_GameState}");
        // Lists only roots and objects named as popups or canvases, on one line, to show the
        // active screens without the whole tree.
        foreach (var go in world.Objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && (go.Transform.Parent is null || go.Name.StartsWith("Popup") || go.Name.StartsWith("Canvas"))) Console.Write(go.Name + "; ");
        Console.WriteLine();
        var pc = GameMaster.instance?.m_PlayerControl;
        var main = ScreenButtons.FindMain(world);
        Console.WriteLine($"main {main?.GameObject.Name} at {(main is null ? default : ScreenButtons.ScreenPoint(world, main))}");
        Console.WriteLine($"pause {pc?.isPause} guide {GameMaster.instance?.GuideIndex} popups {GameMaster.instance?.Popups.Count}");
        Console.WriteLine($"first {pc?.isFirstTouch} ready {pc?.isReadyToStart} jumping {pc?.isJumping} touchable {GameValues.IsTouchable} start {GameMaster.instance?.m_GameStart?.isStartButtonActive}");
    }
}

/// <summary><c>kills SEEDS</c>: in survival, what knocked the monsters out (the trap standing nearest the fall), summed over seeds.</summary>
public static class AutoplayKills
{
    private static bool IsTrap(string? tag) => tag is not null && tag.StartsWith("Trap");

    public static void Run(int seeds)
    {
        var byKind = new Dictionary<string, int>();
        int spawned = 0, traps = 0;
        float seconds = 0;
        for (int s = 1; s <= seeds; s++)
        {
            var (world, host, _) = AutoplayRuns.Open(s, 101, true);
            GameRuntime.Use(world);
            // These sets live for one run. They let an object that stays in the world for many
            // frames be counted once.
            var seen = new HashSet<GameObject>();
            var trapsSeen = new HashSet<GameObject>();
            var dead = new HashSet<GameObject>();
            var list = new List<GameObject>();
            double start = -1;
            for (int f = 0; f < 45 * 180; f++)
            {
                host.Step();
                var gm = GameMaster.instance;
                if (gm is null) continue;
                if (start < 0 && gm.m_GameState == GameState.Playing) start = world.Clock.UnscaledTime;
                if (gm.m_GameState == GameState.LevelFail) break;
                // A trap part whose parent is itself tagged as a trap is not counted, so a trap
                // built of several pieces adds one. The Add comes last and is true only at first
                // sight.
                foreach (var go in world.Objects)
                    if (!go.IsDestroyed && IsTrap(go.Tag) && !IsTrap(go.Transform.Parent?.GameObject.Tag) && trapsSeen.Add(go)) traps++;
                list.Clear();
                world.FindAllWithTag(Tags.Enemy, list);
                foreach (var m in list)
                {
                    if (seen.Add(m)) spawned++;
                    var c = m.GetComponent<BlockLure.Game.Enemies.enmeyControl>();
                    // The Add must stay last: a monster enters the set only once it is dead and
                    // not out, so a living one can still be counted later.
                    if (c is null || !c.isDead || c.isOut || !dead.Add(m)) continue;
                    // Asked on the first frame the monster is seen dead, since traps and bodies
                    // may move afterwards.
                    var kind = KnockedOutBy(world, m);
                    byKind[kind] = byKind.GetValueOrDefault(kind) + 1;
                }
            }
            seconds += (float)(world.Clock.UnscaledTime - start);
        }
        int kills = 0;
        foreach (var kv in byKind) kills += kv.Value;
        // Max avoids dividing by zero when no trap appeared. Kills include the "unknown" ones.
        Console.WriteLine($"{seeds} runs, {seconds / seeds:0.0} s each, {spawned / (float)seeds:0.0} monsters each, {traps / (float)seeds:0.0} traps each, {kills / (float)System.Math.Max(traps, 1):0.00} knock-outs a trap");
        foreach (var kv in byKind.OrderByDescending(k => k.Value)) Console.WriteLine($"  {kv.Key}: {kv.Value / (float)seeds:0.0} a run");
    }

    /// <summary>The tag of the trap standing nearest a fallen monster ("unknown" with none near).</summary>
    public static string KnockedOutBy(GameWorld world, GameObject m)
    {
        string kind = "unknown";
        // The starting best doubles as the search radius: something 160 units away or further is
        // not chosen, and the kind stays "unknown".
        float best = 160f;
        foreach (var go in world.Objects)
        {
            // && binds before ||, so the last test skips a tag only if it lacks the "Trap" prefix
            // and is none of fire, hat weapon or car weapon.
            if (go.IsDestroyed || go.Tag is null || go.Tag == Tags.Enemy || go.Tag == Tags.Player || !go.Tag.StartsWith("Trap") && go.Tag != Tags.Fire && go.Tag != Tags.HatWeapon && go.Tag != Tags.CarWeapon) continue;
            var q = go.Transform.Position - m.Transform.Position;
            float d = MathF.Sqrt(q.X * q.X + q.Z * q.Z);
            if (d < best) { best = d; kind = go.Tag; }
        }
        return kind;
    }
}
