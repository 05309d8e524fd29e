using BlockLure.Engine.Core;

namespace BlockLure.Game.Traps.Fire;

/// <summary>The flame effect the character carries while its fire power burns; the flames hide while paused.</summary>
public class FireManager : Component
{
    public const string FlamesChild = "huoyan";

    /// <summary>The flames ("huoyan"); absent flames are skipped.</summary>
    public GameObject? m_Flames;

    protected override void Awake() => m_Flames = GameObject.Find(FlamesChild);

    public void PauseFire()
    {
        m_Flames ??= GameObject.Find(FlamesChild);
        m_Flames?.SetActive(false);
    }

    public void ResumeFire()
    {
        m_Flames ??= GameObject.Find(FlamesChild);
        m_Flames?.SetActive(true);
    }
}
