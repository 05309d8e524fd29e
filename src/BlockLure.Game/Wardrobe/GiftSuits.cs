using BlockLure.Game.Foundation;

namespace BlockLure.Game.Wardrobe;

/// <summary>
/// The gift suits: the suits a gift may still give (suits 2, 3, 4, 6 and 7 of each part that the
/// player does not own), listed once per run and drawn from at random.
/// </summary>
public static class GiftSuits
{
    private sealed class Shared
    {
        public readonly List<SuitPair> Left = new();
    }

    /// <summary>Suits that may still be given as gifts.</summary>
    public static List<SuitPair> Left => GameRuntime.Values<Shared>().Left;

    public static void Count()
    {
        var data = M_GameData.GetInstance();
        var left = Left;
        // The list is built once per run; building it again starts over rather than doubling it.
        left.Clear();
        for (int part = 1; part <= 3; part++)
            for (int index = 2; index <= M_Functions.m_SuitPairCount; index++)
            {
                if (index == 5 || index > 7) continue;
                if (!data.GetIsClothUnlocked(part, index)) left.Add(new SuitPair(part, index));
            }
    }

    /// <summary>A listed suit the player still does not own, or null; suits owned by now leave the list.</summary>
    public static SuitPair? Draw()
    {
        var data = M_GameData.GetInstance();
        var left = Left;
        while (left.Count > 0)
        {
            int i = M_Functions.RandomInt(left.Count);
            var suit = left[i];
            if (!data.GetIsClothUnlocked(suit.Part, suit.SuitIndex)) return suit;
            left.RemoveAt(i);
        }
        return null;
    }
}
