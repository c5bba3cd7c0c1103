namespace Tovara.Game.Pictures;

/// <summary>The saved root of a step ladder: its steps in ladder order, the first being the top step.</summary>
public abstract class KIVStepListBase<TStep> where TStep : KIVStepRecordBase
{
    public List<TStep> List = new();
}
