using System.Numerics;
using BlockLure.Engine.Core;

namespace BlockLure.Game.Round;

/// <summary>
/// The level-1 tutorial state the round controller keeps. The steps themselves arrive with the
/// tutorial popups; until then every request is answered and nothing is shown.
/// </summary>
public partial class GameMaster
{
    public int GuideIndex;
    public Vector3 m_GuidePlayerPos;
    public Vector3 m_GuideEnemyPos;
    public Vector3 m_GuideTrapPos;
    public GameObject? m_guide;
    public string? Popup_Guide;

    /// <summary>Asks for tutorial step <paramref name="index"/>; only level 1 has steps.</summary>
    public void TryGuide(int index, float waitTime)
    {
        if (m_Level != 1) return;
        ShowGuideStep(index, waitTime);
    }

    partial void ShowGuideStep(int index, float waitTime);

    /// <summary>The character moved: an open guide popup closes.</summary>
    public void QuitGuide()
    {
        if (!IsLive(m_guide)) return;
        m_guide!.GetComponent<IQuitPopup>()?.CloseFromBackKey();
    }

    /// <summary>Puts the tutorial scene back after a caught or fallen character on level 1.</summary>
    public void GuideDeadRetry(float time) => RetryGuideStep(time);

    partial void RetryGuideStep(float time);

    /// <summary>Puts the tutorial's monster back where the step recorded it.</summary>
    public void ResetGuideEnemy() => PutGuideEnemyBack();

    partial void PutGuideEnemyBack();
}
