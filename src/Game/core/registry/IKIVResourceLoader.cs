namespace Tovara.Game.Core;

/// <summary>What the registry needs of the remote media loader at shutdown.</summary>
public interface IKIVResourceLoader
{
    /// <summary>Releases every cached media item.</summary>
    void UnspawnAllCacheData();
}
