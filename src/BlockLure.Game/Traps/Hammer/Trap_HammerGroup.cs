using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Timing;
using BlockLure.Game.Round;

namespace BlockLure.Game.Traps.Hammer;

/// <summary>
/// Six hammers in two columns facing each other: the left column comes at once, the right one 1.2 s
/// later unless the group was sent away by then; the group goes once all its hammers have.
/// </summary>
public class Trap_HammerGroup : Component, IFieldLeaver
{
    public const float SecondColumnDelay = 1.2f;
    public const float CleanUpAfter = 4f;
    public const float CleanUpEvery = 1f;
    public const int HammerLoops = 3;
    public static readonly float[] ColumnZ = { -170, 60, 290 };
    public const float ColumnX = 160f;

    private static readonly Quaternion FacingRight = Euler.ToQuaternion(new Vector3(90, 0, 0));
    private static readonly Quaternion FacingLeft = Euler.ToQuaternion(new Vector3(-90, 180, 0));

    public string? OneHammer;
    public readonly List<GameObject> m_Hammers = new();
    public GameObject? m_hammer;
    public bool isEnd;
    public Transform? m_transform;

    protected override void Start() => initHammerGroup(1);

    public void initHammerGroup(int Group)
    {
        m_transform = Transform;
        StartSequence(Formation());
    }

    private IEnumerator Formation()
    {
        MakeColumn(-ColumnX, FacingRight);
        yield return new WaitSeconds(SecondColumnDelay);
        if (!isEnd)
        {
            MakeColumn(ColumnX, FacingLeft);
            yield return new WaitSeconds(CleanUpAfter);
        }
        while (true)
        {
            if (m_Hammers.Count == 0)
            {
                World.Destroy(GameObject);
                yield break;
            }
            for (int i = m_Hammers.Count - 1; i >= 0; i--)
                if (m_Hammers[i].IsDestroyed) m_Hammers.RemoveAt(i);
            yield return new WaitSeconds(CleanUpEvery);
        }
    }

    private void MakeColumn(float x, Quaternion facing)
    {
        if (string.IsNullOrEmpty(OneHammer) || !World.Templates.Exists(OneHammer)) return;
        for (int i = 0; i < ColumnZ.Length; i++)
        {
            var hammer = World.Instantiate(OneHammer, new Vector3(x, 70, ColumnZ[i]), facing);
            hammer.Transform.SetParent(m_transform ?? Transform, true);
            hammer.GetComponent<IHammerLoopTime>()?.SetHammerLoopTime(HammerLoops);
            // Lower on the screen is drawn on top.
            if (i > 0 && hammer.GetComponent<SkeletonAnimator>() is { } skeleton) skeleton.SortOrder -= i;
            m_hammer = hammer;
            m_Hammers.Add(hammer);
        }
    }

    /// <summary>Sends every hammer still here away (last first); a second column not yet made never comes.</summary>
    public void MoveOut()
    {
        if (isEnd) return;
        isEnd = true;
        for (int i = m_Hammers.Count - 1; i >= 0; i--)
            if (!m_Hammers[i].IsDestroyed) m_Hammers[i].GetComponent<IFieldLeaver>()?.MoveOut();
    }
}
