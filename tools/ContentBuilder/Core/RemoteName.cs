using System.Security.Cryptography;
using System.Text;

namespace Tovara.ContentBuilder.Core;

/// <summary>Server file names: the MD5 of the relative path in lowercase hex, reversed.</summary>
public static class RemoteName
{
    public static string Hash(string text)
    {
        byte[] digest = MD5.HashData(Encoding.UTF8.GetBytes(text));
        char[] hex = Convert.ToHexStringLower(digest).ToCharArray();
        Array.Reverse(hex);
        return new string(hex);
    }
}
