using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Actors.Traps;
using BlockLure.Game.Round;

namespace BlockLure.Game.Foundation;

/// <summary>
/// The scene services (one per process, hence the name): fitting the field to the screen, zooming and
/// shifting it, screen shakes, knock-back slides, pausing when the app loses the foreground, the
/// language, the first-play flag and the draw of a gift suit the player does not own yet.
/// </summary>
public sealed class Single : Component
{
    public const string ObjectName = "Single";
    /// <summary>The object that holds the play field, taken as the field root when the services are made.</summary>
    public const string FieldRootName = "Game";
    public const string CubePlaneName = "Cube_Plane";
    public const string MainCameraName = "Main Camera";
    public const string ShakeClip = "ScreenShake";
    public const string ShakeVerticalClip = "ScreenShake_Vertical";

    // What outlives the services object within a world: the screen shape, the roots, the gift pool.
    private sealed class Shared
    {
        public float ZoomScaleOffset = 1f;
        public float ZoomScaleOffsetY = 1f;
        public GameObject? GameRoot;
        public GameObject? Background;
        public readonly List<SuitPair> UnlockSuits = new();
    }

    private static Shared S => GameRuntime.Values<Shared>();

    /// <summary>Screen-shape factor on the field's depth (z).</summary>
    public static float ZoomScaleOffset { get => S.ZoomScaleOffset; set => S.ZoomScaleOffset = value; }
    /// <summary>Screen-shape factor on the field's width (x).</summary>
    public static float ZoomScaleOffsetY { get => S.ZoomScaleOffsetY; set => S.ZoomScaleOffsetY = value; }
    private static GameObject? m_GameRoot { get => S.GameRoot; set => S.GameRoot = value; }
    private static GameObject? m_Background { get => S.Background; set => S.Background = value; }
    /// <summary>Suits that may still be given as gifts.</summary>
    public static List<SuitPair> m_UnlockSuits => S.UnlockSuits;

    /// <summary>Where the field root rests.</summary>
    public readonly Vector3 m_OriginPos = new(0, 70, 70);
    /// <summary>The round is paused because the app lost the foreground.</summary>
    public bool isPauseGame;
    /// <summary>The suit drawn last.</summary>
    public SuitPair m_RandomSuit = new(1, 1);

    public static Single GetInstance() => GameRuntime.GetOrCreateSingleton<Single>(ObjectName, s => s.Init());

    /// <summary>The field root, or null when there is none (or it was destroyed).</summary>
    public static GameObject? FieldRoot => m_GameRoot is { IsDestroyed: false } ? m_GameRoot : null;
    /// <summary>The field background, or null.</summary>
    public static GameObject? Background => m_Background is { IsDestroyed: false } ? m_Background : null;

    private void Init()
    {
        World.Store.SetInt(M_Functions.IsFirstPlay, 0);
        if (World.Trace.Enabled) World.Trace.Write("save", "key", M_Functions.IsFirstPlay, "value", 0);
        m_GameRoot = World.Find(FieldRootName);
        ApplyScreenShape();
    }

    private void ApplyScreenShape()
    {
        var shape = ScreenShape.For(World.Screen.Width, World.Screen.Height);
        ZoomScaleOffset = shape.ZoomScaleOffset;
        ZoomScaleOffsetY = shape.ZoomScaleOffsetY;
        if (shape.IsNarrow && World.Find(CubePlaneName) is { } plane)
            plane.Transform.LocalScale *= ZoomScaleOffset * 1.1f;
    }

    // ---- field root and background -----------------------------------------------------------

    /// <summary>Makes <paramref name="root"/> the field root (the round controller's parent, the shop's root).</summary>
    public void SetFieldRoot(GameObject? root) => m_GameRoot = root;

    /// <summary>Makes <paramref name="go"/> the field background; it survives scene changes.</summary>
    public void SetBackground(GameObject? go)
    {
        m_Background = go;
        if (go is null || go.IsDestroyed) return;
        // Only a root object can outlive its scene; keeping a child would keep its whole scene tree.
        if (go.Parent is null) World.KeepAcrossLoads(go);
        else World.Log($"warning: background '{go.Name}' is not a root object and is not kept across scenes");
    }

    // ---- first play and language -------------------------------------------------------------

    /// <summary>True until the intro has passed in this run (the flag reads 0, also when never written).</summary>
    public bool IsFirstGame() => World.Store.GetInt(M_Functions.IsFirstPlay, 0) == 0;

