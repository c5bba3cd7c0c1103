namespace Tovara.Game.Core;

/// <summary>A public field that the engine form leaves out (run-time state such as an index).</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class KIVNonSerializedAttribute : Attribute
{
}
