namespace Tovara.Game.Startup;

/// <summary>A per-class event id made once from the class's full name; the same on every run.</summary>
internal static class StableEventId
{
    public static int Of(Type type)
    {
        // FNV-1a over the full name, kept positive and clear of the framework's own ids (100000-199999)
        uint h = 2166136261;
        foreach (char c in type.FullName ?? type.Name) { h ^= c; h *= 16777619; }
        int id = (int)(h & 0x3FFFFFFF);
        return id is >= 100000 and < 200000 ? id + 200000 : id;
    }
}
