namespace Tovara.Game.Platform;

/// <summary>How a picture was downloaded, as the download events report it.</summary>
public enum KIVAnalysDownEnum
{
    Free = 0,
    Ad = 1,
    Gold = 2,
}
