namespace BlockLure.Game.Wardrobe;

/// <summary>The suit numbers: suit number n (1 to 9) is 100 + n.</summary>
public enum ESkin
{
    Null = 100,
    Pifu1 = 101,
    Pifu2 = 102,
    Pifu3 = 103,
    Pifu4 = 104,
    Pifu5 = 105,
    Pifu6 = 106,
    Pifu7 = 107,
    Pifu8 = 108,
    Pifu9 = 109,
}

/// <summary>A wardrobe part: part number p (1 hat, 2 necklace, 3 body) is 200 + p.</summary>
public enum ESlot
{
    Null = 200,
    Maozi = 201,
    Xianglian = 202,
    Shengti = 203,
}
