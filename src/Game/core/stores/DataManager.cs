/*
 * Creates the manager and its list on first request; Data<T> adds a record when it is loaded and
 * removes it on release.
 */
namespace Tovara.Game.Core;

/// <summary>The process-wide list of self-saving records.</summary>
public sealed class DataManager
{
    private static DataManager? _instance;
    private List<IData>? _list;

    private DataManager() { }

    public static DataManager GetInstance() => _instance ??= new DataManager();

    public List<IData> GetDataList() => _list ??= new List<IData>();
}
