/*
 * Stores downloaded media as files named by KIVMediaFileNames and gives their plain bytes back.
 * Write seals the bytes and moves a finished temporary file into place; Read reverses this and
 * deletes what it cannot unseal, so that a later load downloads it again. A four-byte mark at the
 * front of each file tells Unseal which form it has. Folder and key are shared between threads and
 * touched only under the gate, while the file work runs outside it. Set both before the first read
 * or write.
 */
using System.Security.Cryptography;

namespace Tovara.Game.Startup.ResourceLoader;

/// <summary>
/// The facility's disk cache: one file per address in the cache folder, written atomically and, once
/// a salt and password are set, encrypted (AES-256, key derived from them, a fresh IV per file).
/// Safe to use from any thread.
/// </summary>
public sealed class KIVMediaDiskCache
{
    private static readonly byte[] PlainMagic = "TVM0"u8.ToArray();
    private static readonly byte[] SealedMagic = "TVM1"u8.ToArray();
    private const int KeyIterations = 20_000;

    private readonly object _gate = new();
    /// <summary>
    /// Replaced as a whole and never changed in place, so a method may take the reference under the
    /// gate and use it after leaving.
    /// </summary>
    private byte[]? _key;
    private string _folder = "";

    public string Folder
    {
        get { lock (_gate) return _folder; }
        set { lock (_gate) _folder = value ?? ""; }
    }

    /// <summary>Sets the encryption from the configured salt and password; empty values store files unencrypted.</summary>
    public void SetEncryption(string salt, string password)
    {
        byte[]? key = null;
        if (!string.IsNullOrEmpty(password))
        {
            byte[] saltBytes = System.Text.Encoding.UTF8.GetBytes(string.IsNullOrEmpty(salt) ? "Tovara" : salt);
            // Derived outside the gate, because the many rounds are slow and other threads would
            // wait. Another salt, password or round count gives another key, which no longer opens
            // files sealed before.
            key = Rfc2898DeriveBytes.Pbkdf2(password, saltBytes, KeyIterations, HashAlgorithmName.SHA256, 32);
        }
        lock (_gate) _key = key;
    }

    public string PathOf(string url, ResType kind)
    {
        string folder = Folder;
        if (folder.Length == 0) throw new InvalidOperationException("the media cache has no folder");
        return KIVMediaFileNames.Inside(folder, KIVMediaFileNames.FromUrl(url, kind));
    }

    public bool Exists(string url, ResType kind)
    {
        try { return File.Exists(PathOf(url, kind)); }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>The plain bytes of a cached file; null when missing or unreadable (a damaged file is deleted).</summary>
    public byte[]? Read(string url, ResType kind)
    {
        string path;
        try { path = PathOf(url, kind); }
        catch (InvalidOperationException) { return null; }
        if (!File.Exists(path)) return null;
        try
        {
            byte[] raw = File.ReadAllBytes(path);
            byte[]? plain = Unseal(raw);
            // Null also covers a sealed file read while no key is set, so reading before
            // SetEncryption costs the cached file.
            if (plain is null) Delete(url, kind);
            return plain;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public void Write(string url, ResType kind, byte[] plain)
    {
        string path = PathOf(url, kind);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The unique name keeps two threads writing the same address apart, and staying in the
        // same folder keeps the move a plain rename.
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                fs.Write(Seal(plain));
                // Forced to disk before the move, so the final name does not appear ahead of its
                // content.
                fs.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    public void Delete(string url, ResType kind)
    {
        try
        {
            string path = PathOf(url, kind);
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException) { }
    }

    private byte[] Seal(byte[] plain)
    {
        byte[]? key;
        lock (_gate) key = _key;
        if (key is null) return [.. PlainMagic, .. plain];
        using var aes = Aes.Create();
        aes.Key = key;
        aes.GenerateIV();
        byte[] cipher = aes.EncryptCbc(plain, aes.IV);
        return [.. SealedMagic, .. aes.IV, .. cipher];
    }

    private byte[]? Unseal(byte[] raw)
    {
        if (raw.Length < 4) return null;
        var magic = raw.AsSpan(0, 4);
        if (magic.SequenceEqual(PlainMagic)) return raw[4..];
        // The smallest sealed file has 36 bytes: 4 of mark, 16 of IV and one 16-byte cipher block,
        // which padding fills even for empty content.
        if (!magic.SequenceEqual(SealedMagic) || raw.Length < 4 + 16 + 16) return null;
        byte[]? key;
        lock (_gate) key = _key;
        if (key is null) return null;
        try
        {
            using var aes = Aes.Create();
            aes.Key = key;
            return aes.DecryptCbc(raw.AsSpan(20), raw.AsSpan(4, 16));
        }
        catch (CryptographicException) { return null; }
    }
}
