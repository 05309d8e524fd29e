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

    /// <summary>
    /// After a rehearsal, the pictures the first frames of another world's round draw (the player's
    /// own world, of the window's size), each with the scale it is drawn at.
    /// </summary>
    private static List<(VectorImage Image, float Scale)> RoundPicturesAfterRehearsal()
    {
        const int width = 576, height = 1024;
        Assert.True(Rehearsal.Start("English", width, height, new MemoryKeyValueStore()).Result);

        using var stage = new Rehearsal.Stage("English", width, height, new MemoryKeyValueStore(), seed: 7, prepare: false);
        var host = stage.Host;
        var frame = stage.Frame;
        Assert.True(host.RunUntil(() => GameMaster.instance is { m_GameState: GameState.Playing }, 45 * 20));
        var drawn = new List<(VectorImage, float)>();
        for (int f = 0; f < 10; f++)
        {
            host.Step();
            foreach (var c in frame.Commands)
                if (c.Kind is DrawCallKind.Image or DrawCallKind.ImagePart) drawn.Add((c.Image!, SceneRenderer.MaxScale(c.M)));
        }
        return drawn;
    }

    [Fact]
    public void After_a_rehearsal_every_large_picture_the_first_frames_of_a_round_draw_is_prepared_for_the_scale_it_is_drawn_at()
    {
        // The large pictures (backdrops, the field, the screens' panels) are the slow ones to make.
        var large = RoundPicturesAfterRehearsal().Where(p => MathF.Max(p.Image.Width, p.Image.Height) * p.Scale >= LargeSide).ToList();
        Assert.NotEmpty(large);
        Assert.Empty(large.Where(p => !ImageTextureCache.IsPrepared(p.Image, p.Scale)).Select(p => p.Image.Name).Distinct());
    }

    [Fact]
    public void After_a_rehearsal_the_pictures_of_another_worlds_own_art_are_prepared_too()
    {
        // That world builds its own images of the character and the monsters: equal art, other objects.
        var drawn = RoundPicturesAfterRehearsal();
        Assert.Contains(drawn, p => p.Image.Name == "Player_Head");
        Assert.Empty(drawn.Where(p => !ImageTextureCache.IsPrepared(p.Image, p.Scale)).Select(p => p.Image.Name).Distinct());
    }
}
