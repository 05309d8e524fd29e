using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Tweening;

namespace BlockLure.Game.Screens;

/// <summary>The popups' shared moves: a group slides in from or out to a world point below the view.</summary>
public static class PopupMotion
{
    /// <summary>Below the view: where popup groups come from and go to.</summary>
    public static readonly Vector3 Below = new(0, 0, -600);

    public static void SlideInFrom(GameObject group, Vector3 from, float seconds)
    {
        var to = group.Transform.Position;
        group.Transform.Position = from;
        group.World.Tweens.Move(group.Transform, to, seconds).SetEase(Ease.InOutBack);
    }

    public static void SlideTo(GameObject group, Vector3 to, float seconds) =>
        group.World.Tweens.Move(group.Transform, to, seconds).SetEase(Ease.InOutBack);

    /// <summary>Moves the group along world z only.</summary>
    public static void SlideZ(GameObject group, float z, float seconds) =>
        group.World.Tweens.MoveZ(group.Transform, z, seconds).SetEase(Ease.InOutBack);
}
