namespace Tovara.Engine.Framework;

public sealed partial class ResourceComponent
{
    private void UpdateGroups() { }
}
