namespace Orrin.Tools.LevelForge;

public static class Program
{
    public static int Main(string[] args)
    {
        _ = args;
        return 0;
    }
}
