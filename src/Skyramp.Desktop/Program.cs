namespace Skyramp.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Skyramp: the desktop host is being built.");
        return 0;
    }
}
