namespace Tovara.Game.Core;

/// <summary>A process-wide object created on first use, without a data initialisation.</summary>
public abstract class KIVSingleton<T> where T : KIVSingleton<T>
{
    private static readonly Lazy<T> Lazy = new(() =>
    {
        var obj = Activator.CreateInstance(typeof(T), nonPublic: true);
        return obj as T ?? throw new InvalidCastException($"{obj?.GetType().Name ?? "null"} is not a {typeof(T).Name}");
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    protected KIVSingleton() { }

    public static T Instance => Lazy.Value;
}
