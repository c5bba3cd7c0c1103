namespace Tovara.Engine.Framework;

/// <summary>A group update ended; <paramref name="result"/> is true when every file arrived whole.</summary>
public delegate void UpdateResourcesCompleteCallback(string groupName, bool result);
