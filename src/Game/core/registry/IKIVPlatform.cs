namespace Tovara.Game.Core;

/// <summary>
/// What the framework core needs of the platform bridge (the bridge component implements it and is
/// stored as <see cref="KIVGameEntryBase.Platform"/>).
/// </summary>
public interface IKIVPlatform
{
    /// <summary>The native layer's debug flag.</summary>
    bool IsDebug();

    /// <summary>The device's unique identifier.</summary>
    string UniqueIdentifier();

    /// <summary>The distribution channel the native layer reports.</summary>
    string GetChannel();

    /// <summary>Forwards an engine error or exception to the native crash reporter.</summary>
    void RecordCustomException(string name, string reason, string stackTrace);
}
