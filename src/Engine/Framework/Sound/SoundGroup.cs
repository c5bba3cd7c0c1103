namespace Tovara.Engine.Framework;

/// <summary>A named set of sound agents with a mute flag, a volume and a number of agents that may play at once.</summary>
public sealed class SoundGroup
{
    private readonly List<SoundAgent> _agents = new();
    private bool _mute;
    private float _volume = 1f;

    internal SoundGroup(string name, int agentCount, bool avoidBeingReplacedBySamePriority, ISoundDevice device)
    {
        Name = name;
        AgentCount = Math.Max(1, agentCount);
        AvoidBeingReplacedBySamePriority = avoidBeingReplacedBySamePriority;
        Device = device;
    }

    public string Name { get; }
    public int AgentCount { get; }
    public bool AvoidBeingReplacedBySamePriority { get; set; }
    internal ISoundDevice Device { get; }
    public IReadOnlyList<SoundAgent> Agents => _agents;

    public bool Mute
    {
        get => _mute;
        set { _mute = value; RefreshVolumes(); }
    }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); RefreshVolumes(); }
    }

    /// <summary>Finds room for a new sound: a free agent slot, else the lowest priority agent it may replace.</summary>
    internal bool TryMakeRoom(int priority, out SoundAgent? replaced)
    {
        replaced = null;
        if (_agents.Count < AgentCount) return true;
        var lowest = _agents.OrderBy(a => a.Priority).First();
        if (lowest.Priority < priority || (lowest.Priority == priority && !AvoidBeingReplacedBySamePriority))
        {
            replaced = lowest;
            return true;
        }
        return false;
    }

    internal void Add(SoundAgent agent) => _agents.Add(agent);
    internal bool Remove(SoundAgent agent) => _agents.Remove(agent);

    internal void RefreshVolumes()
    {
        foreach (var a in _agents) Device.SetVolume(a.Clip, a.EffectiveVolume);
    }
}
