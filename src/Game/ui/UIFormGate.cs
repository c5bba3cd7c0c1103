namespace Tovara.Game.UI;

/// <summary>
/// Lets one form of a group be shown at a time: busy from the request that passes until the form it
/// opened closes (or its open is refused or fails).
/// </summary>
public sealed class UIFormGate
{
    public bool IsBusy { get; private set; }

    /// <summary>The serial id of the form that holds the gate, once the UI component gave one.</summary>
    public int? HolderSerialId { get; private set; }

    /// <summary>Takes the gate; false when it is busy.</summary>
    public bool TryEnter()
    {
        if (IsBusy) return false;
        IsBusy = true;
        HolderSerialId = null;
        return true;
    }

    public void Hold(int serialId)
    {
        if (IsBusy) HolderSerialId = serialId;
    }

    /// <summary>Frees the gate when the form of <paramref name="serialId"/> holds it; true when freed.</summary>
    public bool ReleaseFor(int serialId)
    {
        if (!IsBusy || (HolderSerialId is int holder && holder != serialId)) return false;
        Release();
        return true;
    }

    public void Release()
    {
        IsBusy = false;
        HolderSerialId = null;
    }
}
