/*
 * Tests how FrameLayers splits a recorded frame into a kept back layer, calls drawn anew and a
 * kept front layer, and how CalmPace leaves out some frames of a calm screen. Screen stands in for
 * the window: it follows the plan, keeps its own copies of the layers and can compare the result
 * with the frame call by call. Some tests build frames by hand with Frame, Rect and Poly, while
 * others step the real start screen through a HeadlessHost. A layer that is reused when it should
 * have been remade shows up as a call that differs.
 */
using System.Numerics;
using BlockLure.Desktop.Rendering;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Input;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Storage;
using BlockLure.Game.Boot;
using BlockLure.Game.Foundation;

namespace BlockLure.Desktop.Tests.Rendering;

public class FrameLayersTests
{
    /// <summary>
    /// What the window would show, built as it builds it: the calls the back layer was made from,
    /// the calls drawn anew, the calls the front layer was made from (a skipped frame leaves it as it was).
    /// </summary>
    private sealed class Screen
    {
        private readonly FrameLayers _layers = new();
        /// <summary>
        /// The back and front copies live on from frame to frame, while the shown list is built
        /// afresh for each frame drawn. The Start of a call counts into the point list kept beside
        /// its own call list.
        /// </summary>
        private List<DrawCommand> _back = new(), _front = new(), _shown = new();
        private List<Vector2> _backPoints = new(), _frontPoints = new(), _shownPoints = new();

        public bool LastUnchanged => _layers.Unchanged;
        /// <summary>
        /// Calls drawn anew in the last frame that was drawn; a skipped or deferred frame leaves
        /// the number as it was.
        /// </summary>
        public int LastLive { get; private set; }

        /// <summary>The window's pace for a calm screen; none draws every changed frame.</summary>
        public CalmPace? Pace { get; init; }
        /// <summary>The last frame changed but was left undrawn by the pace.</summary>
        public bool LastDeferred { get; private set; }

        public void Show(DesktopDrawContext frame, bool stirred = false)
        {
            // Plan comes first, because everything below reads its answers. Shown comes last and
            // is told only of frames really drawn, so an undrawn frame is never recorded as being
            // on screen.
            _layers.Plan(frame);
            LastDeferred = false;
            if (_layers.Unchanged) return;
            // The pace is asked only about frames that changed. Returning here leaves the layers
            // and the shown calls untouched.
            if (Pace is not null && !Pace.Draw(stirred, _layers)) { LastDeferred = true; return; }
            int n = frame.Commands.Count;
            // Each layer is copied only when the plan asks for it, and otherwise the older copy is
            // used again. With 10 calls, Back 4 and Front 3, the back is calls 0 to 3, the live
            // run 4 to 6 and the front 7 to 9.
            if (_layers.MakeBack) (_back, _backPoints) = Copy(frame, 0, _layers.Back);
            if (_layers.MakeFront) (_front, _frontPoints) = Copy(frame, n - _layers.Front, n);
            var (live, livePoints) = Copy(frame, _layers.Back, n - _layers.Front);
            LastLive = live.Count;
            _shown = new List<DrawCommand>();
            _shownPoints = new List<Vector2>();
            // A layer of length zero is not in use, but its old copy may still hold calls, so it
            // must not be added.
            if (_layers.Back > 0) Append(_back, _backPoints);
            Append(live, livePoints);
            if (_layers.Front > 0) Append(_front, _frontPoints);
            _layers.Shown(frame);
        }

        /// <summary>The screen holds exactly the frame's calls.</summary>
        public void AssertShows(DesktopDrawContext frame, string when)
        {
            // The counts are compared first, so the loop below can index both lists with the same
            // i.
            Assert.True(_shown.Count == frame.Commands.Count, $"{when}: the screen holds {_shown.Count} calls, the frame {frame.Commands.Count}");
            for (int i = 0; i < _shown.Count; i++)
                Assert.True(FrameLayers.Same(_shown[i], System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_shownPoints), frame.Commands[i],
                    System.Runtime.InteropServices.CollectionsMarshal.AsSpan(frame.Points)), $"{when}: call {i} of {_shown.Count} on screen is not the frame's");
        }

