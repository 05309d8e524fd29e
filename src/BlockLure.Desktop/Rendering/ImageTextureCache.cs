using System.Collections.Concurrent;
using BlockLure.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BlockLure.Desktop.Rendering;

/// <summary>
/// Pictures of vector images in the shared atlas, made at the pixel scale they are drawn at and made
/// again when that scale drifts far (zooms, resizes). An image shown at two very different sizes keeps
/// two. Only images too large for an atlas page get a texture of their own; those unused for a while
/// are freed.
/// </summary>
internal sealed class ImageTextureCache : IDisposable
{
    public const int Pad = 2;
    private const int MaxSide = 2048;
    private const int KeepFrames = 45 * 15;
    private const int MaxRasterizationsPerFrame = 32;
    private const int MaxAtlasSide = 384;
    // An image drawn at three sizes at once (a monster's shadow while others grow in and one shrinks
    // away) keeps all three, instead of making one again every frame and filling the atlas with them.
    internal const int SizesPerImage = 4;

    internal sealed class Entry
    {
        public Texture2D Texture = null!;
        public float Scale;
        public long LastUsed;
        /// <summary>The picture's pixels within <see cref="Texture"/>.</summary>
        public Rectangle Region;
        public TextureAtlas.Page? Page;
        public int Generation;

        public bool IsGone => Page is not null && !TextureAtlas.Holds(Page, Generation);

        /// <summary>Texture coordinates of a point given in the picture's own 0..1.</summary>
        public float U(float u) => (Region.X + u * Region.Width) / Texture.Width;
        public float V(float v) => (Region.Y + v * Region.Height) / Texture.Height;
    }

    private readonly GraphicsDevice _device;
    private readonly TextureAtlas _atlas;
    private readonly Action<string> _log;
    private readonly Dictionary<VectorImage, List<Entry>> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<VectorImage> _dead = new();
    private readonly HashSet<VectorImage> _failed = new(ReferenceEqualityComparer.Instance);
    private long _frame;
    private int _madeThisFrame;

    public ImageTextureCache(GraphicsDevice device, TextureAtlas atlas, Action<string> log)
    {
        _device = device;
        _atlas = atlas;
        _log = log;
    }

    public int TextureCount { get; private set; }

    /// <summary>Pictures made in this frame so far.</summary>
    public int MadeThisFrame => _madeThisFrame;

    /// <summary>Pictures made in the frame before this one.</summary>
    public int MadeLastFrame { get; private set; }

    /// <summary>Pictures drawn from a stand-in this frame: a size too far off, or none at all.</summary>
    public int StandIns { get; private set; }

    public void BeginFrame()
    {
        StandIns = 0;
        _frame++;
        MadeLastFrame = _madeThisFrame;
        _madeThisFrame = 0;
        if (_frame % 90 == 0) Evict();
    }

    private readonly List<(VectorImage Image, float Scale)> _jobs = new();
    private readonly Dictionary<VectorImage, (float Scale, byte[] Pixels, int W, int H)> _ahead = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Notes an image the frame will draw; pictures it will need are made together, on every core, by
    /// <see cref="MakeNoted"/> (a screen full of new images appears at once instead of one by one).
    /// </summary>
    public void Note(VectorImage image, float pixelsPerUnit)
    {
        if (_jobs.Count >= MaxRasterizationsPerFrame || _failed.Contains(image) || _ahead.ContainsKey(image)) return;
        if (!NeedsPicture(image, pixelsPerUnit, out float scale)) return;
        if (_entries.TryGetValue(image, out var had) && had.Count > 0 && MakesAside(image, pixelsPerUnit)) return;
        foreach (var j in _jobs) if (ReferenceEquals(j.Image, image)) return;
        _jobs.Add((image, scale));
    }

    public void MakeNoted()
    {
        if (_jobs.Count == 0) return;
        var made = new (byte[] Pixels, int W, int H)[_jobs.Count];
        Parallel.For(0, _jobs.Count, i =>
        {
            try { made[i] = (ImageRasterizer.Rasterize(_jobs[i].Image, _jobs[i].Scale, Pad, out int w, out int h), w, h); }
            catch (Exception) { made[i] = default; } // made again, and reported, when drawn
        });
        for (int i = 0; i < _jobs.Count; i++)
            if (made[i].Pixels is not null) _ahead[_jobs[i].Image] = (_jobs[i].Scale, made[i].Pixels, made[i].W, made[i].H);
        _jobs.Clear();
    }

