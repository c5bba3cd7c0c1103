namespace Tovara.Server;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("the Tovara backend is not wired in yet");
        return 1;
    }
}
