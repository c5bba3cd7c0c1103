using System.Numerics;
using System.Text.Json;
using Tovara.Engine.Drawing;
using Tovara.Engine.Host;

namespace Tovara.Engine.Media;

/// <summary>
/// Named sprites cut from one texture. On disk an atlas is a PNG and a JSON file of the same name
/// ("Props.png" and "Props.json"); the JSON is
/// <code>
/// { "texture": "Props.png", "pixelsPerUnit": 100,
///   "sprites": [ { "name": "hint", "x": 0, "y": 0, "w": 128, "h": 128,
///                  "pivotX": 0.5, "pivotY": 0.5, "border": [0, 0, 0, 0] } ] }
/// </code>
/// with x and y the top-left corner in texture pixels (y downward), the pivot a fraction from the
/// bottom-left corner, and the optional border (left, bottom, right, top) in pixels for sliced images.
/// "texture", "pixelsPerUnit", pivot, per-sprite "ppu" and border may be left out.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, Texture texture)
    {
        Name = name;
        Texture = texture;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public int SpriteCount => _sprites.Count;
    public IEnumerable<string> SpriteNames => _sprites.Keys;

    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string name) => name is not null && _sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>Builds an atlas from its JSON text and texture; damaged entries are logged and skipped.</summary>
    public static SpriteAtlas Parse(string name, string json, Texture texture)
    {
        var atlas = new SpriteAtlas(name, texture);
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            float ppu = root.TryGetProperty("pixelsPerUnit", out var p) && p.TryGetSingle(out var pv) ? pv : 100f;
            if (!root.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                EngineLog.Error($"atlas '{name}' has no sprite list");
                return atlas;
            }
            foreach (var s in list.EnumerateArray())
            {
                try
                {
                    var sname = s.GetProperty("name").GetString() ?? "";
                    float x = s.GetProperty("x").GetSingle(), y = s.GetProperty("y").GetSingle();
                    float w = s.GetProperty("w").GetSingle(), h = s.GetProperty("h").GetSingle();
                    if (sname.Length == 0 || w <= 0 || h <= 0 || x < 0 || y < 0 || x + w > texture.Width || y + h > texture.Height)
                    {
                        EngineLog.Error($"atlas '{name}': sprite '{sname}' lies outside the texture");
                        continue;
                    }
                    var pivot = new Vector2(Opt(s, "pivotX", 0.5f), Opt(s, "pivotY", 0.5f));
                    var border = Vector4.Zero;
                    if (s.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4)
                        border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
                    atlas.Add(new Sprite(texture, new RectF(x, y, w, h), pivot, Opt(s, "ppu", ppu), border, sname));
                }
                catch (Exception ex) when (ex is KeyNotFoundException or InvalidOperationException or FormatException)
                {
                    EngineLog.Error($"atlas '{name}': a damaged sprite entry was skipped ({ex.Message})");
                }
            }
        }
        catch (JsonException ex) { EngineLog.Error($"atlas '{name}' is not valid JSON: {ex.Message}"); }
        return atlas;
    }

    /// <summary>Loads "X.json" and its PNG (the "texture" entry, else "X.png"); null when either is unusable.</summary>
    public static SpriteAtlas? Load(string jsonPath)
    {
        try
        {
            var json = File.ReadAllText(jsonPath);
            var dir = Path.GetDirectoryName(jsonPath) ?? ".";
            var name = Path.GetFileNameWithoutExtension(jsonPath);
            string pngName = name + ".png";
            try
            {
                using var doc = JsonDocument.Parse(json);
                if (doc.RootElement.TryGetProperty("texture", out var t) && t.GetString() is { Length: > 0 } tn) pngName = Path.GetFileName(tn);
            }
            catch (JsonException) { }
            var texture = Texture.Load(Path.Combine(dir, pngName));
            return texture is null ? null : Parse(name, json, texture);
        }
        catch (IOException ex) { EngineLog.Error($"atlas '{jsonPath}' could not be read: {ex.Message}"); }
        catch (UnauthorizedAccessException ex) { EngineLog.Error($"atlas '{jsonPath}' could not be read: {ex.Message}"); }
        return null;
    }

    private static float Opt(JsonElement e, string prop, float fallback) =>
        e.TryGetProperty(prop, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;
}
