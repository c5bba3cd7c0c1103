namespace Tovara.Game.Platform;

/// <summary>
/// What the rewarded-ad button needs of a picture record: the ads watched for it, the downloaded flag,
/// whether it is a video, its name, and how to save the collection it belongs to.
/// </summary>
public interface IKIVAdUnlockRecord
{
    int AdNum { get; set; }
    int IsDown { get; set; }
    bool IsVideo { get; }
    string ImageName { get; }
    void SaveCollection();
}
