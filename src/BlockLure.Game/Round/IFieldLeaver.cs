namespace BlockLure.Game.Round;

/// <summary>An actor the round controller sends off the field when a round ends.</summary>
public interface IFieldLeaver
{
    void MoveOut();
}
