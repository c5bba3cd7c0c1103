using BenchmarkDotNet.Attributes;
using Tovara.ContentBuilder.Tables;
using Tovara.Game.Startup.DataTable;

namespace Tovara.Bench.Startup;

/// <summary>Loading all 20 data tables from their binary form, as the preload does. Target: under 50 ms.</summary>
[MemoryDiagnoser]
public class TableLoadBenchmark
{
    private (DataRowType Type, string Name, byte[] Bytes)[] _tables = [];

    [GlobalSetup]
    public void Setup() =>
        _tables = AllTables.Build()
            .Select(t =>
            {
                var type = DataRowTypeRegistry.FindByTable(t.Name)!;
                return (type, t.Name, DataTableBinaryWriter.Write(type, t.Name, t.ToString()));
            })
            .ToArray();

    [Benchmark]
    public int LoadAllTablesFromBinary()
    {
        int rows = 0;
        foreach (var (type, name, bytes) in _tables) rows += DataTableReader.ReadBytes(type, name, bytes).Count;
        return rows;
    }

    /// <summary>The same rows through the engine's data-table row hooks, one row object per row.</summary>
    [Benchmark]
    public int ParseAllRowsThroughTheRowHooks()
    {
        int rows = 0;
        foreach (var (type, name, bytes) in _tables)
            foreach (var (start, length) in DataTableReader.BinaryRows(name, bytes))
            {
                var row = type.Create();
                if (row.ParseDataRow(bytes, start, length, null)) rows++;
            }
        return rows;
    }
}