    /// <summary>The scale a picture of <paramref name="image"/> drawn at <paramref name="pixelsPerUnit"/> is made at, and the scale it is wanted at.</summary>
    private static float ScaleFor(VectorImage image, float pixelsPerUnit, out float want)
    {
        float maxScale = (MaxSide - 2 * Pad) / MathF.Max(image.Width, image.Height);
        want = System.Math.Clamp(pixelsPerUnit, 0.01f, maxScale);
        return System.Math.Min(want * 1.15f, maxScale);
    }

    private readonly record struct Ready(float Scale, byte[] Pixels, int W, int H)
    {
        // As the cache judges its own pictures: slightly larger is fine, smaller than 80% blurs visibly.
        public bool Fits(float want) => Scale >= want * 0.8f && Scale <= want * 1.8f;
    }

    // Pictures rasterized on other threads before any window draws them, a few sizes of an image at
    // most (a zoom draws one at many). Keyed by what an image draws: the world that prepares them builds
    // its own images, equal to the window's world's but not the same objects.
    private static readonly ConcurrentDictionary<VectorImage, Ready[]> Prepared = new(ImageContent.Instance);
    private static readonly object PreparedLock = new();
    private static long _preparedBytes;
    /// <summary>Bytes of pixels prepared ahead at most.</summary>
    public const long PreparedBudget = 48L << 20;
    /// <summary>Sizes of one image prepared at most.</summary>
    public const int PreparedSizes = 12;

    /// <summary>
    /// Rasterizes, on the calling thread, the picture a window would make for <paramref name="image"/>
    /// drawn at <paramref name="pixelsPerUnit"/> unless one prepared already would do for it, so that
    /// drawing it first is only its upload. Does nothing once the budget is spent.
    /// </summary>
    public static void Prepare(VectorImage image, float pixelsPerUnit)
    {
        float scale = ScaleFor(image, pixelsPerUnit, out float want);
        if (Prepared.TryGetValue(image, out var had) && Array.Exists(had, r => r.Fits(want))) return;
        if (Interlocked.Read(ref _preparedBytes) >= PreparedBudget) return;
        Ready ready;
        try { ready = new Ready(scale, ImageRasterizer.Rasterize(image, scale, Pad, out int w, out int h), w, h); }
        catch (Exception)
        {
            return; // made, and reported, when drawn
        }
        lock (PreparedLock)
        {
            var list = Prepared.TryGetValue(image, out var now) ? now : Array.Empty<Ready>();
            if (list.Length >= PreparedSizes)
            {
                Interlocked.Add(ref _preparedBytes, -list[0].Pixels.Length);
                list = list[1..];
            }
            Prepared[image] = [.. list, ready];
            Interlocked.Add(ref _preparedBytes, ready.Pixels.Length);
        }
    }

    /// <summary>Whether a picture prepared for <paramref name="image"/> would do when drawn at <paramref name="pixelsPerUnit"/>.</summary>
    public static bool IsPrepared(VectorImage image, float pixelsPerUnit)
    {
        ScaleFor(image, pixelsPerUnit, out float want);
        return Prepared.TryGetValue(image, out var list) && Array.Exists(list, r => r.Fits(want));
    }

    /// <summary>Lets go of the pictures prepared and never drawn.</summary>
    public static void ForgetPrepared()
    {
        lock (PreparedLock)
        {
            Prepared.Clear();
            Interlocked.Exchange(ref _preparedBytes, 0);
        }
    }

    // A prepared picture stays in the store once taken: a zoom draws an image at many sizes and its
    // own entries come and go, so the same picture may be wanted again.
    private static bool TakePrepared(VectorImage image, float want, out Ready ready)
    {
        ready = default;
        if (!Prepared.TryGetValue(image, out var list)) return false;
        // The nearest in size of those that would do, one at least as large as wanted first (a
        // smaller one is drawn stretched, softer).
        int i = -1;
        float nearest = float.MaxValue;
        for (int k = 0; k < list.Length; k++)
        {
            float ratio = list[k].Scale >= want ? list[k].Scale / want : 4f * want / list[k].Scale;
            if (list[k].Fits(want) && ratio < nearest) (i, nearest) = (k, ratio);
        }
        if (i < 0) return false;
        ready = list[i];
        return true;
    }

