namespace BlockLure.Game.Foundation;

/// <summary>One call made to the platform services: the operation and its argument as text.</summary>
public readonly record struct ServiceCall(string Method, string Argument)
{
    public override string ToString() => $"{Method}({Argument})";
}
