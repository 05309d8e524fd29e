using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Tweening;

namespace BlockLure.Game.Foundation;

/// <summary>
/// The screen shake on appearing (the name keeps its old spelling of "screen"): gives its object one
/// elastic punch when it first becomes active.
/// </summary>
public sealed class SceenShake : Component
{
    public static readonly Vector3 Punch = new(10, 0, 100);

    protected override void Start()
    {
        if (!M_GameData.GetInstance(World).GetScreenShake()) return;
        World.Tweens.PunchPosition(Transform, Punch, 2f, 10, 1f).SetEase(Ease.InOutElastic);
    }
}
