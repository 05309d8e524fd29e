using System.Numerics;
using System.Runtime.InteropServices;

namespace BlockLure.Desktop.Rendering;

/// <summary>
/// Decides how little of a recorded frame has to be drawn again, by comparing it with the frame on
/// screen. A frame equal to it is not drawn at all. Otherwise the run of calls at the start that did
/// not change (backdrops, the field) can come from a picture kept from an earlier frame (the back
/// layer), as can the run at the end (buttons, labels over everything: the front layer, kept with
/// its transparency), and only the calls between are drawn anew. A layer is (re)made only once the
/// same run has held for two frames in a row, so a screen that changes everywhere costs no more than
/// drawing it whole. Knows no screen: any change to any call is seen.
/// </summary>
internal sealed class FrameLayers
{
    private readonly List<DrawCommand> _shown = new(1024);
    private readonly List<Vector2> _shownPoints = new(4096);
    private bool _haveShown;
    private int _lastPrefix = -1, _lastSuffix = -1;

    /// <summary>Fewest calls worth a front layer.</summary>
    public const int MinFront = 24;

    /// <summary>Calls at the start of the frame that the back layer holds (0: none).</summary>
    public int Back { get; private set; }
    /// <summary>Calls at the end of the frame that the front layer holds (0: none).</summary>
    public int Front { get; private set; }
    /// <summary>The back layer has to be drawn again this frame, from the frame's first <see cref="Back"/> calls.</summary>
    public bool MakeBack { get; private set; }
    /// <summary>The front layer has to be drawn again this frame, from the frame's last <see cref="Front"/> calls.</summary>
    public bool MakeFront { get; private set; }
    /// <summary>The frame is the one on screen: nothing needs drawing.</summary>
    public bool Unchanged { get; private set; }
    /// <summary>
    /// Only the calls drawn anew changed (or came and went): both layers stay as they were and
    /// neither is remade.
    /// </summary>
    public bool Settled { get; private set; }
    /// <summary>Calls drawn anew this frame, between the layers.</summary>
    public int Live { get; private set; }

    /// <summary>Forgets the screen and both layers (the window was resized, the device lost its targets).</summary>
    public void Invalidate()
    {
        _haveShown = false;
        Back = Front = 0;
        _lastPrefix = _lastSuffix = -1;
    }

    /// <summary>
    /// Plans <paramref name="frame"/> against the frame shown last. <see cref="Shown"/> must follow
    /// once it is on screen; a plan not followed by it (the draw failed) is planned again next time.
    /// </summary>
    public void Plan(DesktopDrawContext frame)
    {
        var now = CollectionsMarshal.AsSpan(frame.Commands);
        var was = CollectionsMarshal.AsSpan(_shown);
        MakeBack = MakeFront = Settled = false;
        if (!_haveShown)
        {
            Unchanged = false;
            Back = Front = 0;
            _lastPrefix = _lastSuffix = -1;
            return;
        }
        var pointsNow = CollectionsMarshal.AsSpan(frame.Points);
        var pointsWas = CollectionsMarshal.AsSpan(_shownPoints);
        int limit = System.Math.Min(now.Length, was.Length);
        int prefix = 0;
        while (prefix < limit && Same(now[prefix], pointsNow, was[prefix], pointsWas)) prefix++;
        Unchanged = prefix == now.Length && now.Length == was.Length;
        if (Unchanged) return;
        int suffix = 0;
        while (suffix < limit - prefix && Same(now[^(suffix + 1)], pointsNow, was[^(suffix + 1)], pointsWas)) suffix++;

        int backWas = Back, frontWas = Front;
        // A layer stays while the calls it holds are still the frame's.
        if (Back > prefix) Back = 0;
        if (Front > suffix) Front = 0;
        // A longer run that held since the last frame is worth a new layer.
        if (prefix > Back && prefix == _lastPrefix) { Back = prefix; MakeBack = true; }
        // The front layer goes over the whole screen with its transparency: for a few calls (a label,
        // a button) drawing them again costs less than laying it on.
        if (suffix >= MinFront && suffix > Front && suffix == _lastSuffix && suffix <= now.Length - Back) { Front = suffix; MakeFront = true; }
        if (Back + Front > now.Length) { Front = 0; MakeFront = false; }
        _lastPrefix = prefix;
        _lastSuffix = suffix;
        Live = now.Length - Back - Front;
        Settled = Back > 0 && Back == backWas && Front == frontWas && !MakeBack && !MakeFront;
    }

    /// <summary>The frame is on screen now: the next plan compares against it.</summary>
    public void Shown(DesktopDrawContext frame)
    {
        if (Unchanged && _haveShown) return;
        _shown.Clear();
        _shown.AddRange(frame.Commands);
        _shownPoints.Clear();
        _shownPoints.AddRange(frame.Points);
        _haveShown = true;
    }

    /// <summary>A layer could not be trusted (a picture in it was a stand-in): it is made again when next possible.</summary>
    public void DropBack() { Back = 0; _lastPrefix = -1; }

    /// <inheritdoc cref="DropBack"/>
    public void DropFront() { Front = 0; _lastSuffix = -1; }

    internal static bool Same(in DrawCommand a, ReadOnlySpan<Vector2> pa, in DrawCommand b, ReadOnlySpan<Vector2> pb)
    {
        if (a.Kind != b.Kind || a.M != b.M || a.Color != b.Color || a.Opacity != b.Opacity || !ReferenceEquals(a.Image, b.Image)
            || a.A != b.A || a.B != b.B || a.Width != b.Width || a.Size != b.Size || a.Closed != b.Closed || a.Align != b.Align
            || a.Outline != b.Outline || a.Count != b.Count || !string.Equals(a.Text, b.Text, StringComparison.Ordinal))
            return false;
        if (a.Count == 0) return true;
        return pa.Slice(a.Start, a.Count).SequenceEqual(pb.Slice(b.Start, b.Count));
    }
}
