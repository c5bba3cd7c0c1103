namespace Tovara.Game.Platform;

/// <summary>What gold was spent on, as "coin_use" reports it.</summary>
public enum KIVGoldUseScene
{
    Other = 0,
    Bomb = 1,
    Reshuffle = 2,
    Hint = 3,
    AddTime = 4,
    DrawFinish = 5,
    PictureDownload = 6,
}