    public GameLanguage CheckGameLanguage() => LanguageOf(World);

    /// <summary>The language of <paramref name="world"/>'s texts, without making the services.</summary>
    public static GameLanguage LanguageOf(GameWorld world) => LanguageFor(world.SystemLanguage);

    /// <summary>Switches the texts' language while the game runs; every shown text follows at once.</summary>
    public void SetGameLanguage(GameLanguage language) => World.SystemLanguage = SystemLanguageName(language);

    /// <summary>The system-language name that selects <paramref name="language"/>.</summary>
    public static string SystemLanguageName(GameLanguage language) => language switch
    {
        GameLanguage.Chinese_T => "ChineseTraditional",
        GameLanguage.Chinese_S => "ChineseSimplified",
        _ => "English",
    };

    public static GameLanguage LanguageFor(string? systemLanguage) => systemLanguage switch
    {
        "ChineseTraditional" => GameLanguage.Chinese_T,
        "ChineseSimplified" or "Chinese" => GameLanguage.Chinese_S,
        _ => GameLanguage.English,
    };

    // ---- shakes ------------------------------------------------------------------------------

    public void ShakeCreen() => PlayCameraClip(ShakeClip);

    public void ScreenShake_Vertical() => PlayCameraClip(ShakeVerticalClip);

    private void PlayCameraClip(string clip)
    {
        var cam = World.MainCamera is { IsDestroyed: false } main ? main.GameObject : World.Find(MainCameraName);
        cam?.GetComponent<ClipPlayer>()?.Play(clip);
    }

    // ---- zoom --------------------------------------------------------------------------------

    /// <summary>Start screen and result screens: the field a little smaller.</summary>
    public void ScreenZoomIn() => Zoom(0.9f, 0.93f, 1f, false);

    /// <summary>A round starts: the field a little larger.</summary>
    public void ScreenZoomOut() => Zoom(1.13f, 1.08f, 1f, false);

    /// <summary>Leaving for the other mode: the field back to its fitted size.</summary>
    public void ScreenZoomBack() => Zoom(1f, 1f, 0.6f, false);

    /// <summary>The shop opens: the field grows from the start-screen size back to where it is.</summary>
    public void ScreenZoomIn_Shop() => Zoom(0.9f, 0.93f, 1f, true);

    private void Zoom(float rootFactor, float backgroundScale, float duration, bool from)
    {
        var tweens = World.Tweens;
        if (FieldRoot is { } root)
        {
            var t = tweens.Scale(root.Transform, new Vector3(ZoomScaleOffsetY * rootFactor, 1f, ZoomScaleOffset * rootFactor), duration).SetEase(Ease.OutCirc);
            if (from) t.From();
        }
        if (Background is { } bg)
        {
            var t = tweens.Scale(bg.Transform, backgroundScale, duration).SetEase(Ease.OutCirc);
            if (from) t.From();
        }
    }

    // ---- focus -------------------------------------------------------------------------------

    /// <summary>Shifts the field so <paramref name="p"/> comes toward the middle of the view; movement pauses first.</summary>
    public void ScreenFocus(Vector3 p)
    {
        if (FieldRoot is not { } root) return;
        Master?.PauseGameMove(FieldHold.Shift);
        var target = FocusTarget(m_OriginPos, p);
        var rootPos = root.Transform.Position;
        World.Tweens.Move(root.Transform, new Vector3(target.X, rootPos.Y, target.Z), 0.5f).SetEase(Ease.OutCirc);
        if (Background is { } bg)
        {
            var bgPos = bg.Transform.Position;
            World.Tweens.Move(bg.Transform, new Vector3(target.X, bgPos.Y, target.Z), 0.5f).SetEase(Ease.OutCirc);
        }
    }

    /// <summary>The field's shifted position for a point of interest: a small step away from it.</summary>
    public static Vector3 FocusTarget(Vector3 origin, Vector3 p) => origin + (origin - p) * 0.12f / 1.25f;

    /// <summary>The field and background slide back to rest.</summary>
    public void FocusReset()
    {
        if (FieldRoot is { } root) World.Tweens.Move(root.Transform, m_OriginPos, 2.5f).SetEase(Ease.OutCirc);
        if (Background is { } bg) World.Tweens.Move(bg.Transform, m_OriginPos, 2.5f).SetEase(Ease.OutCirc);
    }

    // ---- knock-back --------------------------------------------------------------------------

