namespace Tovara.Game.Core;

/// <summary>One row of a device quality table.</summary>
[Serializable]
public sealed class KIVDeviceModel
{
    [KIVSerializeField] private string deviceName = string.Empty;
    [KIVSerializeField] private string modelName = string.Empty;
    [KIVSerializeField] private int qualityLevel;

    public KIVDeviceModel() { }

    public KIVDeviceModel(string deviceName, string modelName, int qualityLevel)
    {
        this.deviceName = deviceName;
        this.modelName = modelName;
        this.qualityLevel = qualityLevel;
    }

    public string DeviceName => deviceName;
    public string ModelName => modelName;
    public int QualityLevel => qualityLevel;
}
