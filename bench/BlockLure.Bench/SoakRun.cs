namespace BlockLure.Bench;

public static class SoakRun
{
    public static void Run(int rounds) { }
}
