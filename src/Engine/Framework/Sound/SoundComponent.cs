/*
 * Takes a sound from request to end. PlaySound starts a clip that is already decoded at once;
 * otherwise it parks the request in _loading until the load callback decodes the bytes and caches
 * the clip. Start then makes room in the group, adds an agent and plays it. Update moves the fades
 * along and restarts or ends what has run out, and End takes an agent out of its group and stops
 * the device.
 */
namespace Tovara.Engine.Framework;

/// <summary>
/// Sounds in groups. <see cref="PlaySound"/> gives a serial id at once; the sound file is loaded through
/// the resource component (and kept) and starts on a later frame. Fade-in and fade-out run on real time.
/// Looping sounds restart when they end. Without an audio device every call works and nothing is heard.
/// A sound that cannot be played fires <see cref="PlaySoundFailureEventArgs"/>.
/// </summary>
public sealed class SoundComponent : FrameworkComponent
{
    private sealed class Pending
    {
        public required int SerialId;
        public required string AssetName;
        public required SoundGroup Group;
        public required PlaySoundParams Params;
        public object? UserData;
    }

    private readonly Dictionary<string, SoundGroup> _groups = new(StringComparer.Ordinal);
    /// <summary>
    /// Decoded clips by asset name, shared by later plays and unloaded only in Shutdown.
    /// </summary>
    private readonly Dictionary<string, SoundClip> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Requests waiting for their file. An id's presence here is what allows its callback to go on,
    /// so removing it cancels the sound.
    /// </summary>
    private readonly Dictionary<int, Pending> _loading = new();
    private int _serial;

    public SoundComponent(ISoundDevice? device = null)
    {
        Device = device ?? new SilentSoundDevice();
    }

    public override int Priority => 40;

    public ISoundDevice Device { get; }
    public int SoundGroupCount => _groups.Count;

    public bool AddSoundGroup(string name, int agentCount = 1, bool avoidBeingReplacedBySamePriority = false, bool mute = false, float volume = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // A duplicate name leaves the existing group and its settings as they are.
        if (_groups.ContainsKey(name)) return false;
        _groups[name] = new SoundGroup(name, agentCount, avoidBeingReplacedBySamePriority, Device) { Mute = mute, Volume = volume };
        return true;
    }

    public bool HasSoundGroup(string name) => !string.IsNullOrEmpty(name) && _groups.ContainsKey(name);
    public SoundGroup? GetSoundGroup(string name) => string.IsNullOrEmpty(name) ? null : _groups.GetValueOrDefault(name);
    public SoundGroup[] GetAllSoundGroups() => _groups.Values.ToArray();

    /// <summary>Plays the asset in the group; the serial id names the sound for stop, pause and resume.</summary>
    public int PlaySound(string soundAssetName, string soundGroupName, int priority = 0, PlaySoundParams? playSoundParams = null, object? userData = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(soundAssetName);
        // The id is taken before the group is looked up, so a failure event carries the same id
        // the caller gets back.
        int serialId = ++_serial;
        var group = GetSoundGroup(soundGroupName);
        var p = playSoundParams ?? new PlaySoundParams();
        if (group is null)
        {
            Fail(serialId, soundAssetName, soundGroupName, $"sound group '{soundGroupName}' does not exist", userData);
            return serialId;
        }
        var pending = new Pending { SerialId = serialId, AssetName = soundAssetName, Group = group, Params = p, UserData = userData };
        if (_clips.TryGetValue(soundAssetName, out var cached))
        {
            Start(pending, cached); // a clip already loaded plays at once
            return serialId;
        }
        // Entered before LoadAsset is called, so a callback that runs inside that call still finds
        // its request.
        _loading[serialId] = pending;
        var resource = Framework?.Get<ResourceComponent>() ?? throw new InvalidOperationException("sounds need a resource component");
        resource.LoadAsset(soundAssetName, typeof(byte[]), priority, new LoadAssetCallbacks(
            (name, asset, _, _) =>
            {
                if (!_loading.Remove(serialId)) return; // stopped while loading
                // Two requests for one asset can be loading together; the second to arrive reuses
                // the clip the first one cached instead of decoding again.
                var clip = _clips.GetValueOrDefault(name) ?? Decode(name, (byte[])asset);
                if (clip is null)
                {
                    Fail(serialId, name, group.Name, $"sound '{name}' does not decode", pending.UserData);
                    return;
                }
                _clips[name] = clip;
                Start(pending, clip);
            },
            (name, status, error, _) =>
            {
                if (!_loading.Remove(serialId)) return;
                Fail(serialId, name, group.Name, error, pending.UserData);
            }), userData);
        return serialId;
    }

    public bool IsLoadingSound(int serialId) => _loading.ContainsKey(serialId);

    /// <summary>
    /// Searches playing and paused agents; an id that is still loading or has ended gives null.
    /// </summary>
    public SoundAgent? GetSound(int serialId) => _groups.Values.SelectMany(g => g.Agents).FirstOrDefault(a => a.SerialId == serialId);

