namespace Tovara.Game.Pictures;

/// <summary>Where a picture of the image table comes from; the number is what is stored.</summary>
public static class KIVImageSourceType
{
    public const int Level = 1;
    public const int Pack = 2;
    public const int Other3 = 3;
    public const int Other4 = 4;
    public const int Step = 5;
    public const int Other6 = 6;
    public const int StepVideo = 7;
}
