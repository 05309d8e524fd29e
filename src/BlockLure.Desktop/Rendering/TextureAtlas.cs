using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BlockLure.Desktop.Rendering;

/// <summary>
/// A few large textures that the images, the white pixel and the glyphs share, so a frame binds one
/// texture for long runs of drawing. Images are packed on shelves, page after page in the order they
/// are first drawn (what shows together lies together). Page 0 keeps the white pixel and smooth white
/// discs of a few sizes (circles are drawn from them) in its corner and leaves its bottom rows to the
/// font library's glyphs. Making a page stops the window's thread for 10-15 ms, so once the last
/// page is three quarters full the next one is asked for ahead (<see cref="WantsPageAhead"/>) and made when
/// the window has time to spare. When every page is full, the page used least
/// lately is emptied and its images are made again when next drawn.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    public const int PageSize = 2048;
    /// <summary>Rows of page 0 from here down belong to the glyphs.</summary>
    public const int GlyphRows = 512;
    private const int ImageRowsOnFirstPage = PageSize - GlyphRows;
    private const int MaxPages = 4;
    private const int WhiteSide = 4;
    /// <summary>Clear pixels written around every picture, so sampling across its edge never reads a neighbour or stale memory.</summary>
    public const int Border = 1;

    internal sealed class Page
    {
        /// <summary>Null only in an atlas made for its packing alone.</summary>
        public Texture2D Texture = null!;
        public int Index;
        public int Generation;
        public int Rows;
        public int ShelfX, ShelfY, ShelfHeight;
        public long LastUsed;
    }

    private readonly Func<Texture2D?> _makeTexture;
    private readonly List<Page> _pages = new();
    private int _current;

    public TextureAtlas(GraphicsDevice device)
        : this(() => new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color))
    {
    }

    /// <param name="makeTexture">A page's texture; null: pages without pixels, only the packing (tests).</param>
    internal TextureAtlas(Func<Texture2D?> makeTexture)
    {
        _makeTexture = makeTexture;
        AddPage();
    }

    /// <summary>The page with the white pixel and the glyphs.</summary>
    public Texture2D FirstPage => _pages[0].Texture;

    /// <summary>Where page 0's image rows end and the glyph rows begin.</summary>
    public static Rectangle ImageArea => new(0, 0, PageSize, ImageRowsOnFirstPage);

    /// <summary>Texture coordinates inside the white block (bilinear sampling there reads white only).</summary>
    public static float WhiteU => WhiteSide / 2f / PageSize;
    public static float WhiteV => WhiteSide / 2f / PageSize;

    public int PageCount => _pages.Count;

    /// <summary>Share of the last page's rows taken at which the next page is wanted ahead.</summary>
    public const float AheadMark = 0.75f;

    /// <summary>Whether a page made now would be the next one needed: the pages in use are the last, it is past <see cref="AheadMark"/>, and there is room for another.</summary>
    public bool WantsPageAhead
    {
        get
        {
            if (_pages.Count >= MaxPages || _current != _pages.Count - 1) return false;
            var p = _pages[_current];
            return p.ShelfY + p.ShelfHeight >= p.Rows * AheadMark;
        }
    }

    /// <summary>
    /// Makes the next page before it is needed; placing moves on to it when the last one fills, as it
    /// would to one made then. Its memory is written once here (clear), so the driver's first touch of
    /// it is not paid by the frame that first draws into it.
    /// </summary>
    public void MakePageAhead()
    {
        if (_pages.Count >= MaxPages) return;
        AddPage();
        Texture2D? texture = _pages[^1].Texture;
        if (texture is null) return;
        const int band = 64;
        var clear = System.Buffers.ArrayPool<Color>.Shared.Rent(PageSize * band);
        try
        {
            Array.Clear(clear, 0, PageSize * band);
            for (int y = 0; y < PageSize; y += band)
                texture.SetData(0, new Rectangle(0, y, PageSize, band), clear, 0, PageSize * band);
        }
        finally { System.Buffers.ArrayPool<Color>.Shared.Return(clear); }
    }

    /// <summary>Shapes drawn into the atlas so far.</summary>
    public int BakesMade { get; private set; }

    /// <summary>Radii in pixels of the white discs kept on page 0, smallest first.</summary>
    public static readonly int[] DiscRadii = { 2, 4, 8, 16, 32, 64, 96, 128 };
    private readonly Rectangle[] _discs = new Rectangle[DiscRadii.Length];

    // The large discs are drawn into their place when first asked for: the first frame need not wait for them.
    private const int EagerDiscRadius = 64;
    private readonly bool[] _discWritten = new bool[DiscRadii.Length];

    /// <summary>Where disc <paramref name="level"/> lies: its square of 2 (radius + 1) pixels, the rim fading out inside it.</summary>
    public Rectangle Disc(int level)
    {
        if (!_discWritten[level]) WriteDisc(level);
        return _discs[level];
    }

    private void WriteDisc(int level)
    {
        var square = _discs[level];
        var room = new Rectangle(square.X - Border, square.Y - Border, square.Width + 2 * Border, square.Height + 2 * Border);
        Write(_pages[0], room, DiscPixelsMade[level].Value, room.Width * room.Height);
        _discWritten[level] = true;
    }

    // The discs' pixels are the same for every atlas: made once, the large ones on another thread
    // from the start, so writing one during play is only the upload.
    private static readonly Lazy<Color[]>[] DiscPixelsMade = MakeDiscPixels();

    private static Lazy<Color[]>[] MakeDiscPixels()
    {
        var made = new Lazy<Color[]>[DiscRadii.Length];
        for (int i = 0; i < made.Length; i++)
        {
            int r = DiscRadii[i];
            made[i] = new Lazy<Color[]>(() => DiscPixels(r, Border), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        Task.Run(() => { for (int i = made.Length - 1; i >= 0; i--) _ = made[i].Value; });
        return made;
    }

    private readonly Dictionary<long, (Page Page, int Generation, Rectangle Inside)> _baked = new();

    /// <summary>
    /// A small shape drawn once into the atlas under <paramref name="key"/> (its kind and quantised
    /// size): <paramref name="make"/> gives its <paramref name="w"/> x <paramref name="h"/> pixels the
    /// first time. Null when it does not fit.
    /// </summary>
    public Rectangle? Baked(long key, int w, int h, long frame, Func<int, int, Color[]> make, out Texture2D texture)
    {
        texture = null!;
        if (_baked.TryGetValue(key, out var had) && Holds(had.Page, had.Generation))
        {
            had.Page.LastUsed = frame;
            texture = had.Page.Texture;
            return had.Inside;
        }
        if (!TryPlace(w + 2 * Border, h + 2 * Border, frame, out var page, out var room)) return null;
        if (_baked.Count >= MaxBakedKeys) ForgetGoneBakes();
        BakesMade++;
        var inner = make(w, h);
        var px = new Color[room.Width * room.Height];
        for (int y = 0; y < h; y++) Array.Copy(inner, y * w, px, (y + Border) * room.Width + Border, w);
        Write(page, room, px, px.Length);
        var inside = new Rectangle(room.X + Border, room.Y + Border, w, h);
        _baked[key] = (page, page.Generation, inside);
        texture = page.Texture;
        return inside;
    }

    // Keys of shapes whose page has been reused since are dropped now and then, so the table stays small.
    private const int MaxBakedKeys = 8192;

    private void ForgetGoneBakes()
    {
        foreach (var (key, at) in _baked)
            if (!Holds(at.Page, at.Generation)) _baked.Remove(key);
    }

    /// <summary>Room for <paramref name="w"/> x <paramref name="h"/> pixels (border included); false when it can never fit a page.</summary>
    public bool TryPlace(int w, int h, long frame, out Page page, out Rectangle rect)
    {
        page = null!;
        rect = default;
        if (w > PageSize || h > ImageRowsOnFirstPage) return false;
        for (int tries = 0; tries <= MaxPages; tries++)
        {
            var p = _pages[_current];
            if (Fit(p, w, h, out rect))
            {
                p.LastUsed = frame;
                page = p;
                return true;
            }
            if (_current + 1 < _pages.Count) _current++;
            else if (_pages.Count < MaxPages) { AddPage(); _current = _pages.Count - 1; }
            else
            {
                _current = LeastUsed();
                Empty(_pages[_current]);
            }
        }
        return false;
    }

    // A page made for its packing alone has no pixels to write.
    private static void Write(Page page, Rectangle rect, Color[] px, int count)
    {
        Texture2D? texture = page.Texture;
        texture?.SetData(0, rect, px, 0, count);
    }

    /// <summary>Whether an entry placed on <paramref name="page"/> in <paramref name="generation"/> is still there.</summary>
    public static bool Holds(Page page, int generation) => page.Generation == generation;

    private static bool Fit(Page p, int w, int h, out Rectangle rect)
    {
        rect = default;
        if (p.ShelfX + w > PageSize)
        {
            // Next shelf.
            p.ShelfY += p.ShelfHeight;
            p.ShelfX = 0;
            p.ShelfHeight = 0;
        }
        if (p.ShelfY + h > p.Rows || p.ShelfX + w > PageSize) return false;
        rect = new Rectangle(p.ShelfX, p.ShelfY, w, h);
        p.ShelfX += w;
        p.ShelfHeight = System.Math.Max(p.ShelfHeight, h);
        return true;
    }

    private void AddPage()
    {
        var page = new Page
        {
            Texture = _makeTexture()!,
            Index = _pages.Count,
            Rows = _pages.Count == 0 ? ImageRowsOnFirstPage : PageSize,
        };
        // Nothing reads a page outside the pictures written with their clear borders, so it needs no clearing.
        _pages.Add(page);
        Start(page);
    }

    private void Start(Page page)
    {
        page.ShelfX = page.ShelfY = page.ShelfHeight = 0;
        if (page.Index != 0) return;
        var white = new Color[WhiteSide * WhiteSide];
        Array.Fill(white, Color.White);
        Write(page, new Rectangle(0, 0, WhiteSide, WhiteSide), white, white.Length);
        page.ShelfX = WhiteSide;
        page.ShelfHeight = WhiteSide;
        for (int i = 0; i < DiscRadii.Length; i++)
        {
            int r = DiscRadii[i];
            int side = 2 * (r + 1);
            Fit(page, side + 2 * Border, side + 2 * Border, out var room);
            var square = new Rectangle(room.X + Border, room.Y + Border, side, side);
            _discs[i] = square;
            _discWritten[i] = false;
            if (r <= EagerDiscRadius) WriteDisc(i);
        }
    }

    // White, premultiplied, covering each pixel by how much of it lies within the radius (a clear frame around).
    private static Color[] DiscPixels(int r, int border)
    {
        int side = 2 * (r + 1), full = side + 2 * border;
        var px = new Color[full * full];
        float c = side / 2f;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float a = System.Math.Clamp(r + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                px[(y + border) * full + x + border] = new Color(a, a, a, a);
            }
        return px;
    }

    private void Empty(Page page)
    {
        page.Generation++;
        // Old pixels stay: new pictures bring their own clear borders. The glyph rows are left alone.
        Start(page);
    }

    private int LeastUsed()
    {
        int best = 0;
        for (int i = 1; i < _pages.Count; i++)
            if (_pages[i].LastUsed < _pages[best].LastUsed) best = i;
        return best;
    }

    public void Clear()
    {
        foreach (var p in _pages) Empty(p);
        _current = 0;
    }

    public void Dispose()
    {
        foreach (var p in _pages) ((Texture2D?)p.Texture)?.Dispose();
        _pages.Clear();
    }
}
