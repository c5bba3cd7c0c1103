using Tovara.Engine.Framework;

namespace Tovara.Tools.SettingsCrashProbe;

/// <summary>
/// Saves the settings store in a loop until it is killed, for the crash test. Each state is
/// self-checking: "n" is the save number and "payload" and "check" are derived from it. After every
/// completed save the number is written to standard output.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SettingsCrashProbe <settings file>");
            return 2;
        }
        var settings = new SettingComponent(args[0]);
        if (settings.LoadProblem is not null)
        {
            Console.Error.WriteLine("load problem: " + settings.LoadProblem);
            return 3;
        }
        int n = settings.GetInt("n", 0);
        while (true)
        {
            n++;
            settings.SetInt("n", n);
            settings.SetString("payload", Payload(n));
            settings.SetString("check", Check(n));
            if (!settings.Save()) return 4;
            Console.Out.WriteLine(n);
            Console.Out.Flush();
        }
    }

    /// <summary>About 20 KB that depend on the save number, so that a mixed file shows.</summary>
    public static string Payload(int n) => string.Concat(Enumerable.Repeat($"{n:D8}|", 2000));

    public static string Check(int n) => $"{n}:{Payload(n).Length}";
}
