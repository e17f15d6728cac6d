namespace Zuno.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        _ = args;
        Console.WriteLine("Zuno: the game window arrives with the desktop host.");
        return 0;
    }
}
