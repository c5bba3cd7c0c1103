/*
 * Image-table rows carry these strings in RootType; the picture service compares them exactly when
 * grouping rows and builds server and local folders from them, so spelling matters.
 */
namespace Tovara.Game.Pictures;

/// <summary>The picture groups of the image table.</summary>
public static class KIVImageRootType
{
    public const string LVGP = "LVGP";
    public const string LVGPAD = "LVGPAD";
    public const string LVSIN = "LVSIN";
    public const string LVSINAD = "LVSINAD";
    public const string DRAW = "DRAW";
    public const string DRAWSIN = "DRAWSIN";
    public const string STEP = "STEP";
    public const string VIDEO = "VIDEO";
    public const string RWDVIDEO = "RWDVIDEO";
    public const string STEPVIDEO = "STEPVIDEO";
}
