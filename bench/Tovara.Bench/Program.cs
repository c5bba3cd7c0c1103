/*
 * Starts the backend load if the first argument names it, passing on the rest; otherwise
 * BenchmarkDotNet gets all arguments.
 */
using BenchmarkDotNet.Running;

namespace Tovara.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == Server.BackendLoad.Name)
        {
            Server.BackendLoad.Run(args[1..]);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
