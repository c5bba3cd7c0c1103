/*
 * Feeds thousands of altered copies of the content tables to the text and binary readers. Samples
 * loads one file for each registered table, and Mutator.Run gets functions to alter a sample, read
 * it, judge an exception and describe the case. The seeds are fixed, so a failing run can be
 * repeated.
 */
using Tovara.ContentBuilder.Core;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.Tests.Content;
using Tovara.Game.Tests.Mutation;

namespace Tovara.Game.Tests.Startup.DataTable;

/// <summary>Damaged copies of the shipped tables give a <see cref="DataTableException"/> or a table, nothing else.</summary>
public sealed class DataTableMutationTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    /// <summary>
    /// The row type travels with its data, so an altered table is still read with its own row
    /// class. ToList reads the files once, before the run.
    /// </summary>
    private List<(DataRowType Type, T Data)> Samples<T>(Func<string, T> read, Func<string, string> path) =>
        DataRowTypeRegistry.All.Select(t => (t, read(content.PathOf(path(t.TableName))))).ToList();

    [Fact]
    public void Damaged_text_tables_are_read_or_refused_with_a_table_error()
    {
        var samples = Samples(File.ReadAllText, ContentPaths.TableText);
        Mutator.Run(seed: 101, count: 3000, samples,
            (m, s) => (s.Type, m.Mutate(s.Data)),
            s => DataTableReader.ReadText(s.Type, s.Type.TableName, s.Data),
            ex => ex is DataTableException, s => s.Type.TableName + ": " + s.Data);
    }

    [Fact]
    public void Damaged_binary_tables_are_read_or_refused_with_a_table_error()
    {
        var samples = Samples(File.ReadAllBytes, ContentPaths.TableBytes);
        // The failing bytes are described in hex, from which the input can be rebuilt.
        Mutator.Run(seed: 102, count: 3000, samples,
            (m, s) => (s.Type, m.Mutate(s.Data)),
            s => DataTableReader.ReadBytes(s.Type, s.Type.TableName, s.Data),
            ex => ex is DataTableException, s => s.Type.TableName + ": " + Convert.ToHexString(s.Data));
    }
}
