using System.Reflection;

namespace Tovara.Game.Core;

/// <summary>
/// A process-wide service created on first use. Creating it calls its data initialisation once.
/// When the initialisation throws (for example on damaged saved data), the error is logged and the
/// service goes on with a fresh instance holding its default data (what its constructor sets), so it
/// is not broken for the rest of the run.
/// </summary>
public abstract class KIVInstance<T> where T : KIVInstance<T>
{
    private static readonly object CreateLock = new();
    private static T? _instance;

    protected KIVInstance() { }

    public static T Instance
    {
        get
        {
            var existing = Volatile.Read(ref _instance);
            if (existing != null) return existing;
            lock (CreateLock)
            {
                if (_instance == null) Create();
                return _instance!;
            }
        }
    }

    /// <summary>Whether the service exists already (reading this creates nothing).</summary>
    public static bool HasInstance => Volatile.Read(ref _instance) != null;

    /// <summary>Called once, right after the instance is created.</summary>
    public virtual void InitData() { }

    /// <summary>Tear-down hook for services that hold lists; nothing calls it in the running game.</summary>
    public virtual void DoDestroy() { }

    private static void Create()
    {
        var created = Construct();
        _instance = created;
        KIVInstances.Made(ResetInstance);
        try
        {
            created.InitData();
        }
        catch (Exception ex)
        {
            KIVDebug.Error($"{typeof(T).Name} data initialisation failed, going on with default data: {ex.GetType().Name}: {ex.Message}", ex.StackTrace);
            _instance = Construct();
        }
    }

    private static T Construct()
    {
        object? obj;
        try { obj = Activator.CreateInstance(typeof(T), nonPublic: true); }
        catch (TargetInvocationException ex) when (ex.InnerException != null) { throw ex.InnerException; }
        if (obj is not T t) throw new InvalidCastException($"{obj?.GetType().Name ?? "null"} is not a {typeof(T).Name}");
        return t;
    }

    /// <summary>Drops the instance so the next read creates a new one (tests only).</summary>
    internal static void ResetInstance()
    {
        lock (CreateLock) _instance = null;
    }
}
