using Tovara.Engine.Nodes;

namespace Tovara.Game.Core;

/// <summary>Finds a child by path and returns one of its components.</summary>
public static class KIVUIComponent
{
    public static T? FindComponent<T>(UiNode node, string path) where T : class
    {
        var child = node.Find(path);
        if (child == null)
        {
            KIVDebug.LogDR(path);
            return null;
        }
        return child.GetComponent<T>();
    }
}
