using Tovara.Engine.Nodes;

namespace Tovara.Engine.Widgets;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }
    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Register(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        foreach (var t in _toggles.ToArray())
            if (!ReferenceEquals(t, on) && t.IsOn) t.IsOn = false;
    }

    public bool AnyTogglesOn() => _toggles.Any(t => t.IsOn);
    public Toggle? ActiveToggle => _toggles.FirstOrDefault(t => t.IsOn && t.IsActiveAndEnabled);
    public void SetAllTogglesOff() { foreach (var t in _toggles.ToArray()) t.SetIsOnWithoutNotify(false); }

    protected internal override void OnCloned(CloneMap map)
    {
        var copies = new List<Toggle>();
        foreach (var t in _toggles) if (map.Contains(t)) copies.Add(map.Remap(t)!);
        _toggles.Clear();
        _toggles.AddRange(copies);
    }
}
