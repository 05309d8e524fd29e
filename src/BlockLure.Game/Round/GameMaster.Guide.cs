using System.Collections;
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Timing;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round.Handlers;

namespace BlockLure.Game.Round;

/// <summary>
/// The level-1 tutorial as the round controller runs it: each step stops the field, shows its
/// popup and records where things stood, so a retry can put the scene back. The popup's close
/// lets the field go on.
/// </summary>
public partial class GameMaster
{
    public static readonly Vector3 SafePlayerPos = new(0, 70, 0);
    public static readonly Vector3 SafeEnemyPos = new(0, 70, 350);

    public int GuideIndex;
    public Vector3 m_GuidePlayerPos = SafePlayerPos;
    public Vector3 m_GuideEnemyPos = SafeEnemyPos;
    public Vector3 m_GuideTrapPos;
    public GameObject? m_guide;
    public string? Popup_Guide { get => PopupTemplate(UIPopups.Guide); set => SetPopupTemplate(UIPopups.Guide, value); }

    /// <summary>Asks for tutorial step <paramref name="index"/>; only level 1 has steps.</summary>
    public void TryGuide(int index, float waitTime)
    {
        if (m_Level != 1) return;
        StartSequence(ShowGuide(index, waitTime));
    }

    private IEnumerator ShowGuide(int index, float waitTime)
    {
        if (waitTime > 0) yield return new WaitSeconds(waitTime);
        // A paused round holds its next step too: the card comes once the player is back, never
        // under the resume overlay.
        while (Single.GetInstance(World).isPauseGame) yield return null;
        if (m_GameState != GameState.Playing) yield break;
        if (isGuideRetry && index != GuideIndex) yield break;
        PauseGameMove(FieldHold.Guide);
        // One guide popup at a time: a newer step takes the place of an open one, whose close
        // would otherwise let go of the field under the new one.
        if (IsLive(m_guide)) World.Destroy(m_guide!);
        m_guide = Open(UIPopups.Guide);
        ShowGuideStep(index, waitTime);
        if (index > GuideIndex) RecordGuideStep(index);
    }

    /// <summary>Fills the guide popup for a step (the popup arrives with its own screen).</summary>
    private void ShowGuideStep(int index, float waitTime) =>
        Handlers.On<IGuidePopup>(m_guide, "guide popup")?.ShowGuideStep(index, waitTime);

    private void RecordGuideStep(int index)
    {
        GuideIndex = index;
        var player = m_CurrentPlayer;
        var enemy = World.FindWithTag(Tags.Enemy);
        if (player is not null && !player.IsDestroyed) m_GuidePlayerPos = player.Transform.Position;
        if (enemy is not null) m_GuideEnemyPos = enemy.Transform.Position;
        if (player is null || player.IsDestroyed) return;
        if (index == 1)
        {
            if (enemy is not null && Vector3.DistanceSquared(enemy.Transform.Position, player.Transform.Position) < 10000)
            {
                m_GuidePlayerPos = SafePlayerPos;
                m_GuideEnemyPos = SafeEnemyPos;
            }
        }
        else if (index == 2)
        {
            var trap = World.FindWithTag(Tags.Trap);
            if (trap is null) return;
            var t = trap.Transform.Position;
            m_GuideTrapPos = t;
            var p = player.Transform.Position;
            var e = enemy?.Transform.Position ?? SafeEnemyPos;
            if (Near(p, t) || Near(e, t) || Near(e, p))
            {
                m_GuideTrapPos = new Vector3(0, t.Y, 0);
                m_GuidePlayerPos = new Vector3(100, p.Y, 200);
                m_GuideEnemyPos = new Vector3(50, e.Y, -150);
            }
        }
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 10000;

    /// <summary>The character moved: an open guide popup closes.</summary>
    public void QuitGuide()
    {
        if (!IsLive(m_guide)) return;
        m_guide!.GetComponent<IQuitPopup>()?.CloseFromBackKey();
    }

    /// <summary>Puts the tutorial scene back after a caught or fallen character on level 1.</summary>
    public void GuideDeadRetry(float time)
    {
        if (isRetrying) return;
        isRetrying = true;
        StartSequence(Retry(time));
    }

    private IEnumerator Retry(float time)
    {
        if (time > 0) yield return new WaitSeconds(time);
        if (m_CurrentPlayer is { IsDestroyed: false } player) player.Transform.Position = m_GuidePlayerPos;
        if (m_GuideTrapPos != Vector3.Zero && World.FindWithTag(Tags.Trap) is { } trap) trap.Transform.Position = m_GuideTrapPos;
        TryGuide(GuideIndex, GuideIndex == 2 ? 1f : 0.1f);
    }

    /// <summary>Puts the tutorial's monster back where the step recorded it, with its moves paused.</summary>
    public void ResetGuideEnemy()
    {
        var enemy = World.FindWithTag(Tags.Enemy);
        if (enemy is null) return;
        enemy.Transform.Position = m_GuideEnemyPos;
        var box = enemy.GetComponent<BoxCollider>();
        if (box is not null) box.Enabled = true;
        enemy.GetComponent<enmeyControl>()?.SetPauseGame(true);
    }
}
