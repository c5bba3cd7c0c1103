using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tovara.Engine.Framework;

/// <summary>
/// The settings store: typed values by key, kept in memory and written to disk only by <see cref="Save"/>.
/// The file is replaced atomically (temp file, flush to disk, rename) and the previous copy is kept
/// beside it with the extension ".bak". The first line of the file carries a SHA-256 of the rest, so a
/// file that was cut short or damaged is noticed; it is then reported, set aside as ".damaged" and the
/// backup is used. Main thread only.
/// </summary>
public sealed class SettingComponent : FrameworkComponent
{
    private const string Magic = "tovara-settings/1";
    private static readonly JsonSerializerOptions ObjectJson = new() { IncludeFields = true };

    private readonly SortedDictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <param name="filePath">The settings file; null keeps the store in memory only.</param>
    public SettingComponent(string? filePath)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
        Load();
    }

    public string? FilePath { get; }
    public string? BackupPath => FilePath is null ? null : FilePath + ".bak";

    /// <summary>What went wrong at the last load, or null when the file was whole (or absent).</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>True when the values came from the backup because the main file was damaged.</summary>
    public bool LoadedFromBackup { get; private set; }

    public int Count => _values.Count;

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasSetting(string name) => _values.ContainsKey(Check(name));

    public bool RemoveSetting(string name)
    {
        bool removed = _values.Remove(Check(name));
        if (removed && SavePending) Save();
        return removed;
    }

    public void RemoveAllSettings() => _values.Clear();

    public bool GetBool(string name, bool defaultValue = false) =>
        _values.TryGetValue(Check(name), out var s) && bool.TryParse(s, out var v) ? v : defaultValue;

    public void SetBool(string name, bool value) => Put(name, value ? "True" : "False");

    public int GetInt(string name, int defaultValue = 0) =>
        _values.TryGetValue(Check(name), out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public void SetInt(string name, int value) => Put(name, value.ToString(CultureInfo.InvariantCulture));

    public float GetFloat(string name, float defaultValue = 0f) =>
        _values.TryGetValue(Check(name), out var s) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public void SetFloat(string name, float value) => Put(name, value.ToString("R", CultureInfo.InvariantCulture));

    public string GetString(string name, string defaultValue = "") =>
        _values.TryGetValue(Check(name), out var s) ? s : defaultValue;

    public void SetString(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(name, value);
    }

    /// <summary>Reads a value stored by <see cref="SetObject{T}"/>; default when absent or unreadable.</summary>
    public T? GetObject<T>(string name, T? defaultValue = default)
    {
        if (!_values.TryGetValue(Check(name), out var s) || s.Length == 0) return defaultValue;
        try { return JsonSerializer.Deserialize<T>(s, ObjectJson); }
        catch (JsonException ex)
        {
            FrameworkLog.Error($"setting '{name}' does not read as {typeof(T).Name}: {ex.Message}");
            return defaultValue;
        }
    }

    /// <summary>Stores the object as JSON text (public fields and properties).</summary>
    public void SetObject<T>(string name, T value) => Put(name, JsonSerializer.Serialize(value, ObjectJson));

    /// <summary>
    /// True while the last <see cref="Save"/> failed (a full disk, a read-only folder). Every change then
    /// tries the save again, so the values reach the disk as soon as it takes them.
    /// </summary>
    public bool SavePending { get; private set; }

    /// <summary>After every <see cref="Save"/> that writes a file: true when it was written, false when it failed.</summary>
    public event Action<bool>? Saved;

    private void Put(string name, string value)
    {
        _values[Check(name)] = value;
        if (SavePending) Save();
    }

    /// <summary>Writes every value to disk. Returns false (and logs) when the file could not be written.</summary>
    public bool Save()
    {
        if (FilePath is null) return true;
        string text = Encode(_values);
        string tmp = FilePath + ".tmp";
        string bakTmp = BackupPath + ".tmp";
        bool ok = false;
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            WriteDurably(tmp, text);
            if (File.Exists(FilePath))
            {
                // Keep the previous copy; the copy goes through its own temp file so that the
                // backup, too, is always either the old one or the new one.
                File.Copy(FilePath, bakTmp, overwrite: true);
                FlushFile(bakTmp);
                File.Move(bakTmp, BackupPath!, overwrite: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
            ok = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            FrameworkLog.Error($"settings could not be saved to '{FilePath}'", ex);
            // Leave no partial copies behind: the file and its backup are untouched.
            DeleteQuietly(tmp);
            DeleteQuietly(bakTmp);
        }
        SavePending = !ok;
        Saved?.Invoke(ok);
        return ok;
    }

    private static void DeleteQuietly(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    public override void Shutdown() => Save();

    private void Load()
    {
        _values.Clear();
        LoadProblem = null;
        LoadedFromBackup = false;
        if (FilePath is null) return;

        if (TryRead(FilePath, out var values, out var problem))
        {
            if (values is not null) Fill(values);
            if (values is not null || !File.Exists(BackupPath!)) return;
            // The main file is missing but a backup is there: use it.
        }
        else
        {
            LoadProblem = $"settings file '{FilePath}' is damaged ({problem})";
            FrameworkLog.Error(LoadProblem + "; using the backup");
            SetAside(FilePath);
        }

        if (TryRead(BackupPath!, out var backup, out var bakProblem) && backup is not null)
        {
            Fill(backup);
            LoadedFromBackup = true;
            return;
        }
        if (bakProblem is not null)
        {
            FrameworkLog.Error($"settings backup '{BackupPath}' is damaged too ({bakProblem}); starting empty");
            LoadProblem ??= $"settings backup '{BackupPath}' is damaged ({bakProblem})";
            SetAside(BackupPath!);
        }
    }

    private void Fill(Dictionary<string, string> values)
    {
        foreach (var (k, v) in values) _values[k] = v;
    }

    /// <summary>True with null values when the file does not exist; false with a reason when damaged.</summary>
    private static bool TryRead(string path, out Dictionary<string, string>? values, out string? problem)
    {
        values = null;
        problem = null;
        string text;
        try
        {
            if (!File.Exists(path)) return true;
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return false;
        }
        values = Decode(text, out problem);
        return values is not null;
    }

    internal static string Encode(IEnumerable<KeyValuePair<string, string>> values)
    {
        var body = JsonSerializer.Serialize(values.ToDictionary(p => p.Key, p => p.Value));
        return $"{Magic} {Hash(body)}\n{body}";
    }

    internal static Dictionary<string, string>? Decode(string text, out string? problem)
    {
        problem = null;
        int nl = text.IndexOf('\n');
        if (nl < 0) { problem = "no header"; return null; }
        var header = text[..nl].Split(' ');
        if (header.Length != 2 || header[0] != Magic) { problem = "unknown header"; return null; }
        var body = text[(nl + 1)..];
        if (!string.Equals(Hash(body), header[1], StringComparison.Ordinal)) { problem = "checksum mismatch"; return null; }
        try
        {
            var map = JsonSerializer.Deserialize<Dictionary<string, string>>(body);
            if (map is null) { problem = "empty content"; return null; }
            return map;
        }
        catch (JsonException ex)
        {
            problem = ex.Message;
            return null;
        }
    }

    private static string Hash(string body) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)));

    private static void WriteDurably(string path, string text)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        var bytes = Encoding.UTF8.GetBytes(text);
        fs.Write(bytes, 0, bytes.Length);
        fs.Flush(flushToDisk: true);
    }

    private static void FlushFile(string path)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        fs.Flush(flushToDisk: true);
    }

    private static void SetAside(string path)
    {
        try { if (File.Exists(path)) File.Move(path, path + ".damaged", overwrite: true); }
        catch (IOException ex) { FrameworkLog.Warning($"could not set aside '{path}': {ex.Message}"); }
    }

    private static string Check(string name)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("setting name is empty", nameof(name));
        return name;
    }
}
