namespace BlockLure.Desktop.Rendering;

/// <summary>No window could be opened: there is no display (or no usable graphics device).</summary>
public sealed class NoDisplayException : Exception
{
    public NoDisplayException(string message, Exception? inner = null) : base(message, inner) { }
}
