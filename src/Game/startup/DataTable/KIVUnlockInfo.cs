namespace Tovara.Game.Startup.DataTable;

/// <summary>One feature unlock: the feature opens from this current level on.</summary>
public sealed class KIVUnlockInfo : KIVDataRowBase
{
    public int NeedLevel { get; private set; }

    protected override void ReadFields(IDataRowSource source)
    {
        NeedLevel = source.ReadInt();
    }
}
