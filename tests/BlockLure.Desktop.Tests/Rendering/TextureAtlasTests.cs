using BlockLure.Desktop.Rendering;
using Microsoft.Xna.Framework;

namespace BlockLure.Desktop.Tests.Rendering;

public class TextureAtlasTests
{
    // Sizes of a busy run's pictures and shapes: small ones, a few wide strips and tall panels.
    private static List<(int W, int H)> Sizes(int seed, int count)
    {
        var random = new Random(seed);
        var sizes = new List<(int, int)>(count);
        for (int i = 0; i < count; i++)
        {
            int kind = random.Next(10);
            sizes.Add(kind switch
            {
                0 => (random.Next(200, 390), random.Next(8, 40)),
                1 => (random.Next(20, 60), random.Next(200, 390)),
                _ => (random.Next(4, 130), random.Next(4, 130)),
            });
        }
        return sizes;
    }

    private readonly record struct Placed(int Page, int Generation, Rectangle Rect);

    /// <summary>Places every size in turn (one a frame); <paramref name="ahead"/>: pages made whenever the atlas asks for one ahead.</summary>
    private static (List<Placed> Placed, List<int> PagesMadeWhilePlacing) Run(List<(int W, int H)> sizes, bool ahead)
    {
        var atlas = new TextureAtlas(() => null);
        var placed = new List<Placed>();
        var madeWhilePlacing = new List<int>();
        long frame = 0;
        foreach (var (w, h) in sizes)
        {
            frame++;
            int pages = atlas.PageCount;
            Assert.True(atlas.TryPlace(w, h, frame, out var page, out var rect));
            if (atlas.PageCount != pages) madeWhilePlacing.Add(placed.Count);
            placed.Add(new Placed(page.Index, page.Generation, rect));
            if (ahead && atlas.WantsPageAhead) atlas.MakePageAhead();
        }
        return (placed, madeWhilePlacing);
    }

    [Theory]
    [InlineData(1, 400)]    // into the second page
    [InlineData(2, 1500)]   // all four pages and on, emptying the one used least lately
    [InlineData(3, 4000)]
    public void Pages_made_ahead_hand_out_the_same_places_and_no_page_is_made_while_placing(int seed, int count)
    {
        var sizes = Sizes(seed, count);
        var (plain, plainMade) = Run(sizes, ahead: false);
        var (ahead, aheadMade) = Run(sizes, ahead: true);

        Assert.Equal(plain, ahead);
        Assert.NotEmpty(plainMade);
        Assert.Empty(aheadMade);
        Assert.Contains(plain, p => p.Page > 0);
        if (count >= 1500) Assert.Contains(plain, p => p.Generation > 0);
    }

    [Fact]
    public void A_page_is_wanted_ahead_only_past_the_mark_of_the_last_page_and_never_beyond_the_most_pages()
    {
        var atlas = new TextureAtlas(() => null);
        Assert.False(atlas.WantsPageAhead);
        long frame = 0;
        // Rows of 128 x 128 across the page until the mark is passed.
        while (!atlas.WantsPageAhead) Assert.True(atlas.TryPlace(128, 128, ++frame, out _, out _));
        Assert.Equal(1, atlas.PageCount);
        atlas.MakePageAhead();
        Assert.Equal(2, atlas.PageCount);
        // The new page is not in use yet: nothing more is wanted until it is and it passes the mark.
        Assert.False(atlas.WantsPageAhead);
        for (int i = 0; i < 10_000 && atlas.PageCount < 4; i++)
        {
            Assert.True(atlas.TryPlace(128, 128, ++frame, out _, out _));
            if (atlas.WantsPageAhead) atlas.MakePageAhead();
        }
        Assert.Equal(4, atlas.PageCount);
        for (int i = 0; i < 2_000; i++)
        {
            Assert.True(atlas.TryPlace(128, 128, ++frame, out _, out _));
            Assert.False(atlas.WantsPageAhead);
        }
        atlas.MakePageAhead();
        Assert.Equal(4, atlas.PageCount);
    }
}
