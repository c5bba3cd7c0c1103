namespace Tovara.Game.Startup.DataTable;

/// <summary>One picture (or video step picture): its file name, kind, group, level and whether it ships built in.</summary>
public sealed class KIVImageInfo : KIVDataRowBase
{
    public string ImageName { get; private set; } = "";
    public int Type { get; private set; }
    public string RootType { get; private set; } = "";
    public int LevelNum { get; private set; }
    public int IsLocal { get; private set; }

    protected override void ReadFields(IDataRowSource source)
    {
        ImageName = source.ReadText();
        Type = source.ReadInt();
        RootType = source.ReadText();
        LevelNum = source.ReadInt();
        IsLocal = source.ReadInt();
    }
}
