using System.Collections;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Audio;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Game.Art.Boot;
using BlockLure.Game.Audio;
using BlockLure.Game.Controls;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Round;
using BlockLure.Game.Services;

namespace BlockLure.Game.Screens;

/// <summary>
/// The intro (cut-scene) of the first opening of the main scene in a run: it plays over the hidden field
/// while the services start, the share picture is written and the heavier templates are copied
/// once to warm them up; then the field shows and the start screen comes in. Later openings skip it.
/// Escape, Space, Enter or a click cuts the intro short: the warm-up and the start screen follow at once.
/// </summary>
public class CGManager : Component
{
    public const float WideAspect = 0.65f;
    public const float WideScale = 1.1f;

    /// <summary>The main scene's container of scene objects, hidden while the intro plays.</summary>
    public GameObject? m_Container;
    /// <summary>Templates to warm up; entry 0 is a monster.</summary>
    public string[] m_WarmUp = Array.Empty<string>();

    private SkeletonAnimator? _skeleton;
    private readonly List<GameObject> _copies = new();
    private bool _skipped;
    private double _introEnds;

    /// <summary>The intro was cut short by the player.</summary>
    public bool IsSkipped => _skipped;

    /// <summary>Length of the intro animation: the field shows and the start screen comes in after it.</summary>
    public float IntroSeconds = BootArt.IntroLength;

    // Made with the scene, before the round controller draws its gift suit from the candidates
    // this fills and before anything asks the services.
    protected override void Awake()
    {
        // The scene services mark the run's first opening when they are made, so ask them first.
        var single = Single.GetInstance(World);
        if (World.Store.GetInt(M_Functions.IsFirstPlay, 0) != 0)
        {
            World.Destroy(GameObject);
            return;
        }
        single.CountUnlockSuit();
        SDKManager.StartServices(World);
        AudioManager.GetInstance(World);
        StartSequence(WriteShareFile());
    }

    protected override void Start()
    {
        // The box makes its entrance when the field is first seen.
        if (m_Container is not null) m_Container.SetActive(false);
        else BoxEntrance();
        // The player may have asked for no intro at start: the warm-up and the start screen follow at once.
        if (!M_GameData.GetInstance(World).GetPlayIntro()) _skipped = true;
        _skeleton = GetComponent<SkeletonAnimator>();
        if (_skeleton is not null && !_skipped)
        {
            _skeleton.State.Event += OnIntroEvent;
            _skeleton.State.SetAnimation(0, BootArt.Animation, false);
        }
        if (World.Screen.Aspect > WideAspect) Transform.LocalScale *= WideScale;
        StartSequence(WarmUp());
    }

    protected override void Update()
    {
        if (!_skipped && SkipPress.Pressed(World.Input)) Skip();
    }

    /// <summary>Ends the intro's wait now; the field and the start screen come in as at its end.</summary>
    public void Skip() => _skipped = true;

    private void BoxEntrance() =>
        World.Find("GamePlane")?.GetComponent<SkeletonAnimator>()?.State.SetAnimation(1, "RC", false);

    protected override void OnDestroy()
    {
        if (_skeleton is not null) _skeleton.State.Event -= OnIntroEvent;
    }

    private void OnIntroEvent(TrackEntry entry, AnimationEvent e)
    {
        if (e.Name != BootArt.SoundEvent || !M_GameData.GetInstance(World).GetIsAudioOpen()) return;
        if (GetComponent<AudioSource>() is not { } source) return;
        source.Volume = Audio.AudioManager.Gain(M_GameData.GetInstance(World).GetAudioLevel());
        source.Play();
    }

    private IEnumerator WriteShareFile()
    {
        yield return null;
        // A run that keeps its saves in memory has no data folder, and a headless one draws no pictures: nothing to write.
        // Drawing and packing the picture takes tens of milliseconds: the window does it aside while the intro plays.
        if (SharePicture.Writing(out _) is not { } write) yield break;
        var writing = LocalPlatform.RunAside(write);
        while (!writing.IsCompleted) yield return null;
        if (writing.Exception is { } e) World.Log("Error when WriteShareFile:" + (e.InnerException ?? e).Message);
    }

    private IEnumerator WarmUp()
    {
        // As a wait of IntroSeconds, unless the player skips.
        _introEnds = World.Clock.Time + IntroSeconds;
        yield return new WaitUntil(() => _skipped || World.Clock.Time >= _introEnds);
        for (int i = 0; i < m_WarmUp.Length; i++)
        {
            var name = m_WarmUp[i];
            if (!World.Templates.Exists(name)) continue;
            if (i == 0)
            {
                _copies.Add(Copy(name, e => e.SetBigEnemy()));
                for (int color = 0; color < 3; color++)
                {
                    int c = color;
                    _copies.Add(Copy(name, e => e.SetColor(c)));
                }
            }
            else
            {
                _copies.Add(World.Instantiate(name, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity));
            }
        }
        yield return null;

        foreach (var copy in _copies) if (!copy.IsDestroyed) World.Destroy(copy);
        _copies.Clear();
        World.Store.SetInt(M_Functions.IsFirstPlay, 1);
        if (World.Trace.Enabled) World.Trace.Write("save", "key", M_Functions.IsFirstPlay, "value", 1);
        if (m_Container is not null)
        {
            m_Container.SetActive(true);
            BoxEntrance();
        }
        World.Services.Get<GameMaster>()?.UIMoveIn();
        World.Services.Get<SDKManager>()?.ShowPushAds();
        yield return null;
        World.Destroy(GameObject);
    }

    private GameObject Copy(string template, Action<enmeyControl> setUp)
    {
        var copy = World.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        if (copy.GetComponent<enmeyControl>() is { } enemy) setUp(enemy);
        return copy;
    }
}
