using BlockLure.Engine.Core;

namespace BlockLure.Game.Traps.Fire;

/// <summary>A flame patch the burning character leaves behind (tag "Fire"); it burns out by itself.</summary>
public class FirePath : Component
{
    /// <summary>Seconds of game time a patch burns.</summary>
    public const float LiveTime = 0.85f;

    /// <summary>Seconds left; counted in scaled time, so slow motion keeps patches longer.</summary>
    public float m_TimeLeft = LiveTime;

    /// <summary>1 when laid, 0 when burnt out (the look fades with it).</summary>
    public float Remaining => System.Math.Clamp(m_TimeLeft / LiveTime, 0f, 1f);

    protected override void Update()
    {
        // A frozen field keeps its flames as they were.
        if (Round.FieldActors.IsPaused(World)) return;
        m_TimeLeft -= Time.DeltaTime;
        if (m_TimeLeft <= 0) World.Destroy(GameObject);
    }
}