        private void Append(List<DrawCommand> calls, List<Vector2> points)
        {
            foreach (var c in calls)
            {
                var moved = c;
                // Shifts the start past the points already on screen: with 3 points there, a call
                // that starts at 2 now starts at 5. The new points are added only after the loop,
                // as each call needs the same offset.
                moved.Start = _shownPoints.Count + c.Start;
                _shown.Add(moved);
            }
            _shownPoints.AddRange(points);
        }

        /// <summary>
        /// Copies the calls from "from" up to but not including "to", with their points packed from
        /// zero. A layer needs points of its own because the start screen tests record each new
        /// frame into the same context.
        /// </summary>
        private static (List<DrawCommand>, List<Vector2>) Copy(DesktopDrawContext frame, int from, int to)
        {
            var calls = new List<DrawCommand>();
            var points = new List<Vector2>();
            for (int i = from; i < to; i++)
            {
                var c = frame.Commands[i];
                int start = points.Count;
                for (int k = 0; k < c.Count; k++) points.Add(frame.Points[c.Start + k]);
                c.Start = start;
                calls.Add(c);
            }
            return (calls, points);
        }
    }

    private static DesktopDrawContext Recorder() => new(new FontLibrary(_ => { }));

    /// <summary>
    /// Records into a new context each time, so two frames made from the same calls share no lists
    /// and can only match by value.
    /// </summary>
    private static DesktopDrawContext Frame(params Action<DesktopDrawContext>[] calls)
    {
        var f = Recorder();
        f.BeginFrame();
        foreach (var c in calls) c(f);
        return f;
    }

    private static Action<DesktopDrawContext> Rect(float x) => f => f.FillRect(new Vector2(x, 0), new Vector2(10, 10), Color4.White);
    /// <summary>
    /// Only the third point depends on y, so Poly(3) and Poly(4) differ in a single point and in
    /// neither colour nor number of points.
    /// </summary>
    private static Action<DesktopDrawContext> Poly(float y) => f => f.FillPolygon(new[] { Vector2.Zero, new Vector2(5, 0), new Vector2(0, y) }, Color4.Black);

    [Fact]
    public void A_frame_like_the_one_shown_is_not_drawn_and_a_change_anywhere_is()
    {
        var screen = new Screen();
        var still = new Action<DesktopDrawContext>[] { Rect(0), Rect(1), Poly(3), Rect(2), Rect(3) };
        // The same calls are recorded four times, and the last of them must count as unchanged.
        for (int i = 0; i < 4; i++) screen.Show(Frame(still));
        Assert.True(screen.LastUnchanged);
        // A point of the polygon in the middle moves: the polygon is drawn anew, the rest stays in the layers.
        var moved = Frame(Rect(0), Rect(1), Poly(4), Rect(2), Rect(3));
        screen.Show(moved);
        Assert.False(screen.LastUnchanged);
        screen.AssertShows(moved, "after the polygon moved");
    }

    [Fact]
    public void Layers_follow_a_frame_whose_length_and_middle_keep_changing()
    {
        var screen = new Screen();
        // The fixed seed gives the same frames on each run on a given runtime, so a failing frame
        // number can be found again.
        var rng = new Random(5);
        for (int i = 0; i < 200; i++)
        {
            var calls = new List<Action<DesktopDrawContext>> { Rect(0), Rect(1) };
            int middle = rng.Next(0, 4);
            // The few possible values make neighbouring frames agree in part quite often, which is
            // when a layer could wrongly be kept.
            for (int k = 0; k < middle; k++) calls.Add(rng.Next(3) == 0 ? Poly(rng.Next(1, 3)) : Rect(10 + rng.Next(3)));
            if (rng.Next(4) > 0) calls.Add(Rect(50));
            // Now and then a run at the end long enough for a front layer.
            int tail = rng.Next(3) == 0 ? 2 : FrameLayers.MinFront + 4;
            // The rectangles start at 60 in either case, so a short tail ends at 61 and a long one
            // further on. A change of length therefore changes the end of the frame.
            for (int k = 0; k < tail; k++) calls.Add(Rect(60 + k));
            var frame = Frame(calls.ToArray());
            screen.Show(frame);
            screen.AssertShows(frame, $"frame {i}");
        }
    }

    /// <summary>
    /// Each row holds two recordings that differ in one respect. Opacity and transform are set
    /// before the call, so the difference has to be carried by the recorded call itself.
    /// </summary>
    public static TheoryData<string, Action<DesktopDrawContext>, Action<DesktopDrawContext>> OneFieldApart => new()
    {
        { "colour", f => f.FillRect(Vector2.Zero, Vector2.One, Color4.White), f => f.FillRect(Vector2.Zero, Vector2.One, Color4.Black) },
        { "place", f => f.FillCircle(Vector2.Zero, 3, Color4.White), f => f.FillCircle(Vector2.One, 3, Color4.White) },
        { "size", f => f.FillCircle(Vector2.Zero, 3, Color4.White), f => f.FillCircle(Vector2.Zero, 4, Color4.White) },
        { "width", f => f.StrokeLine(Vector2.Zero, Vector2.One, 1, Color4.White), f => f.StrokeLine(Vector2.Zero, Vector2.One, 2, Color4.White) },
        { "text", f => f.DrawText("a", Vector2.Zero, 10, Color4.White, TextAlign.Center, default), f => f.DrawText("b", Vector2.Zero, 10, Color4.White, TextAlign.Center, default) },
        { "outline", f => f.DrawText("a", Vector2.Zero, 10, Color4.White, TextAlign.Center, default), f => f.DrawText("a", Vector2.Zero, 10, Color4.White, TextAlign.Center, new TextOutline(Color4.Black, 1)) },
        { "points", f => f.StrokePolyline(new[] { Vector2.Zero, Vector2.One }, 1, Color4.White, false), f => f.StrokePolyline(new[] { Vector2.Zero, new Vector2(1, 2) }, 1, Color4.White, false) },
        { "closed", f => f.StrokePolyline(new[] { Vector2.Zero, Vector2.One }, 1, Color4.White, false), f => f.StrokePolyline(new[] { Vector2.Zero, Vector2.One }, 1, Color4.White, true) },
        { "opacity", f => f.FillRect(Vector2.Zero, Vector2.One, Color4.White), f => { f.Opacity = 0.5f; f.FillRect(Vector2.Zero, Vector2.One, Color4.White); } },
        { "transform", f => f.FillRect(Vector2.Zero, Vector2.One, Color4.White), f => { f.PushTransform(Matrix3x2.CreateRotation(0.1f)); f.FillRect(Vector2.Zero, Vector2.One, Color4.White); } },
    };

    [Theory]
    [MemberData(nameof(OneFieldApart))]
    public void Calls_one_field_apart_are_not_the_same(string field, Action<DesktopDrawContext> a, Action<DesktopDrawContext> b)
    {
        var fa = Frame(a);
        var fb = Frame(b);
        var fa2 = Frame(a);
        var pa = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(fa.Points);
        // The same recording made twice must match, or a comparison that always said no would pass
        // this test. The spans look straight into the lists, so nothing may be added to them while
        // they are in use.
        Assert.True(FrameLayers.Same(fa.Commands[0], pa, fa2.Commands[0], System.Runtime.InteropServices.CollectionsMarshal.AsSpan(fa2.Points)), field);
        Assert.False(FrameLayers.Same(fa.Commands[0], pa, fb.Commands[0], System.Runtime.InteropServices.CollectionsMarshal.AsSpan(fb.Points)), field);
    }

    // Start screen, play-area pixels with y up: the settings button at the bottom left, the level strip's right arrow at the top.
    private static readonly Vector2 SettingsButton = new(73, 83);

    /// <summary>
    /// Each act gives its input just before a step. The popup row queues the start and the end of a
    /// touch at one place, so both are waiting when that step begins.
    /// </summary>
    public static TheoryData<string, Action<GameWorld>> ChangesAfterStandingStill => new()
    {
        { "a button lights under the pointer", w => w.Input.SetPointer(SettingsButton, true) },
        { "the level strip steps", w => w.Input.QueueKey(Key.Right, true) },
        { "a popup opens", w => { w.Input.QueueTouch(0, TouchPhase.Began, SettingsButton); w.Input.QueueTouch(0, TouchPhase.Ended, SettingsButton); } },
    };

    // A player on level 3 of 5 (the strip can step both ways), recorded frame by frame.
    private static (GameWorld, DesktopDrawContext, HeadlessHost) StartScreen()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(M_Functions.Game_Level, 3);
        store.SetInt(M_Functions.Max_Level, 5);
        store.SetInt(M_Functions.IsFirstPlay, 1);
        // The fixed seed and the store in memory keep the run independent of saves on the machine.
        var world = new GameWorld(new WorldOptions { Seed = 1, Store = store, Log = _ => { } });
        GameSetup.Install(world);
        var frame = Recorder();
        // The host draws into the same context that is returned, so the caller finds each step's
        // calls there.
        var host = new HeadlessHost(world) { Draw = frame };
        world.Scenes.LoadNow(GameSetup.FirstScene);
        return (world, frame, host);
    }

    [Theory]
    [MemberData(nameof(ChangesAfterStandingStill))]
    public void A_start_screen_that_changes_after_standing_still_is_redrawn_on_the_next_frame(string change, Action<GameWorld> act)
    {
        var (world, frame, host) = StartScreen();
        var screen = new Screen();
        void Step()
        {
            // Starts the recording over before the host steps; without it the calls of earlier
            // frames would stay in the list.
            frame.BeginFrame();
            host.Step();
            screen.Show(frame);
            screen.AssertShows(frame, change);
        }
        // The title, the intro and the start screen's entrance: the screen then only breathes (the guide and the character's idle).
        for (int i = 0; i < 45 * 9; i++) Step();
        // The number of calls that the idle movement alone needs, taken as the measure for the
        // frame after the act.
        int quiet = screen.LastLive;
        // Kept as text because the next step records over this same frame.
        var before = Snapshot(frame);
        act(world);
        Step();
        Assert.False(screen.LastUnchanged, change);
        // More of the screen than its breathing is drawn anew: the change is on screen now.
        Assert.NotEqual(before, Snapshot(frame));
        Assert.True(screen.LastLive > quiet, $"{change}: {screen.LastLive} calls drawn anew, {quiet} when still");
        // Another 45 steps, each compared in full, so layers remade by the change are also checked
        // while they are reused.
        for (int i = 0; i < 45; i++) Step();
    }

    [Theory]
    [MemberData(nameof(ChangesAfterStandingStill))]
    public void A_calm_start_screen_drawn_less_often_draws_a_change_on_the_next_frame(string change, Action<GameWorld> act)
    {
        var (world, frame, host) = StartScreen();
        var pace = new CalmPace();
        var screen = new Screen { Pace = pace };
        int behind = 0, deferred = 0;
        void Step(Action<GameWorld>? input = null)
        {
            // The pointer is noted before the input is given and the queue length after it, both
            // before the host steps. Stirred can then tell from them whether the player did
            // something in this frame.
            var pointer = world.Input.PointerPosition;
            bool hadPointer = world.Input.HasPointer;
            input?.Invoke(world);
            int pending = world.Input.PendingCount;
            frame.BeginFrame();
            host.Step();
            screen.Show(frame, CalmPace.Stirred(world.Input, pending, pointer, hadPointer));
            // The screen still holds an older frame here, so comparing it with the new one would
            // fail. Only deferred frames add to the run; a drawn or an unchanged frame sets it
            // back to zero.
            if (screen.LastDeferred) { behind++; deferred++; return; }
            behind = 0;
            screen.AssertShows(frame, change);
        }
        // Past the entrance and long enough still for the pace to drop.
        for (int i = 0; i < 45 * 13; i++)
        {
            Step();
            // A calm screen is never more than a couple of frames behind.
            Assert.True(behind < CalmPace.DrawEvery, $"{change}: {behind} changed frames in a row left undrawn");
        }
        Assert.True(pace.Calm, change);
        // Makes sure that the pace really left frames out, since the limit on frames behind would
        // also hold if it drew them all.
        Assert.True(deferred > 30, $"{change}: only {deferred} frames left undrawn while standing still");
        Step(act);
        Assert.False(screen.LastDeferred, change);
        Assert.False(screen.LastUnchanged, change);
        // The calm has to end on the very frame that shows the change, not one later.
        Assert.False(pace.Calm, change);
        // The full pace holds while the change plays out.
        for (int i = 0; i < 45; i++)
        {
            Step();
            Assert.False(screen.LastDeferred, $"{change}: frame {i} after it");
        }
    }

    // A back run of four calls, one live call that moves each frame, a tail of two.
    private static DesktopDrawContext Breathing(int t, params Action<DesktopDrawContext>[] more) =>
        Frame([Rect(0), Rect(1), Rect(2), Rect(3), Rect(100 + t % 7), .. more, Rect(200), Rect(201)]);

    /// <summary>
    /// Two rows have six calls instead of the seven of the breathing frame, yet expect opposite
    /// answers: losing the live call may wait, while losing the first call upsets the back layer
    /// and may not. The number of calls alone therefore does not decide.
    /// </summary>
    public static TheoryData<string, Func<int, DesktopDrawContext>, bool, bool> AfterACalm => new()
    {
        // change, the frame, stirred, drawn at once
        { "the breathing goes on", t => Breathing(t), false, false },
        { "a call comes and goes in the live run", t => Frame(Rect(0), Rect(1), Rect(2), Rect(3), Rect(200), Rect(201)), false, false },
        { "the player moves the pointer", t => Breathing(t), true, true },
        { "a call in the back layer changes", t => Frame(Rect(0), Rect(1), Rect(9), Rect(3), Rect(100 + t % 7), Rect(200), Rect(201)), false, true },
        { "calls are added over the screen", t => Breathing(t, Rect(300), Rect(301)), false, true },
        { "the frame grows shorter at the start", t => Frame(Rect(1), Rect(2), Rect(3), Rect(100 + t % 7), Rect(200), Rect(201)), false, true },
    };

    [Theory]
    [MemberData(nameof(AfterACalm))]
    public void After_a_calm_only_the_breathing_is_drawn_less_often(string change, Func<int, DesktopDrawContext> next, bool stirred, bool drawnAtOnce)
    {
        var pace = new CalmPace();
        var screen = new Screen { Pace = pace };
        int t = 0;
        // Has no limit of its own and ends only once the pace turns calm, which happens through
        // the calls to Show.
        while (!pace.Calm)
        {
            // The live call stands at 100 + t % 7, so neighbouring frames always differ: t = 6
            // gives 106 and t = 7 gives 100. No frame here is skipped as unchanged.
            var f = Breathing(t++);
            screen.Show(f);
            Assert.False(screen.LastDeferred, $"frame {t} before the calm");
            screen.AssertShows(f, $"frame {t} before the calm");
        }
        // Line the pace up so that the next changed frame is one it would leave out.
        var calm = Breathing(t++);
        screen.Show(calm);
        // If the first calm frame was drawn, the next one must be left out. The rows that may wait
        // then expect yet another frame left out straight after it.
        if (!screen.LastDeferred) { calm = Breathing(t++); screen.Show(calm); }
        Assert.True(screen.LastDeferred, change);
        // t has already moved past the last frame shown, so the live call differs in the rows that
        // keep it.
        var frame = next(t);
        screen.Show(frame, stirred);
        Assert.Equal(!drawnAtOnce, screen.LastDeferred);
        Assert.Equal(!drawnAtOnce, pace.Calm);
        // Only a drawn frame can be compared, as a deferred one leaves the earlier picture on
        // screen.
        if (drawnAtOnce) screen.AssertShows(frame, change);
    }

    /// <summary>
    /// Joins the main fields of each call into one text for comparing two moments of the same
    /// context. The point lists are not part of it.
    /// </summary>
    private static string Snapshot(DesktopDrawContext frame) =>
        string.Join("|", frame.Commands.Select(c => $"{c.Kind}{c.M}{c.Color}{c.Opacity}{c.Image?.Name}{c.Text}{c.A}{c.B}"));
}
