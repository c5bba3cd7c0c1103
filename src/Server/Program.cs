/*
 * Command-line entry of the backend. Main turns the arguments into a ServerOptions, with later
 * options overriding earlier ones, and passes it to TovaraServer.RunUntilStopped. It returns 0
 * after a run or a help request, and 2 for arguments it cannot accept, before any server is
 * started.
 */
namespace Tovara.Server;

public static class Program
{
    public const string Usage =
        "usage: Tovara.Server [--urls http://127.0.0.1:PORT] [--content DIR] [--log-envelopes]\n" +
        "  --urls URL        address to listen on; only 127.0.0.1 is served (default http://127.0.0.1:5080)\n" +
        "  --content DIR     folder to serve (default content/server)\n" +
        "  --log-envelopes   print decoded command envelopes (they carry device ids)";

    public static int Main(string[] args)
    {
        var options = new ServerOptions { Port = 5080, Log = Console.WriteLine };
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                // The guard requires a following value, so a trailing "--urls" falls through to
                // the default case and ends with 2.
                case "--urls" when i + 1 < args.Length:
                    if (!TryReadPort(args[++i], out int port))
                    {
                        // The index has already moved on, so args[i] is the rejected value, not
                        // the option name.
                        Console.Error.WriteLine($"--urls must be http://127.0.0.1:PORT, not '{args[i]}'");
                        return 2;
                    }
                    options.Port = port;
                    break;
                case "--content" when i + 1 < args.Length:
                    options.ContentRoot = args[++i];
                    break;
                case "--log-envelopes":
                    options.LogEnvelopes = true;
                    break;
                default:
                    Console.Error.WriteLine($"unknown or incomplete option '{args[i]}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        // A missing folder is only a warning, because ServerContent can build its main documents
        // without files.
        if (!Directory.Exists(options.ContentRoot))
            Console.Error.WriteLine($"warning: content folder '{options.ContentRoot}' does not exist; only built-in documents are served");
        TovaraServer.RunUntilStopped(options);
        return 0;
    }

    /// <summary>Reads the port of a loopback address; the backend never listens beyond this machine.</summary>
    internal static bool TryReadPort(string url, out int port)
    {
        port = 0;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp)
            return false;
        if (uri.Host is not ("127.0.0.1" or "localhost"))
            return false;
        port = uri.Port;
        return uri.AbsolutePath == "/" && port is > 0 and < 65536;
    }
}
