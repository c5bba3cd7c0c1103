namespace Tovara.Game.Startup.Network;

/// <summary>Percent-encoding of address parts (RFC 3986 unreserved characters stay, UTF-8 based).</summary>
public static class KIVWebUtility
{
    public static string EscapeString(string text) => Uri.EscapeDataString(text);

    public static string UnescapeString(string text) => Uri.UnescapeDataString(text);
}
