using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Game.Round;
using BlockLure.Game.Traps;
using BlockLure.Game.Wardrobe;

namespace BlockLure.Game.Foundation;

/// <summary>
/// The scene services (one per process, hence the name): the names the game calls for the screen as
/// a whole. Each duty lives with its own kind: the field's fit, zoom and focus in
/// <see cref="FieldView"/>, the shakes in <see cref="CameraClips"/>, knock-back slides in
/// <see cref="KnockBacks"/>, the pause on losing the foreground in <see cref="ForegroundPause"/>,
/// the language in <see cref="TextLanguage"/>, the first-play flag in <see cref="FirstPlay"/> and
/// the gift suits in <see cref="GiftSuits"/>.
/// </summary>
public sealed class Single : Component
{
    public const string ObjectName = "Single";
    /// <summary>The object that holds the play field, taken as the field root when the services are made.</summary>
    public const string FieldRootName = FieldView.FieldRootName;
    public const string CubePlaneName = FieldView.CubePlaneName;
    public const string MainCameraName = CameraClips.MainCameraName;
    public const string ShakeClip = CameraClips.ShakeName;
    public const string ShakeVerticalClip = CameraClips.ShakeVerticalName;

    /// <summary>Screen-shape factor on the field's depth (z).</summary>
    public static float ZoomScaleOffset { get => FieldView.ZoomScaleOffset; set => FieldView.ZoomScaleOffset = value; }
    /// <summary>Screen-shape factor on the field's width (x).</summary>
    public static float ZoomScaleOffsetY { get => FieldView.ZoomScaleOffsetY; set => FieldView.ZoomScaleOffsetY = value; }
    /// <summary>Suits that may still be given as gifts.</summary>
    public static List<SuitPair> m_UnlockSuits => GiftSuits.Left;

    /// <summary>Where the field root rests.</summary>
    public readonly Vector3 m_OriginPos = FieldView.OriginPos;
    /// <summary>The suit drawn last.</summary>
    public SuitPair m_RandomSuit = new(1, 1);

    private readonly ForegroundPause _foreground = new();

    /// <summary>The round is paused because the app lost the foreground.</summary>
    public bool isPauseGame { get => _foreground.IsPaused; set => _foreground.IsPaused = value; }

    public static Single GetInstance() => GetInstance(GameRuntime.World);

    /// <summary>The scene services of <paramref name="world"/>, made there on first use.</summary>
    public static Single GetInstance(GameWorld world) => GameRuntime.GetOrCreateSingleton<Single>(world, ObjectName, static s => s.Init());

    /// <summary>The field root, or null when there is none (or it was destroyed).</summary>
    public static GameObject? FieldRoot => FieldView.FieldRoot;
    /// <summary>The field background, or null.</summary>
    public static GameObject? Background => FieldView.Background;

    private void Init()
    {
        FirstPlay.Reset(World);
        FieldView.Fit(World);
    }

    // ---- field root, zoom and focus ----------------------------------------------------------

    /// <summary>Makes <paramref name="root"/> the field root (the round controller's parent, the shop's root).</summary>
    public void SetFieldRoot(GameObject? root) => FieldView.SetFieldRoot(root);

    /// <summary>Makes <paramref name="go"/> the field background; it survives scene changes.</summary>
    public void SetBackground(GameObject? go) => FieldView.SetBackground(World, go);

    /// <summary>Start screen and result screens: the field a little smaller.</summary>
    public void ScreenZoomIn() => FieldView.Zoom(World, 0.9f, 0.93f, 1f, false);

    /// <summary>A round starts: the field a little larger.</summary>
    public void ScreenZoomOut() => FieldView.Zoom(World, 1.13f, 1.08f, 1f, false);

    /// <summary>Leaving for the other mode: the field back to its fitted size.</summary>
    public void ScreenZoomBack() => FieldView.Zoom(World, 1f, 1f, 0.6f, false);

    /// <summary>The shop opens: the field grows from the start-screen size back to where it is.</summary>
    public void ScreenZoomIn_Shop() => FieldView.Zoom(World, 0.9f, 0.93f, 1f, true);

    /// <summary>Shifts the field so <paramref name="p"/> comes toward the middle of the view; movement pauses first.</summary>
    public void ScreenFocus(Vector3 p) => FieldView.Focus(World, p);

    /// <summary>The field's shifted position for a point of interest: a small step away from it.</summary>
    public static Vector3 FocusTarget(Vector3 origin, Vector3 p) => FieldView.FocusTarget(origin, p);

    /// <summary>The field and background slide back to rest.</summary>
    public void FocusReset() => FieldView.FocusReset(World);

    // ---- shakes ------------------------------------------------------------------------------

    public void ShakeCreen() => CameraClips.Play(World, ShakeClip);

    public void ScreenShake_Vertical() => CameraClips.Play(World, ShakeVerticalClip);

    // ---- knock-back --------------------------------------------------------------------------

    /// <summary>An object hit by a spike slides 100 away from it, with some scatter.</summary>
    public void BeStabbed(GameObject? obj, GameObject? spike) => KnockBacks.Stab(World, obj, spike);

    /// <summary>An object hit by the tank slides 60 away from the tank (the origin of the struck part's hazard).</summary>
    public void BeCollided(GameObject? obj, GameObject? tankPart) => KnockBacks.Collide(World, obj, tankPart);

    // ---- pause on losing the foreground ------------------------------------------------------

    protected override void OnApplicationPause(bool paused) => _foreground.OnApplicationPause(World, paused);

    /// <summary>The player tapped the resume overlay: the character at once, the rest of the field 0.5 s later.</summary>
    public void ResumeGame()
    {
        if (_foreground.Resume(World) is { } rest) StartSequence(rest);
    }

    // ---- first play and language -------------------------------------------------------------

    /// <summary>True until the intro has passed in this run (the flag reads 0, also when never written).</summary>
    public bool IsFirstGame() => FirstPlay.IsFirst(World);

    public GameLanguage CheckGameLanguage() => TextLanguage.Of(World);

    /// <summary>The language of <paramref name="world"/>'s texts, without making the services.</summary>
    public static GameLanguage LanguageOf(GameWorld world) => TextLanguage.Of(world);

    /// <summary>Switches the texts' language while the game runs; every shown text follows at once.</summary>
    public void SetGameLanguage(GameLanguage language) => TextLanguage.Set(World, language);

    /// <summary>The system-language name that selects <paramref name="language"/>.</summary>
    public static string SystemLanguageName(GameLanguage language) => TextLanguage.SystemName(language);

    public static GameLanguage LanguageFor(string? systemLanguage) => TextLanguage.For(systemLanguage);

    // ---- gift suits --------------------------------------------------------------------------

    /// <summary>Lists the gift suits the player does not own: suits 2, 3, 4, 6 and 7 of each part.</summary>
    public void CountUnlockSuit() => GiftSuits.Count();

    /// <summary>A listed suit the player still does not own, or null; suits owned by now leave the list.</summary>
    public SuitPair? GetRandomUnlockSuit()
    {
        var suit = GiftSuits.Draw();
        if (suit is not null) m_RandomSuit = suit;
        return suit;
    }
}