    /// <summary>An object hit by a spike slides 100 away from it, with some scatter.</summary>
    public void BeStabbed(GameObject? obj, GameObject? spike)
    {
        if (obj is null || obj.IsDestroyed || spike is null || spike.IsDestroyed) return;
        var pos = obj.Transform.Position;
        var dir = Direction(pos - spike.Transform.Position);
        int a = World.Random.Range(-40, 40);
        int b = World.Random.Range(-60, 60);
        var target = pos + dir * 100f + new Vector3(a, 0, b);
        target.Y = pos.Y;
        World.Tweens.Move(obj.Transform, target, 1f).SetEase(Ease.OutCirc);
    }

    /// <summary>An object hit by the tank slides 60 away from the tank (the origin of the struck part's hazard).</summary>
    public void BeCollided(GameObject? obj, GameObject? tankPart)
    {
        if (obj is null || obj.IsDestroyed || tankPart is null) return;
        var tank = Hazard.OriginOf(tankPart);
        if (tank is null || tank.GameObject.IsDestroyed) return;
        var pos = obj.Transform.Position;
        var dir = Direction(pos - tank.Position);
        int a = World.Random.Range(-80, 20);
        float f = World.Random.Range(0f, 60f);
        var target = pos + dir * 60f + new Vector3(a, 0, f * dir.Z);
        target.Y = pos.Y;
        World.Tweens.Move(obj.Transform, target, 1f).SetEase(Ease.OutCirc);
    }

    // An object standing exactly on the striking point has no way out: it only scatters.
    private static Vector3 Direction(Vector3 d)
    {
        float len = d.Length();
        return len > 1e-5f ? d / len : Vector3.Zero;
    }

    // ---- pause on losing the foreground ------------------------------------------------------

    /// <summary>The round controller of the running main scene, if any.</summary>
    private static GameMaster? Master => GameMaster.instance is { IsDestroyed: false } m ? m : null;

    protected override void OnApplicationPause(bool paused)
    {
        if (M_GameData.GetInstance().m_CurrentScene != GameScenes.MainGame) return;
        var master = Master;
        if (master is null || master.m_GameState != GameState.Playing) return;
        // Coming back holds what the overlay holds; with no overlay up there is nothing to hold for,
        // and a hold nobody would let go of would leave the round stuck.
        if (!paused && !isPauseGame) return;
        master.PauseGameMove(FieldHold.Overlay);
        if (paused && !isPauseGame)
        {
            isPauseGame = true;
            master.PauseGameAndWaitToResume();
        }
    }

    /// <summary>The player tapped the resume overlay: the character at once, the rest of the field 0.5 s later.</summary>
    public void ResumeGame()
    {
        if (M_GameData.GetInstance().m_CurrentScene != GameScenes.MainGame) return;
        Master?.ResumePlayerMove(FieldHold.Overlay);
        StartSequence(ResumeRest());
    }

    private IEnumerator ResumeRest()
    {
        yield return new WaitSeconds(0.5f);
        isPauseGame = false;
        Master?.ResumeGameMove(FieldHold.Overlay);
    }

    // ---- gift suits --------------------------------------------------------------------------

    /// <summary>Lists the gift suits the player does not own: suits 2, 3, 4, 6 and 7 of each part.</summary>
    public void CountUnlockSuit()
    {
        var data = M_GameData.GetInstance();
        // The list is built once per run; building it again starts over rather than doubling it.
        m_UnlockSuits.Clear();
        for (int part = 1; part <= 3; part++)
            for (int index = 2; index <= M_Functions.m_SuitPairCount; index++)
            {
                if (index == 5 || index > 7) continue;
                if (!data.GetIsClothUnlocked(part, index)) m_UnlockSuits.Add(new SuitPair(part, index));
            }
    }

    /// <summary>A listed suit the player still does not own, or null; suits owned by now leave the list.</summary>
    public SuitPair? GetRandomUnlockSuit()
    {
        var data = M_GameData.GetInstance();
        while (m_UnlockSuits.Count > 0)
        {
            int i = M_Functions.RandomInt(m_UnlockSuits.Count);
            var suit = m_UnlockSuits[i];
            if (!data.GetIsClothUnlocked(suit.Part, suit.SuitIndex))
            {
                m_RandomSuit = suit;
                return suit;
            }
            m_UnlockSuits.RemoveAt(i);
        }
        return null;
    }
}
