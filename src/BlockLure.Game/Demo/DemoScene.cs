/*
 * Builds a self-contained scene of engine features and runs it without a round controller.
 * Register hands the builder to the world's scene list; Build then creates the camera and one root
 * object with everything else under it. The balls need no component of their own, as their endless
 * tweens move them. DemoWalker drives the walker from a timed sequence, counts skeleton steps and
 * goal contacts, and writes the goal count into the "Status" text it finds by path. DemoExit sits
 * on the root and waits for a key press to load the main scene.
 */
using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Audio;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Screens;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Demo;

/// <summary>
/// A small showcase of the engine layer: objects found by name and tag, a timed sequence,
/// tweens with several eases, a skeleton firing events, a trigger contact, a sound and text in
/// three languages. Kept as a smoke scene for the renderer and the trace.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// Has to be called after the title and main scenes are registered: TitleManager_Back can load
    /// the main scene by build index 1, which an earlier registration here would shift.
    /// </summary>
    public static void Register(GameWorld world) => world.Scenes.Register(Name, Build);

    /// <summary>
    /// The position in this list gives each ball its image and its row, 70 units apart from z = 300
    /// down to -50. An eighth entry would land at z = -190, almost on the walker's lane at -200.
    /// </summary>
    private static readonly Ease[] Eases = { Ease.Linear, Ease.OutQuad, Ease.InOutSine, Ease.OutBack, Ease.OutBounce, Ease.InOutElastic };

    private static void Build(GameWorld w)
    {
        var camGo = w.CreateObject("Main Camera");
        camGo.Transform.LocalPosition = new Vector3(0, 500, 0);
        var cam = camGo.AddComponent<Camera>();
        cam.FitToScreen(w.Screen.Width, w.Screen.Height);
        w.MainCamera = cam;

        var root = w.CreateObject("DemoRoot");
        var floor = w.CreateObject("Floor", root.Transform);
        // A quarter turn about X lays the upright picture flat on the XZ field; the sprites and
        // texts placed directly under the root repeat it.
        floor.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        floor.AddComponent<SpriteVisual>().Image = DemoArt.Floor();
        floor.GetComponent<SpriteVisual>()!.SortOrder = -10;

        // One ball per ease, sliding across and back.
        for (int i = 0; i < Eases.Length; i++)
        {
            var ball = w.CreateObject("Ball_" + Eases[i], root.Transform);
            ball.Tag = "DemoBall";
            ball.Transform.LocalPosition = new Vector3(-200, 1, 300 - i * 70);
            ball.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
            var sprite = ball.AddComponent<SpriteVisual>();
            sprite.Image = DemoArt.Ball(i);
            sprite.SortOrder = 1;
            // Every ball gets the same distance and the same 1.6 s, so they reach the ends
            // together and only the ease makes them differ in between.
            w.Tweens.LocalMoveX(ball.Transform, 200, 1.6f).SetEase(Eases[i]).SetLoops(-1, LoopType.Yoyo);
            var label = w.CreateObject("Label", ball.Transform);
            // The label inherits the ball's quarter turn, so this Y offset shifts it along the
            // field, not in height.
            label.Transform.LocalPosition = new Vector3(0, -34, 0);
            var text = label.AddComponent<UIText>();
            text.Text = Eases[i].ToString();
            text.FontSize = 18;
            text.SortOrder = 2;
        }

        // The walker: a skeleton whose "step" events squash it and play a click.
        var walker = w.CreateObject("Walker", root.Transform);
        walker.Tag = "DemoWalker";
        walker.Transform.LocalPosition = new Vector3(-180, 1, -200);
        walker.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        walker.AddComponent<SphereCollider>().Radius = 30;
        var body = walker.AddComponent<SpriteVisual>();
        body.Image = DemoArt.Walker();
        body.SortOrder = 3;
        var anim = walker.AddComponent<SkeletonAnimator>();
        anim.Initialize(DemoArt.WalkerSkeleton());
        walker.AddComponent<AudioSource>();
        // DemoWalker's Start takes the animator and the audio source from this same object without
        // a null check, so both must be present.
        walker.AddComponent<DemoWalker>();

        var goal = w.CreateObject("Goal", root.Transform);
        // Same z as the walker, and x = 180 is where its outward walk ends. The radii of 30 and 40
        // add up to 70, so contact comes at about x = 110, before the walker arrives.
        goal.Transform.LocalPosition = new Vector3(180, 1, -200);
        goal.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        goal.AddComponent<SphereCollider>().Radius = 40;
        var goalSprite = goal.AddComponent<SpriteVisual>();
        goalSprite.Image = DemoArt.Goal();
        goalSprite.SortOrder = 2;

        // Captions in three languages, from the game's own table so the font has them.
        var entry = GameTexts.TryAgain;
        string[] lines = { entry.English, entry.Simplified, entry.Traditional };
        for (int i = 0; i < lines.Length; i++)
        {
            var caption = w.CreateObject("Caption" + i, root.Transform);
            caption.Transform.LocalPosition = new Vector3(0, 2, -330 - i * 60);
            caption.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
            var t = caption.AddComponent<UIText>();
            t.Text = lines[i];
            t.FontSize = 40;
            t.Color = Color4.FromBytes(255, 244, 214);
            t.SortOrder = 5;
        }

        var status = w.CreateObject("Status", root.Transform);
        status.Transform.LocalPosition = new Vector3(0, 2, 420);
        status.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var st = status.AddComponent<UIText>();
        st.Text = "BlockLure engine demo";
        st.FontSize = 34;
        st.SortOrder = 5;

        // The way out, said on the screen.
        var hint = w.CreateObject("Hint", root.Transform);
        hint.Transform.LocalPosition = new Vector3(0, 2, 370);
        hint.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var ht = hint.AddComponent<UIText>();
        ht.FontSize = 24;
        ht.SortOrder = 5;
        LocalizedText.On(ht).Show(GameTexts.DemoExitHint);
        root.AddComponent<DemoExit>();
    }
}

