using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Round;

/// <summary>The scoring zone: every monster that enters it counts as a knock-out.</summary>
public class Dump_Scores : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Enemy)) return;
        GameValues.addScores();
        World.Find(GameMaster.ObjectName)?.GetComponent<GameMaster>()?.ShowScore();
    }
}
