using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens;

/// <summary>
/// The banner that shows a new round's target: it drops in with the number of monsters to knock
/// out (and says so in words), hands over to the score label at its "SZ_TC" event and removes itself when its animation ends.
/// </summary>
public sealed class LevelTarget : Component
{
    public const string Entry = "mubiao";
    public const string EntrySurvival = "mubiao2";
    public const string HandOverEvent = "SZ_TC";
    /// <summary>The survival ribbon's picture, shown in place of the number.</summary>
    public const string SurvivalImage = "Image_Survival";

    public bool isModSurvival;
    private SkeletonAnimator? m_Skeleton;
    private UIText? m_LevelText;
    private UIText? m_GoalText;
    private Transform? m_Bone;

    protected override void Start()
    {
        m_Skeleton = GetComponentInChildren<SkeletonAnimator>(true);
        m_Bone = Transform.Find("bone");
        m_LevelText = Transform.Find("bone/Level_Text")?.GameObject.GetComponent<UIText>();
        m_GoalText = Transform.Find("bone/Text_Goal")?.GameObject.GetComponent<UIText>();
        var data = M_GameData.GetInstance(World);
        isModSurvival = data.GetCurrentStage() == 1;
        if (m_Skeleton is null) { Destroy(GameObject); return; }
        m_Skeleton.State.Event += OnEvent;
        m_Skeleton.State.End += OnEnd;
        if (isModSurvival)
        {
            if (m_LevelText is not null) m_LevelText.Text = "";
            Transform.Find("bone/" + SurvivalImage)?.GameObject.SetActive(true);
            if (m_GoalText is not null) LocalizedText.On(m_GoalText).Show(GameTexts.SurvivalCaption);
            m_Skeleton.State.SetAnimation(1, EntrySurvival, false);
        }
        else
        {
            int toGo = data.GetThisLevel() - GameValues.getScores();
            if (m_LevelText is not null) m_LevelText.Text = toGo.ToString();
            // The number in words, so a first-time player learns what it means.
            if (m_GoalText is not null) LocalizedText.On(m_GoalText).Show(toGo == 1 ? GameTexts.TargetCaptionOne : GameTexts.TargetCaption, toGo);
            m_Skeleton.State.SetAnimation(1, Entry, false);
        }
    }

    /// <summary>How much of the banner shows while a trap is on the field: its warning must read through.</summary>
    public const float AlphaOverTrap = 0.3f;
    /// <summary>Alpha change per second on the way to or from see-through.</summary>
    public const float AlphaRate = 5f;

    protected override void LateUpdate()
    {
        // A trap that comes in under the banner warns before it strikes: the player must see that.
        var group = MyFadeAdd.GroupOf(GameObject);
        float target = FieldActors.Of(World).CountTraps() > 0 ? AlphaOverTrap : 1f;
        float step = AlphaRate * Time.UnscaledDeltaTime;
        group.Alpha = group.Alpha < target ? MathF.Min(target, group.Alpha + step) : MathF.Max(target, group.Alpha - step);

        // The banner's pose follows the entry's progress: drop in, hold, shrink away.
        var entry = m_Skeleton?.State.GetCurrent(1);
        if (entry is null || m_Bone is null) return;
        float s = LevelTargetPose.Scale(entry.AnimationName, entry.AnimationTime);
        m_Bone.LocalScale = new Vector3(s, s, 1);
        m_Bone.LocalPosition = new Vector3(0, LevelTargetPose.Rise(entry.AnimationName, entry.AnimationTime), 0);
        // Our ribbon is drawn centred, while the banner's anchor sits off centre: keep it mid-field.
        var at = m_Bone.Position;
        m_Bone.Position = new Vector3(0, at.Y, at.Z);
    }

    private void OnEvent(TrackEntry entry, AnimationEvent e)
    {
        if (e.Name != HandOverEvent) return;
        if (m_LevelText is not null) m_LevelText.Text = "";
        if (m_GoalText is not null) LocalizedText.On(m_GoalText).Clear();
        // A round already won or lost keeps its faded labels: no late flash over the result screen.
        var gm = World.Services.Get<GameMaster>();
        if (gm is not null && gm.m_GameState == GameState.Playing) gm.ShowScore();
    }

    private void OnEnd(TrackEntry entry)
    {
        if (entry.AnimationName == Entry || entry.AnimationName == EntrySurvival) Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (m_Skeleton is null) return;
        m_Skeleton.State.Event -= OnEvent;
        m_Skeleton.State.End -= OnEnd;
    }
}

/// <summary>Timing and pose of the target banner.</summary>
public static class LevelTargetPose
{
    public const float EntryDuration = 2.2f;
    public const float HandOverTime = 1.7f;
    public const float SurvivalDuration = 1.2f;

    public static float Scale(string animation, float t)
    {
        float end = animation == LevelTarget.EntrySurvival ? SurvivalDuration : EntryDuration;
        if (t < 0.25f) return 1.15f * Smooth(t / 0.25f);
        if (t < 0.4f) return 1.15f - 0.15f * Smooth((t - 0.25f) / 0.15f);
        float leave = end - 0.5f;
        if (t < leave) return 1f;
        return System.Math.Max(0f, 1f - Smooth((t - leave) / 0.5f));
    }

    public static float Rise(string animation, float t)
    {
        float end = animation == LevelTarget.EntrySurvival ? SurvivalDuration : EntryDuration;
        float leave = end - 0.5f;
        return t < leave ? 0f : 120f * Smooth((t - leave) / 0.5f);
    }

    private static float Smooth(float x)
    {
        x = System.Math.Clamp(x, 0f, 1f);
        return x * x * (3 - 2 * x);
    }
}
