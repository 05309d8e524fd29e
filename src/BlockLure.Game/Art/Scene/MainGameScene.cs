/*
 * Assembles the round's world in one pass. Build sets up the camera and the posed field root
 * first, because the box, canvases, spawner and traps are then hung under that root, mostly by
 * world position. The labels and the start screen come before the GameMaster, which is handed
 * references to them and to the registered templates. The intro is made last and receives the
 * finished root as its container. BuildCamera depends on none of the other steps, so another scene
 * can call it alone.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Pickups;
using BlockLure.Game.Round;
using BlockLure.Game.Screens;
using BlockLure.Game.Services;
using BlockLure.Game.Traps;
using BlockLure.Game.Traps.Hammer;
using BlockLure.Game.Traps.Lightning;

namespace BlockLure.Game.Art.Scene;

/// <summary>
/// The main scene "MainGame": the camera, the field root "Game" with the round controller, the box,
/// the background canvases, spawner and trap scheduler, the start screen, the labels, the level
/// picker, the result screens and the intro.
/// </summary>
public static class MainGameScene
{
    public const string Name = "MainGame";

    /// <summary>
    /// Higher orders draw over lower ones, so the stack from the back is paper, rug, box, border,
    /// score, curtain. The score at -80 shows on top of the box floor yet disappears behind the
    /// curtain at -70. Keep these relations when changing a number.
    /// </summary>
    public const int PaperOrder = -150;
    public const int RugOrder = -140;
    public const int BoxOrder = -100;
    public const int BorderOrder = -90;
    public const int ScoreOrder = -80;
    public const int CurtainOrder = -70;
    /// <summary>
    /// The round's read-outs (level label, diamond counter, energy bar) stay readable over the
    /// monsters and traps that come in under them; flights, the death flash and screens go over.
    /// </summary>
    public const int HudOrder = 125;
    public const int LevelLabelOrder = HudOrder;

    public static readonly Color4 LabelOutline = Color4.FromBytes(44, 50, 66);

    /// <summary>
    /// Templates must already be registered in the world when this runs, since the lookups below
    /// happen once, during the build. The root's pose has to be set before anything is parented
    /// with its world pose kept; otherwise turning the root afterwards would carry those children
    /// away from their intended places.
    /// </summary>
    public static void Build(GameWorld world)
    {
        BuildCamera(world);

        var root = world.CreateObject("Game");
        root.Transform.Position = SceneLayout.FieldRootPosition;
        root.Transform.Rotation = SceneLayout.FieldRootRotation;
        // The shake clips move the root itself, so whatever hangs under it shakes along. The
        // labels and the intro have no parent and hold still.
        var shakes = root.AddComponent<ClipPlayer>();
        foreach (var clip in FieldShakeClips.Create()) shakes.AddClip(clip);

        BuildBox(world, root.Transform);
        BuildBackgrounds(world, root.Transform);
        var other = SceneLayout.Flat3D(world, GameMaster.OtherCanvas, root.Transform, new Vector3(0, 75, 70));
        other.AddComponent<Canvas>();

        // Placed in world space and then parented with the pose kept, so the engine works out the
        // local position under the turned root. The offset from the root is -25 across and 475 up
        // the screen, which becomes local x 475 and local z 25.
        var spawner = world.CreateObject(EnemyCreator.ObjectName);
        spawner.Transform.Position = SceneLayout.SpawnerPosition;
        spawner.Transform.SetParent(root.Transform, true);
        spawner.AddComponent<EnemyCreator>().m_enemy = SceneTemplates.IfRegistered(world, "Enemy");
        world.CreateObject(TrapMaker.ObjectName, root.Transform).AddComponent<TrapMaker>();

        var start = ScreenBuilders.BuildStartScreen(world, root.Transform);
        var (levelText, scoreText) = BuildLabels(world);
        ScreenBuilders.BuildLevelPicker(world);
        ScreenBuilders.BuildSuccessScreen(world);
        ScreenBuilders.BuildFailScreen(world);

        var gmObject = world.CreateObject(GameMaster.ObjectName, root.Transform);
        var gm = gmObject.AddComponent<GameMaster>();
        gmObject.AddComponent<NewPropertyTipOpener>();
        gm.Handlers.Platform = new RoundPlatform(world);
        gm.m_GameStart = start;
        gm.m_LevelText = levelText;
        gm.m_ScoreText = scoreText;
        gm.IceEdge = FieldArt.IceEdge;
        WireTemplates(world, gm);
        PickupTemplates.BuildEnergyBar(world, root.Transform);
        // The level is read once here, so the props laid out are those of the level that is
        // current while the scene is being built.
        GameRuntime.Values<PropLayouts>().PlaceFor(world, M_GameData.GetInstance(world).GetThisLevel());

        BuildIntro(world, root);
    }

    /// <summary>Templates the intro copies once: the monster first, then the heavier traps.</summary>
    public static readonly string[] WarmUpTemplates = { "Enemy", "Trap_Hole", "Trap_Lighting", "Trap_Hammer", "Trap_HammerGroup" };

    /// <summary>
    /// Far above the HUD's 125, so the intro covers the field and its read-outs while it shows.
    /// </summary>
    public const int IntroOrder = 400;

    private static void BuildIntro(GameWorld world, GameObject root)
    {
        // No parent is given, so the intro stays independent of the root it is handed as its
        // container.
        var go = SceneLayout.Flat3D(world, "CGManager", null, new Vector3(0, 95, 70));
        var animator = go.AddComponent<SkeletonAnimator>();
        animator.Initialize(Boot.BootArt.IntroSkeleton());
        var shape = go.AddComponent<ShapeVisual>();
        shape.Painter = Boot.BootArt.PaintIntro;
        shape.Model = animator;
        shape.SortOrder = IntroOrder;
        // A desktop player is told the intro can be skipped.
        var hint = SceneLayout.OnPlane(world, "Text_Skip", go.Transform, 0, -420).AddComponent<UIText>();
        hint.FontSize = 40;
        hint.Color = Color4.White.WithAlpha(0.85f);
        hint.OutlineColor = ScreenArt.Ink;
        hint.OutlineWidth = 4;
        hint.SortOrder = IntroOrder + 1;
        LocalizedText.On(hint).Show(Texts.GameTexts.SkipHint);
        var sound = go.AddComponent<Engine.Audio.AudioSource>();
        sound.PlayOnAwake = false;
        sound.Clip = world.Resources.Load<Engine.Audio.AudioClip>(IntroSound);
        // Filled in completely before AddComponent attaches it, so the container and the warm-up
        // list are already set when the component joins the object.
        var intro = new CGManager { m_Container = root };
        // The first pass counts and the second fills, so both must use the same test or the array
        // ends up too short or with null entries. With only Enemy and Trap_Hammer registered the
        // result has length 2 in that order; with none it is empty, not null.
        int count = 0;
        foreach (var name in WarmUpTemplates) if (world.Templates.Exists(name)) count++;
        intro.m_WarmUp = new string[count];
        count = 0;
        foreach (var name in WarmUpTemplates) if (world.Templates.Exists(name)) intro.m_WarmUp[count++] = name;
        go.AddComponent(intro);
    }

    /// <summary>The intro's own sound: the character's start call.</summary>
    public const string IntroSound = "Audios/StartVoice";

    private static void WireTemplates(GameWorld world, GameMaster gm)
    {
        gm.m_Player = SceneTemplates.IfRegistered(world, SceneTemplates.Player);
        gm.GameBackground = SceneTemplates.IfRegistered(world, SceneTemplates.GameBackground);
        gm.Canvas_SurvivalLock = SceneTemplates.IfRegistered(world, SceneTemplates.SurvivalLock);
        gm.LevelTarget = SceneTemplates.IfRegistered(world, LevelTargetTemplate.Name);
        gm.Canvas_Diamonds = SceneTemplates.IfRegistered(world, PickupTemplates.DiamondCounter);
        gm.Props = SceneTemplates.IfRegistered(world, PickupTemplates.Lollipop);
        gm.UsePopupTemplates();
    }

    /// <summary>The camera over the field, with its fit to the screen and its shakes; the title uses it too.</summary>
    public static void BuildCamera(GameWorld world)
    {
        var go = world.CreateObject(Single.MainCameraName);
        go.Transform.Position = SceneLayout.CameraPosition;
        var camera = go.AddComponent<Camera>();
        camera.BackgroundColor = Color4.FromBytes(120, 82, 50);
        go.AddComponent<CameraAdjust>();
        var clips = go.AddComponent<ClipPlayer>();
        foreach (var clip in CameraClips.Create()) clips.AddClip(clip);
        world.MainCamera = camera;
    }

    private static GameObject BuildBox(GameWorld world, Transform root)
    {
        var go = SceneLayout.Flat3D(world, GameMaster.BoxName, root, SceneLayout.BoxCentre);
        var animator = go.AddComponent<SkeletonAnimator>();
        animator.Initialize(GamePlaneArt.CreateSkeleton());
        var shape = go.AddComponent<ShapeVisual>();
        shape.Painter = GamePlaneArt.Paint;
        // The painter reads the pose from this model. If it were not the skeleton animator, Paint
        // would fall back to the rest pose and the box would never appear to move.
        shape.Model = animator;
        shape.SortOrder = BoxOrder;
        return go;
    }

    private static void BuildBackgrounds(GameWorld world, Transform root)
    {
        // Both canvases are centred at world z 70 but the box at 35, so their pieces sit at plane
        // y 35 - 70 = -35 to line up with it.
        float boxY = SceneLayout.BoxCentre.Z - SceneLayout.FieldRootPosition.Z;

        var back = SceneLayout.Flat3D(world, GameMaster.BackCanvas, root, new Vector3(0, 60, 70));
        back.AddComponent<Canvas>();
        var paper = SceneLayout.OnPlane(world, GameMaster.BackPaper, back.Transform, 0, boxY);
        paper.Transform.LocalEulerAngles = new Vector3(0, 0, -1.5f);
        var paperImage = paper.AddComponent<UIImage>();
        paperImage.Image = FieldArt.Paper;
        paperImage.SortOrder = PaperOrder;

        var front = SceneLayout.Flat3D(world, GameMaster.FrontCanvas, root, new Vector3(0, 62, 70));
        front.AddComponent<Canvas>();
        var rug = SceneLayout.OnPlane(world, GameMaster.FrontRug, front.Transform, 0, boxY);
        var rugImage = rug.AddComponent<UIImage>();
        rugImage.Image = FieldArt.Rug;
        rugImage.SortOrder = RugOrder;

        var border = SceneLayout.OnPlane(world, GameMaster.BorderName, front.Transform, 0, boxY);
        var borderImage = border.AddComponent<UIImage>();
        borderImage.Image = FieldArt.Border;
        // The box painter sizes its rim from the same value plus 8, so border and rim change
        // together.
        borderImage.Size = FieldArt.RimSize;
        borderImage.SortOrder = BorderOrder;

        var curtain = SceneLayout.OnPlane(world, GameMaster.CurtainName, front.Transform, 0, boxY);
        var curtainImage = curtain.AddComponent<UIImage>();
        curtainImage.Image = FieldArt.Curtain;
        curtainImage.SortOrder = CurtainOrder;
        curtain.AddComponent<Curtain>();
        // Starts inactive, because when shown it sorts over the box and the score.
        curtain.SetActive(false);
    }

    public const float LevelLabelX = -250;

    private static (UIText Level, UIText Score) BuildLabels(GameWorld world)
    {
        // Plane y counts from world z 70. The level label at 520 lands at z 590, above the floor's
        // top edge at 35 + 420 = 455, while the score at -10 lands at z 60, inside the box.
        var canvas = SceneLayout.Flat3D(world, "Canvas_Labels", null, new Vector3(0, 80, 70));
        canvas.AddComponent<Canvas>();

        // In the top left corner, clear of the top middle where the monsters walk in.
        var level = SceneLayout.OnPlane(world, "Text_Level", canvas.Transform, LevelLabelX, 520);
        level.Transform.LocalEulerAngles = new Vector3(0, 0, 3);
        var levelText = level.AddComponent<UIText>();
        levelText.Alignment = TextAlign.Left;
        levelText.MaxWidth = 260;
        levelText.FontSize = 56;
        levelText.OutlineColor = LabelOutline;
        levelText.OutlineWidth = 6;
        levelText.SortOrder = LevelLabelOrder;
        // Shown when a round starts (or by the start screen in survival mode).
        level.SetActive(false);

        var score = SceneLayout.OnPlane(world, "Text_Score", canvas.Transform, 0, -10);
        score.Transform.LocalEulerAngles = new Vector3(0, 0, -6);
        var scoreText = score.AddComponent<UIText>();
        scoreText.FontSize = GameMaster.ScoreFontSize;
        scoreText.SortOrder = ScoreOrder;
        return (levelText, scoreText);
    }
}
