/*
 * Snapshot of one group's file and byte totals, fixed at construction, beside pending figures that
 * only this assembly can change.
 */
namespace Tovara.Engine.Framework;

/// <summary>What the last resource check found for one group.</summary>
public sealed class ResourceGroupInfo(string name, int totalCount, int pendingCount, long totalLength, long pendingLength)
{
    public string Name { get; } = name;
    public int TotalCount { get; } = totalCount;
    public int PendingCount { get; internal set; } = pendingCount;
    public long TotalLength { get; } = totalLength;
    public long PendingLength { get; internal set; } = pendingLength;
    /// <summary>
    /// Recomputed on each read from the count alone; PendingLength is not consulted, so update both
    /// together.
    /// </summary>
    public bool Ready => PendingCount == 0;
}
