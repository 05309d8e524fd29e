namespace BlockLure.Game.Traps.Hammer;

/// <summary>A hammer told how many strike cycles to run before it leaves (the scheduler asks for 3).</summary>
public interface IHammerLoopTime
{
    void SetHammerLoopTime(int loopTime);
}
