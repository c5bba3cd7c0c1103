namespace Tovara.Engine.Host;

/// <summary>
/// The per-frame work as an ordered list of stages. Steps within a stage run in the order they
/// were added. A failing step is reported and the frame goes on with the next one.
/// </summary>
public sealed class FramePipeline
{
    private readonly struct Step(FrameStage stage, string name, Action<FrameContext> run, long seq)
    {
        public readonly FrameStage Stage = stage;
        public readonly string Name = name;
        public readonly Action<FrameContext> Run = run;
        public readonly long Seq = seq;
    }

    private readonly List<Step> _steps = new();
    private Step[] _ordered = Array.Empty<Step>();
    private bool _dirty;
    private long _seq;

    /// <summary>Called when a step throws; the default writes to standard error.</summary>
    public Action<string, Exception> OnStepError { get; set; } =
        (name, ex) => Console.Error.WriteLine($"frame step '{name}' failed: {ex}");

    public void Add(FrameStage stage, string name, Action<FrameContext> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        _steps.Add(new Step(stage, name, run, _seq++));
        _dirty = true;
    }

    public bool Remove(string name)
    {
        int removed = _steps.RemoveAll(s => s.Name == name);
        if (removed > 0) _dirty = true;
        return removed > 0;
    }

    public IReadOnlyList<string> StepNames
    {
        get { Refresh(); return _ordered.Select(s => s.Name).ToArray(); }
    }

    public void Run(FrameContext frame)
    {
        Refresh();
        var steps = _ordered;
        for (int i = 0; i < steps.Length; i++)
        {
            try { steps[i].Run(frame); }
            catch (Exception ex) { OnStepError(steps[i].Name, ex); }
        }
    }

    private void Refresh()
    {
        if (!_dirty) return;
        _ordered = _steps.OrderBy(s => (int)s.Stage).ThenBy(s => s.Seq).ToArray();
        _dirty = false;
    }
}
