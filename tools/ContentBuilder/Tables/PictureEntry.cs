using Tovara.ContentBuilder.Pictures;

namespace Tovara.ContentBuilder.Tables;

/// <summary>One row of the picture table together with how its picture is painted.</summary>
public sealed record PictureEntry(int Id, string Name, int Type, string Root, int Level, int IsLocal, ScenePainter.Kind Scene, int Seed)
{
    public bool IsVideo => Root is "VIDEO" or "STEPVIDEO" or "RWDVIDEO";
}
