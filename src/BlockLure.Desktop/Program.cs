namespace BlockLure.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("BlockLure: the desktop entry point is being built.");
        return 0;
    }
}
