namespace MergeArena.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Merge Arena: the desktop window is not built yet.");
        return 0;
    }
}
