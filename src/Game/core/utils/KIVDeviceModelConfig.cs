namespace Tovara.Game.Core;

/// <summary>A list of device quality rows; the running game does not consult it.</summary>
[Serializable]
public sealed class KIVDeviceModelConfig
{
    public List<KIVDeviceModel> DeviceModels = new();
}
