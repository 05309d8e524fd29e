namespace BlockLure.Game.Actors.Player;

/// <summary>
/// The wardrobe component on "Player_A": shows the piece of a suit (100 + suit number) in a part's
/// slot (200 + part number).
/// </summary>
public interface IPlayerWardrobe
{
    bool LChangeSkinBaseOnDynamicSkin(int suit, int part);
}
