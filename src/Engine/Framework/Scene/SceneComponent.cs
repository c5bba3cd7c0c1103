namespace Tovara.Engine.Framework;

/// <summary>
/// Scenes by asset name. The game runs in one scene built in code; the scene assets that the content
/// knows are registered here. Loading a registered scene reports progress and success on the next
/// frame; loading any other reports a failure. Results go out as framework events.
/// </summary>
public sealed class SceneComponent : FrameworkComponent
{
    private readonly HashSet<string> _known = new(StringComparer.Ordinal);
    private readonly List<string> _loaded = new();
    private readonly List<(string Asset, object? UserData)> _loading = new();

    /// <summary>Makes a scene asset loadable.</summary>
    public void RegisterScene(string sceneAssetName) => _known.Add(sceneAssetName ?? throw new ArgumentNullException(nameof(sceneAssetName)));

    public bool HasScene(string sceneAssetName) => _known.Contains(sceneAssetName);

    public bool SceneIsLoaded(string sceneAssetName) => _loaded.Contains(sceneAssetName);

    public bool SceneIsLoading(string sceneAssetName) => _loading.Exists(l => l.Asset == sceneAssetName);

    public IReadOnlyList<string> GetLoadedSceneAssetNames() => _loaded.ToArray();

    /// <summary>Starts loading; a scene already loaded or loading is refused with a failure event.</summary>
    public void LoadScene(string sceneAssetName, int priority = 0, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(sceneAssetName);
        if (SceneIsLoaded(sceneAssetName) || SceneIsLoading(sceneAssetName))
        {
            Fire(LoadSceneFailureEventArgs.Create(sceneAssetName, $"scene '{sceneAssetName}' is already loaded or loading", userData));
            return;
        }
        _loading.Add((sceneAssetName, userData));
    }

    public void UnloadScene(string sceneAssetName) => _loaded.Remove(sceneAssetName);

    public override void Update(float elapsedSeconds, float realElapseSeconds)
    {
        if (_loading.Count == 0) return;
        var batch = _loading.ToArray();
        _loading.Clear();
        foreach (var (asset, userData) in batch)
        {
            if (!_known.Contains(asset))
            {
                Fire(LoadSceneFailureEventArgs.Create(asset, $"scene '{asset}' is not in the content", userData));
                continue;
            }
            Fire(LoadSceneUpdateEventArgs.Create(asset, 1f, userData));
            _loaded.Add(asset);
            Fire(LoadSceneSuccessEventArgs.Create(asset, realElapseSeconds, userData));
        }
    }

    private void Fire(GameEventArgs e)
    {
        var events = Framework?.Get<EventComponent>();
        if (events is null) ReferencePool.Release(e);
        else events.Fire(this, e);
    }

    public override void Shutdown()
    {
        _loading.Clear();
        _loaded.Clear();
    }
}
