/*
 * Reads the eight columns of a step once the base class has taken the id; the same reads serve
 * text rows, binary rows and the text-to-binary writer.
 */
namespace Tovara.Game.Startup.DataTable;

/// <summary>One tutorial step.</summary>
public sealed class KIVGuideInfo : KIVDataRowBase
{
    public int Group { get; private set; }
    public int TargetCell { get; private set; }
    public string TextKey { get; private set; } = "";
    public int NeedLevel { get; private set; }
    public int FormId { get; private set; }
    public string NodePath { get; private set; } = "";
    public int TextPosY { get; private set; }
    public int FingerDirection { get; private set; }

    protected override void ReadFields(IDataRowSource source)
    {
        // Swapping two neighbouring integer reads raises no error; the values just land in the
        // wrong properties.
        Group = source.ReadInt();
        TargetCell = source.ReadInt();
        TextKey = source.ReadText();
        NeedLevel = source.ReadInt();
        FormId = source.ReadInt();
        NodePath = source.ReadText();
        TextPosY = source.ReadInt();
        FingerDirection = source.ReadInt();
    }
}