/// <summary>The back key or the main button (Enter, Space, a pad's A) leaves the demo for the game's start screen.</summary>
internal sealed class DemoExit : Component
{
    /// <summary>
    /// Update keeps running while the main scene loads in the background; without this flag a
    /// second press would start another load.
    /// </summary>
    private bool _leaving;

    protected override void Update()
    {
        var input = World.Input;
        if (_leaving || !(input.BackPressed || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))) return;
        _leaving = true;
        World.Scenes.LoadSceneAsync(Boot.GameSetup.MainScene);
    }
}

/// <summary>Walks to the goal and back on a timed sequence; reacts to its skeleton's events and to the goal.</summary>
internal sealed class DemoWalker : Component
{
    private SkeletonAnimator _anim = null!;
    private AudioSource _audio = null!;
    private AudioClip _click = null!;
    private UIText? _status;
    public int Steps { get; private set; }
    public int GoalsReached { get; private set; }

    protected override void Start()
    {
        _anim = GetComponent<SkeletonAnimator>()!;
        _audio = GetComponent<AudioSource>()!;
        _click = DemoArt.Click();
        // The path must match the object names given in Build. If nothing is found the field stays
        // null and the count is simply not displayed.
        _status = World.Find("DemoRoot/Status")?.GetComponent<UIText>();
        _anim.State.Event += OnSkeletonEvent;
        _anim.State.SetAnimation(0, "walk", true);
        StartSequence(Patrol());
    }

    private IEnumerator Patrol()
    {
        while (true)
        {
            World.Tweens.LocalMoveX(Transform, 180, 2f).SetEase(Ease.InOutSine);
            // Half a second longer than the tween, so the walker rests at each end and two tweens
            // never pull at its x together; a full round takes 5 s.
            yield return new WaitSeconds(2.5f);
            World.Tweens.LocalMoveX(Transform, -180, 2f).SetEase(Ease.InOutSine);
            yield return new WaitSeconds(2.5f);
        }
    }

    private void OnSkeletonEvent(TrackEntry entry, AnimationEvent e)
    {
        if (e.Name != "step") return;
        Steps++;
        // Wider in x and flatter in y for a moment. It touches only the scale, so it can overlap
        // the patrol's position tween.
        World.Tweens.PunchScale(Transform, new Vector3(0.25f, -0.2f, 0), 0.3f, 6, 0.5f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Contact is recognised by object name, so renaming the goal in Build would silently stop
        // the counting, the click and the trace record.
        if (other.GameObject.Name != "Goal") return;
        GoalsReached++;
        _audio.PlayOneShot(_click);
        if (_status is not null) _status.Text = $"Goal reached {GoalsReached}x";
        if (World.Trace.Enabled) World.Trace.Write("demo", "goal", GoalsReached, "steps", Steps);
        World.Tweens.PunchPosition(other.Transform, new Vector3(0, 0, 20), 0.5f);
    }
}
