using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tweening;

namespace BlockLure.Game.Screens.Popups;

/// <summary>
/// The white flash when the character dies: one frame after it shows, its sprite loses one unit of
/// alpha per second of game time (cut to nothing below 0.05) while it swells to 1000 times its
/// size, and it goes 1.25 s after the fade began.
/// </summary>
public sealed class DeadCurtain : Component
{
    public const float Duration = 1.25f;
    public static readonly Vector3 FinalScale = new(1000, 1000, 0);

    /// <summary>Where the flash starts with fewer flashes asked for: a soft glow that still marks the moment.</summary>
    public const float CalmPeak = 0.3f;

    private SpriteVisual? _sprite;
    private float _peak = 1f;
    private bool _shown;
    private bool _fading;
    private float _elapsed;

    /// <summary>Seconds since the fade began.</summary>
    public float FadeTime => _elapsed;

    protected override void Start()
    {
        _sprite = GetComponent<SpriteVisual>();
        _peak = Foundation.M_GameData.CalmFlashes ? CalmPeak : 1f;
        if (_sprite is not null) _sprite.Alpha = _peak;
    }

    protected override void Update()
    {
        // The first frame shows the flash at full strength; the fade and the swell start with the next.
        if (!_shown)
        {
            _shown = true;
            return;
        }
        if (!_fading)
        {
            _fading = true;
            World.Tweens.Scale(Transform, FinalScale, Duration).SetEase(Ease.InCirc);
        }
        float dt = Time.DeltaTime;
        if (_sprite is not null && _sprite.Alpha > 0f)
        {
            float a = _sprite.Alpha - dt * _peak;
            _sprite.Alpha = a < 0.05f * _peak ? 0f : a;
        }
        _elapsed += dt;
        if (_elapsed >= Duration) World.Destroy(GameObject);
    }
}
