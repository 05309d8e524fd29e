namespace BlockLure.Desktop;

/// <summary>A command line that cannot be run; hosts print the message and the usage and exit with code 2.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message) { }
}
