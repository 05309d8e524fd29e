namespace BlockLure.Game.Foundation;

/// <summary>The look of one shop item.</summary>
public enum ShopItemState
{
    /// <summary>The slot is hidden.</summary>
    Empty = 0,
    /// <summary>Owned and worn.</summary>
    Used = 1,
    /// <summary>Owned, not worn.</summary>
    Normal = 2,
    /// <summary>Not owned; the price shows.</summary>
    Locked = 3,
    /// <summary>Not owned and selected; buy button and price show.</summary>
    ReadyToBuy = 4,
}
