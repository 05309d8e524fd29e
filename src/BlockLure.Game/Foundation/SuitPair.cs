namespace BlockLure.Game.Foundation;

/// <summary>One wardrobe item: a part (1 to 3) and a suit within it (1 to 9).</summary>
public sealed class SuitPair
{
    public int Part = 1;
    public int SuitIndex = 1;

    public SuitPair() { }

    public SuitPair(int part, int suitIndex)
    {
        Part = part;
        SuitIndex = suitIndex;
    }

    public override string ToString() => $"({Part}, {SuitIndex})";
}