    /// <summary>Bytes of pixels prepared and held now.</summary>
    public static long PreparedBytes => Interlocked.Read(ref _preparedBytes);

    private bool NeedsPicture(VectorImage image, float pixelsPerUnit, out float scale)
    {
        scale = ScaleFor(image, pixelsPerUnit, out float want);
        if (_entries.TryGetValue(image, out var list))
            foreach (var e in list)
                if (!e.IsGone && e.Scale >= want * 0.8f && e.Scale <= want * 1.8f) return false;
        // A prepared one is only uploaded when drawn.
        return !IsPrepared(image, pixelsPerUnit);
    }

    /// <summary>A texture of <paramref name="image"/> fit for <paramref name="pixelsPerUnit"/>; null when none can be had.</summary>
    public Entry? Get(VectorImage image, float pixelsPerUnit)
    {
        if (_failed.Contains(image)) return null;
        float maxScale = (MaxSide - 2 * Pad) / MathF.Max(image.Width, image.Height);
        float want = System.Math.Clamp(pixelsPerUnit, 0.01f, maxScale);
        if (!_entries.TryGetValue(image, out var list))
        {
            list = new List<Entry>(SizesPerImage);
            _entries[image] = list;
        }
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].IsGone) list.RemoveAt(i);
        Entry? best = null;
        float bestRatio = float.MaxValue;
        foreach (var e in list)
        {
            float ratio = e.Scale >= want ? e.Scale / want : want / e.Scale;
            if (ratio < bestRatio) { bestRatio = ratio; best = e; }
        }
        // Close enough: slightly larger is fine, smaller than 80% blurs visibly.
        bool fits = best is not null && best.Scale >= want * 0.8f && best.Scale <= want * 1.8f;
        if (!fits && (_madeThisFrame < MaxRasterizationsPerFrame || best is null))
        {
            float scale = System.Math.Min(want * 1.15f, maxScale);
            Ready? aside = null;
            // Growing, it is made larger (still within what does for it) so it keeps up for a few frames.
            if (best is not null && MakesAside(image, want)
                && !TakeAside(image, want, best.Scale < want ? System.Math.Min(want * 1.5f, maxScale) : scale, out aside))
            {
                StandIns++;
                best.LastUsed = _frame;
                return best;
            }
            var made = aside is { } done ? Make(image, done.Scale, done)
                : TakePrepared(image, want, out var ready) ? Make(image, ready.Scale, ready)
                : Make(image, scale);
            if (made is not null)
            {
                if (list.Count >= SizesPerImage)
                {
                    // Replace the one used least recently.
                    var old = list[0];
                    foreach (var e in list) if (e.LastUsed < old.LastUsed) old = e;
                    Free(old);
                    list.Remove(old);
                }
                list.Add(made);
                best = made;
            }
        }
        if (best is not null) best.LastUsed = _frame;
        if (best is null || !(best.Scale >= want * 0.8f && best.Scale <= want * 1.8f)) StandIns++;
        return best;
    }

    /// <summary>
    /// Large pictures (a flash zooming over the screen) of an image already shown at another size are
    /// made on another thread while that one stands in, a frame or a few, so the window's thread never
    /// waits tens of milliseconds for one. Only for a window drawing live: screenshots stay exact.
    /// </summary>
    public bool MakeLargeAside { get; set; }

    private readonly Dictionary<VectorImage, (float Scale, long Frame, Task<Ready> Job)> _aside = new(ReferenceEqualityComparer.Instance);

    private bool MakesAside(VectorImage image, float want) =>
        MakeLargeAside && MathF.Max(image.Width, image.Height) * want > MaxAtlasSide && !IsPrepared(image, want);

    /// <summary>A picture made aside that does for <paramref name="want"/>; else false, and one is being made.</summary>
    private bool TakeAside(VectorImage image, float want, float scale, out Ready? ready)
    {
        ready = null;
        if (_aside.TryGetValue(image, out var job))
        {
            if (!job.Job.IsCompleted) return false;
            _aside.Remove(image);
            if (job.Job.IsCompletedSuccessfully && job.Job.Result.Fits(want))
            {
                ready = job.Job.Result;
                return true;
            }
            if (!job.Job.IsCompletedSuccessfully) return true; // made here, and its failure reported
        }
        _aside[image] = (scale, _frame, Task.Run(() => new Ready(scale, ImageRasterizer.Rasterize(image, scale, Pad, out int w, out int h), w, h)));
        return false;
    }

    private Entry? Make(VectorImage image, float scale, Ready? prepared = null)
    {
        _madeThisFrame++;
        try
        {
            byte[] pixels;
            int w, h;
            if (prepared is { } p) (pixels, w, h) = (p.Pixels, p.W, p.H);
            else if (_ahead.Remove(image, out var ready) && ready.Scale == scale) (pixels, w, h) = (ready.Pixels, ready.W, ready.H);
            else pixels = ImageRasterizer.Rasterize(image, scale, Pad, out w, out h);
            const int b = TextureAtlas.Border;
            // Backdrops (a few, drawn once each under everything) keep textures of their own, so the
            // many small pictures of actors and screens share one page.
            bool small = w <= MaxAtlasSide && h <= MaxAtlasSide;
            if (small && _atlas.TryPlace(w + 2 * b, h + 2 * b, _frame, out var page, out var region))
            {
                page.Texture.SetData(0, region, Bordered(pixels, w, h, b), 0, (w + 2 * b) * (h + 2 * b) * 4);
                var inside = new Rectangle(region.X + b, region.Y + b, w, h);
                return new Entry { Texture = page.Texture, Scale = scale, LastUsed = _frame, Region = inside, Page = page, Generation = page.Generation };
            }
            var tex = new Texture2D(_device, w, h, false, SurfaceFormat.Color);
            tex.SetData(pixels);
            TextureCount++;
            return new Entry { Texture = tex, Scale = scale, LastUsed = _frame, Region = new Rectangle(0, 0, w, h) };
        }
        catch (Exception e)
        {
            _failed.Add(image); // reported once, not every frame
            _log($"warning: image '{image.Name}' could not be drawn: {e.Message}");
            return null;
        }
    }

    private byte[] _bordered = Array.Empty<byte>();

    // The picture inside a clear frame of b pixels, in a buffer kept for the next one.
    private byte[] Bordered(byte[] pixels, int w, int h, int b)
    {
        int bw = w + 2 * b, bh = h + 2 * b;
        int size = bw * bh * 4;
        if (_bordered.Length < size) _bordered = new byte[size];
        Array.Clear(_bordered, 0, size);
        for (int y = 0; y < h; y++)
            Buffer.BlockCopy(pixels, y * w * 4, _bordered, ((y + b) * bw + b) * 4, w * 4);
        return _bordered;
    }

    private void Evict()
    {
        _dead.Clear();
        foreach (var (image, job) in _aside)
            if (_frame - job.Frame > KeepFrames && job.Job.IsCompleted) _dead.Add(image);
        foreach (var image in _dead) _aside.Remove(image);
        _dead.Clear();
        foreach (var (image, list) in _entries)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (!list[i].IsGone && _frame - list[i].LastUsed <= KeepFrames) continue;
                Free(list[i]);
                list.RemoveAt(i);
            }
            if (list.Count == 0) _dead.Add(image);
        }
        foreach (var image in _dead) _entries.Remove(image);
    }

    /// <summary>Drops every texture (the device was reset or the window's scale changed a lot).</summary>
    public void Clear()
    {
        foreach (var list in _entries.Values)
            foreach (var e in list) Free(e);
        _entries.Clear();
        _aside.Clear();
        TextureCount = 0;
        _atlas.Clear();
    }

    // Atlas pictures just stop being used; own textures go back to the driver.
    private void Free(Entry e)
    {
        if (e.Page is not null) return;
        e.Texture.Dispose();
        TextureCount--;
    }

    public void Dispose() => Clear();
}
