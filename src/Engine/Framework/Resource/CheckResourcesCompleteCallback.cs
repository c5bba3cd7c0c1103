namespace Tovara.Engine.Framework;

/// <summary>The outcome of a resource check: files moved, removed, to update, and the update's byte lengths.</summary>
public delegate void CheckResourcesCompleteCallback(int movedCount, int removedCount, int updateCount, long updateTotalLength, long updateTotalCompressedLength);
