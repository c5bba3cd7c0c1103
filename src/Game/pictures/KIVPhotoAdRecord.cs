using Tovara.Game.Platform;

namespace Tovara.Game.Pictures;

/// <summary>The rewarded-ad button's view of a collection record: its ad progress and unlock flag.</summary>
public sealed class KIVPhotoAdRecord : IKIVAdUnlockRecord
{
    private readonly KIVImageData _record;

    public KIVPhotoAdRecord(KIVImageData record) => _record = record;

    public KIVImageData Record => _record;
    public int AdNum { get => _record.AdNum; set => _record.AdNum = value; }
    public int IsDown { get => _record.IsDown; set => _record.IsDown = value; }
    public bool IsVideo => KIVImageService.Instance.IsVideo(_record.GetImageInfo());
    public string ImageName => _record.ImageName;
    public void SaveCollection() => KIVImageService.Instance.SaveData();
}
