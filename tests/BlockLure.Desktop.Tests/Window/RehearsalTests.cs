using BlockLure.Desktop.Rendering;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Storage;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Desktop.Tests.Window;

public class RehearsalTests
{
    private const float LargeSide = 256;

    [Fact]
    public void A_rehearsal_plays_into_a_round_on_its_own_thread_and_leaves_this_threads_world_alone()
    {
        var mine = new GameWorld(new WorldOptions());
        GameRuntime.Use(mine);
        Assert.True(Rehearsal.Start("English", 540, 960, new MemoryKeyValueStore()).Result);
        Assert.Same(mine, GameRuntime.World);
    }

    [Fact]
    public void After_a_rehearsal_every_large_picture_the_first_frames_of_a_round_draw_is_prepared_for_the_scale_it_is_drawn_at()
    {
        const int width = 576, height = 1024;
        Assert.True(Rehearsal.Start("English", width, height, new MemoryKeyValueStore()).Result);

        // The player's own world, of the window's size, played into a round.
        using var stage = new Rehearsal.Stage("English", width, height, new MemoryKeyValueStore(), seed: 7, prepare: false);
        var host = stage.Host;
        var frame = stage.Frame;
        Assert.True(host.RunUntil(() => GameMaster.instance is { m_GameState: GameState.Playing }, 45 * 20));

        // The large pictures (backdrops, the field, the screens' panels) are the slow ones to make and
        // are shared by every world; an actor's own parts are its world's and small.
        int large = 0;
        var missing = new List<string>();
        for (int f = 0; f < 10; f++)
        {
            host.Step();
            foreach (var c in frame.Commands)
            {
                if (c.Kind is not (DrawCallKind.Image or DrawCallKind.ImagePart)) continue;
                float scale = SceneRenderer.MaxScale(c.M);
                if (MathF.Max(c.Image!.Width, c.Image.Height) * scale < LargeSide) continue;
                large++;
                if (!ImageTextureCache.IsPrepared(c.Image, scale)) missing.Add(c.Image.Name);
            }
        }
        Assert.True(large > 0);
        Assert.Empty(missing.Distinct());
    }

    [Fact]
    public void After_a_rehearsal_the_pictures_of_another_worlds_own_art_are_prepared_too()
    {
        const int width = 576, height = 1024;
        Assert.True(Rehearsal.Start("English", width, height, new MemoryKeyValueStore()).Result);

        // Another world builds its own images of the character and the monsters: equal art, other objects.
        using var stage = new Rehearsal.Stage("English", width, height, new MemoryKeyValueStore(), seed: 7, prepare: false);
        var host = stage.Host;
        var frame = stage.Frame;
        Assert.True(host.RunUntil(() => GameMaster.instance is { m_GameState: GameState.Playing }, 45 * 20));
        var seen = new HashSet<string>();
        var missing = new List<string>();
        for (int f = 0; f < 10; f++)
        {
            host.Step();
            foreach (var c in frame.Commands)
            {
                if (c.Kind is not (DrawCallKind.Image or DrawCallKind.ImagePart)) continue;
                seen.Add(c.Image!.Name);
                if (!ImageTextureCache.IsPrepared(c.Image, SceneRenderer.MaxScale(c.M))) missing.Add(c.Image.Name);
            }
        }
        Assert.Contains("Player_Head", seen);
        Assert.Empty(missing.Distinct());
    }
}
