namespace Tovara.Game.Startup.DataTable;

/// <summary>One row of the game's UI form table ("UIFormInfo"); its columns are those of the base.</summary>
public sealed class KIVUIFormInfo : KIVUIFormBaseInfo
{
}
