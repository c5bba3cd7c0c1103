namespace Tovara.Game.Core;

/// <summary>Hooks the engine form calls around writing and after reading a record.</summary>
public interface IKIVSerializationCallback
{
    void OnBeforeSerialize();
    void OnAfterDeserialize();
}
