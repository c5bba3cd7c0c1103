using Tovara.Engine.Host;
using Tovara.Engine.Time;

namespace Tovara.Engine.Framework;

/// <summary>
/// The component registry of the application framework: one instance of each component kind,
/// updated in priority order in the host's Framework stage. The game entry fetches its components
/// from here with <see cref="Get{T}"/>.
/// </summary>
public sealed class AppFramework
{
    public const string StepName = "framework";

    private readonly Dictionary<Type, FrameworkComponent> _byType = new();
    private FrameworkComponent[] _ordered = Array.Empty<FrameworkComponent>();
    private bool _shutDown;

    public AppFramework(GameClock clock)
    {
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Scheduler = new Scheduler(clock);
    }

    public GameClock Clock { get; }

    /// <summary>Owner-bound timed routines; runs in the Scheduler stage once attached.</summary>
    public Scheduler Scheduler { get; private set; } = null!;

    /// <summary>The tweens of the game; runs in the Scheduler stage once attached.</summary>
    public TweenManager Tweens { get; } = new();

    /// <summary>The number of the frame being run (the clock's frame count).</summary>
    public long CurrentFrame => Clock.FrameCount;

    public IReadOnlyList<FrameworkComponent> Components => _ordered;

    /// <summary>Adds a component; a second one of the same type is refused.</summary>
    public T Add<T>(T component) where T : FrameworkComponent
    {
        ArgumentNullException.ThrowIfNull(component);
        var type = component.GetType();
        if (_byType.ContainsKey(type)) throw new InvalidOperationException($"framework already holds a {type.Name}");
        if (component.Framework is not null) throw new InvalidOperationException($"{type.Name} already belongs to a framework");
        component.Framework = this;
        _byType[type] = component;
        _ordered = _byType.Values.OrderBy(c => c.Priority).ToArray();
        return component;
    }

    /// <summary>The component of that type (or derived from it), or null.</summary>
    public T? Get<T>() where T : FrameworkComponent
    {
        if (_byType.TryGetValue(typeof(T), out var c)) return (T)c;
        foreach (var other in _ordered) if (other is T t) return t;
        return null;
    }

    public T GetRequired<T>() where T : FrameworkComponent =>
        Get<T>() ?? throw new InvalidOperationException($"framework has no {typeof(T).Name}");

    /// <summary>Runs <see cref="Update"/> in the host's Framework stage.</summary>
    /// <summary>Runs the scheduler and tweens in the Scheduler stage and <see cref="Update"/> in the Framework stage.</summary>
    public void Attach(FramePipeline pipeline)
    {
        Scheduler.Attach(pipeline);
        Tweens.Attach(pipeline);
        pipeline.Add(FrameStage.Framework, StepName, _ => Update());
    }

    public void Update()
    {
        if (_shutDown) return;
        float dt = Clock.DeltaTime, real = Clock.UnscaledDeltaTime;
        var list = _ordered;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i].Update(dt, real); }
            catch (Exception ex) { FrameworkLog.Error($"{list[i].GetType().Name} update failed", ex); }
        }
    }

    /// <summary>Shuts every component down in reverse order (the settings are saved on the way).</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        Scheduler.StopAll();
        Tweens.KillAll();
        for (int i = _ordered.Length - 1; i >= 0; i--)
        {
            try { _ordered[i].Shutdown(); }
            catch (Exception ex) { FrameworkLog.Error($"{_ordered[i].GetType().Name} shutdown failed", ex); }
        }
    }

    /// <summary>
    /// A framework with every standard component, attached to the host's frame. Attach it after the UI
    /// scene, so that routines waiting for the end of the frame resume after the scene has drawn.
    /// </summary>
    public static AppFramework CreateDefault(IHost host, FrameworkOptions options)
    {
        var fw = new AppFramework(host.Clock);
        fw.Add(new BaseComponent { EditorResourceMode = options.ResourceMode == ResourceMode.Editor });
        fw.Add(new MainThreadQueue());
        fw.Add(new EventComponent());
        fw.Add(new SettingComponent(options.SettingsPath));
        fw.Add(new DataNodeComponent());
        fw.Add(new ResourceComponent(options.ContentRoot, Path.Combine(options.DataFolder, options.ReadWriteFolderName), options.ResourceMode));
        fw.Add(new LocalizationComponent());
        fw.Add(new TimerManager());
        fw.Add(new FsmComponent());
        fw.Add(new ProcedureComponent());
        fw.Add(new DataTableComponent());
        fw.Add(new ObjectPoolComponent());
        var ui = fw.Add(new UiComponent(options.UiParent));
        fw.Add(new EntityComponent(options.UiParent, ui.Prefabs));
        fw.Add(new WebRequestComponent(options.HttpHandler));
        fw.Add(new DownloadComponent(options.HttpHandler));
        fw.Add(new SoundComponent(options.SoundDevice));
        fw.Add(new SceneComponent());
        fw.Add(new DebuggerComponent());
        fw.Add(new NetworkComponent());
        fw.GetRequired<ResourceComponent>().SetHttpHandler(options.HttpHandler);
        fw.Attach(host.Pipeline);
        return fw;
    }
}