    /// <summary>Stops a sound (fading out over <paramref name="fadeOutSeconds"/>); false when no such sound plays or loads.</summary>
    public bool StopSound(int serialId, float fadeOutSeconds = 0f)
    {
        // The load itself is not cancelled; its callback finds the id gone and returns without a
        // sound or a failure event.
        if (_loading.Remove(serialId)) return true;
        var agent = GetSound(serialId);
        if (agent is null) return false;
        // A paused sound ends at once, because Update skips paused agents and its fade would never
        // advance.
        if (fadeOutSeconds > 0f && !agent.IsPaused)
        {
            // Read Fade before changing the fields it depends on. A sound stopped 1 s into a 2 s
            // fade-in starts its fade-out from 0.5, so the volume does not jump.
            agent.FadeOutFrom = agent.Fade;
            agent.FadeOutSeconds = fadeOutSeconds;
            agent.FadeInSeconds = 0f;
            agent.FadeTime = 0f;
            return true;
        }
        End(agent);
        return true;
    }

    public void StopAllLoadedSounds(float fadeOutSeconds = 0f)
    {
        // Copied to an array because StopSound may remove agents from the lists being walked.
        foreach (var a in _groups.Values.SelectMany(g => g.Agents).ToArray()) StopSound(a.SerialId, fadeOutSeconds);
    }

    public void StopAllLoadingSounds() => _loading.Clear();

    public void PauseSound(int serialId)
    {
        var a = GetSound(serialId);
        if (a is null || a.IsPaused) return;
        a.IsPaused = true;
        Device.Pause(a.Clip);
    }

    public void ResumeSound(int serialId)
    {
        var a = GetSound(serialId);
        if (a is null || !a.IsPaused) return;
        a.IsPaused = false;
        Device.Resume(a.Clip);
    }

    public override void Update(float elapsedSeconds, float realElapseSeconds)
    {
        foreach (var g in _groups.Values)
        {
            var agents = g.Agents;
            // Runs backwards because End removes the current agent, which shifts only those
            // already visited; the index is checked again in case the list shrank further.
            for (int i = agents.Count - 1; i >= 0; i--)
            {
                if (i >= agents.Count) continue;
                var a = agents[i];
                // A paused agent keeps its slot in the group, and its fade stands still.
                if (a.IsPaused) continue;
                if (a.FadeInSeconds > 0f || a.FadeOutSeconds > 0f)
                {
                    a.FadeTime += realElapseSeconds;
                    if (a.FadeOutSeconds > 0f && a.FadeTime >= a.FadeOutSeconds) { End(a); continue; }
                    // Zero marks the fade-in as finished: Fade then gives 1 and the volume is no
                    // longer sent each frame.
                    if (a.FadeInSeconds > 0f && a.FadeTime >= a.FadeInSeconds) a.FadeInSeconds = 0f;
                    Device.SetVolume(a.Clip, a.EffectiveVolume);
                }
                // The clip has run out. A looping sound starts again unless it is fading out, in
                // which case it ends here even if fade time is left.
                if (!Device.IsPlaying(a.Clip))
                {
                    if (a.Loop && !a.IsStopping) Device.Play(a.Clip, a.EffectiveVolume, a.Pitch);
                    else End(a);
                }
            }
        }
    }

    public override void Shutdown()
    {
        // Agents are stopped before their clips are unloaded, and the device is disposed last
        // because both steps use it. Clearing _loading makes late callbacks return early.
        foreach (var a in _groups.Values.SelectMany(g => g.Agents).ToArray()) End(a);
        _loading.Clear();
        foreach (var c in _clips.Values) Device.Unload(c);
        _clips.Clear();
        (Device as IDisposable)?.Dispose();
    }

    private void Start(Pending p, SoundClip clip)
    {
        if (!p.Group.TryMakeRoom(p.Params.Priority, out var replaced))
        {
            Fail(p.SerialId, p.AssetName, p.Group.Name, $"sound group '{p.Group.Name}' has no free agent", p.UserData);
            return;
        }
        // The replaced agent leaves before the new one is added, so the group never exceeds its
        // AgentCount here.
        if (replaced is not null) End(replaced);
        // One clip plays once at a time on the device: a second play of the same clip takes it over.
        foreach (var other in _groups.Values.SelectMany(g => g.Agents).Where(a => a.Clip == clip).ToArray()) End(other);
        var agent = new SoundAgent(p.SerialId, p.AssetName, p.Group, clip, p.Params, p.UserData);
        p.Group.Add(agent);
        Device.Play(clip, agent.EffectiveVolume, agent.Pitch);
    }

    private void End(SoundAgent a)
    {
        // An agent already removed is ignored, so ending it twice cannot stop a clip that another
        // agent has since taken over.
        if (!a.Group.Remove(a)) return;
        Device.Stop(a.Clip);
    }

    /// <summary>
    /// Null covers both a device that rejects the bytes and one that throws; the load callback
    /// turns either into a failure event. The extension goes without its dot: "a/click.ogg" gives
    /// "ogg".
    /// </summary>
    private SoundClip? Decode(string name, byte[] bytes)
    {
        try { return Device.Load(name, Path.GetExtension(name).TrimStart('.'), bytes); }
        catch (Exception ex)
        {
            FrameworkLog.Error($"sound '{name}' could not be decoded", ex);
            return null;
        }
    }

    private void Fail(int serialId, string asset, string group, string message, object? userData)
    {
        FrameworkLog.Warning($"can not play sound '{asset}' in group '{group}': {message}");
        var events = Framework?.Get<EventComponent>();
        var e = PlaySoundFailureEventArgs.Create(serialId, asset, group, message, userData);
        // With no event component to take the event object, it goes back to the pool here.
        if (events is null) ReferencePool.Release(e);
        else events.Fire(this, e);
    }
}
