namespace Tovara.Game.Home;

/// <summary>
/// The tutorial's saved progress. Steps up to 1000 form one chain: every id below <see cref="CurIdx"/>
/// is done. Steps above 1000 are modules, done one by one.
/// </summary>
public sealed class KIVGuideData
{
    public int CurIdx;
    public List<int> ModuleIdxList = new();
}
