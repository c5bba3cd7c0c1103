namespace Tovara.Game.Core;

/// <summary>Makes records from JSON text or objects of registered types by name.</summary>
public static class KIVClassFactory
{
    /// <summary>A new T from engine-form JSON.</summary>
    public static T GetClassByName<T>(string json) => KIVJson.FromEngineJson<T>(json);

    /// <summary>A new T from mapper-form JSON.</summary>
    public static T GetClassByJsonMapper<T>(string json) => KIVJson.FromMapperJson<T>(json);

    /// <summary>A new T built by the constructor that takes these arguments; nothing when the object is not a T.</summary>
    public static T? GetClass<T>(params object?[] args) where T : class
        => Activator.CreateInstance(typeof(T), args) as T;

    /// <summary>
    /// A new object of the registered type "KIV.{name}" (see <see cref="KIVKnownTypes"/>); an unknown
    /// name is an argument error.
    /// </summary>
    public static object GetClassByName(string typeName, params object?[] args)
    {
        string full = KIVString.Format("KIV.{0}", typeName);
        if (!KIVKnownTypes.TryGet(full, out var type))
            throw new ArgumentException($"no known type named '{full}'", nameof(typeName));
        return args.Length == 0 ? Activator.CreateInstance(type, nonPublic: true)! : Activator.CreateInstance(type, args)!;
    }
}
