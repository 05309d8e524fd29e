/*
 * Steps a seeded, headless world in blocks of 45 frames and prints, for each block, how a layer
 * plan divides the recorded draw commands. The host draws into one reused context, FrameLayers
 * plans over what was recorded, and the sums are averaged when the block ends. Apart from that,
 * SoundLengthsPrint renders the sound catalogue and prints its lengths as table rows.
 */
using BlockLure.Desktop.Rendering;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Storage;
using BlockLure.Game.Boot;

namespace BlockLure.Bench;

/// <summary>
/// How the window's layers would split a still screen, headless: per second, the frames that equal
/// the one before, the calls drawn anew and the calls each layer holds.
/// <c>layers [scene] [seconds]</c>.
/// </summary>
internal static class LayerTally
{
    public static void Run(string[] args)
    {
        string scene = args.Length > 1 ? args[1] : GameSetup.FirstScene;
        int seconds = args.Length > 2 ? int.Parse(args[2]) : 12;
        var world = new GameWorld(new WorldOptions { Seed = 1, Store = new MemoryKeyValueStore(), Log = _ => { } });
        GameSetup.Install(world);
        var frame = new DesktopDrawContext(new FontLibrary(_ => { }));
        var host = new HeadlessHost(world) { Draw = frame };
        world.Scenes.LoadNow(scene);
        var layers = new FrameLayers();
        for (int s = 0; s < seconds; s++)
        {
            int still = 0;
            long live = 0, back = 0, front = 0, all = 0;
            var changed = new Dictionary<string, int>();
            for (int f = 0; f < 45; f++)
            {
                // The order matters: the context starts afresh, the step records into it, Plan
                // reads the finished recording, and Shown comes last, once this plan's figures
                // have been read.
                frame.BeginFrame();
                host.Step();
                layers.Plan(frame);
                if (layers.Unchanged) still++;
                else
                {
                    // Live calls lie between the two held ends: with 100 commands, Back 60 and
                    // Front 10, this adds 30 and the loop below visits indices 60 to 89.
                    live += frame.CommandCount - layers.Back - layers.Front;
                    back += layers.Back;
                    front += layers.Front;
                    for (int i = layers.Back; i < frame.CommandCount - layers.Front; i++)
                    {
                        var c = frame.Commands[i];
                        var key = c.Kind + " " + (c.Image?.Name ?? c.Text ?? "");
                        changed[key] = changed.GetValueOrDefault(key) + 1;
                    }
                }
                all += frame.CommandCount;
                layers.Shown(frame);
            }
            // Still frames add nothing to the layer sums, so those are divided by the redrawn
            // frames; a second without one prints 0 instead of dividing by zero.
            int drawn = 45 - still;
            Console.WriteLine($"{s + 1,3} s: {still,2} still, calls {all / 45}, drawn anew {(drawn > 0 ? live / drawn : 0)}, back {(drawn > 0 ? back / drawn : 0)}, front {(drawn > 0 ? front / drawn : 0)}");
            // The dictionary is made anew each second, so this list covers the last second alone.
            if (s == seconds - 1)
                foreach (var (k, n) in changed.OrderByDescending(x => x.Value).Take(15)) Console.WriteLine($"      {n,4} {k}");
        }
    }
}

/// <summary>Prints every catalogued sound's length in sample frames, as the catalogue's table holds them.</summary>
internal static class SoundLengthsPrint
{
    public static void Run()
    {
        foreach (var e in BlockLure.Game.Art.Sound.SoundCatalog.All)
            Console.WriteLine($"        [\"{e.Path}\"] = {e.Render().Data.Length},");
    }
}
