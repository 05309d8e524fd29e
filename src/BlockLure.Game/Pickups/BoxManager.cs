using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Pickups;

/// <summary>
/// The mode decoration: a scene decoration whose look follows the mode: level mode's data or survival
/// mode's.
/// </summary>
public sealed class BoxManager : Component
{
    /// <summary>Skeleton data by stage (0 level mode, 1 survival mode), set in the scene.</summary>
    public readonly List<SkeletonData> m_AnimDatas = new();

    protected override void Start()
    {
        var skeleton = GetComponent<SkeletonAnimator>();
        int stage = M_GameData.GetInstance(World).GetCurrentStage();
        if (skeleton is null || stage < 0 || stage >= m_AnimDatas.Count) return;
        var start = skeleton.StartingAnimation;
        skeleton.Initialize(m_AnimDatas[stage]);
        if (start is not null) skeleton.State.SetAnimation(0, start, skeleton.StartingLoop);
    }
}
