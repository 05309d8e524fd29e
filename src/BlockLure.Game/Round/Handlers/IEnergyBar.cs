using BlockLure.Engine.Core;

namespace BlockLure.Game.Round.Handlers;

/// <summary>The in-round energy bar: its lit slots, its emptying, and the peas that fly into it.</summary>
public interface IEnergyBar
{
    void ShowEnergies();
    void ResetEnergy();
    /// <summary>A collected pea starts its flight to the bar.</summary>
    void CollectPea(GameObject pea);
}
