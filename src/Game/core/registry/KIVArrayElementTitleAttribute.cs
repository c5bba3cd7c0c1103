namespace Tovara.Game.Core;

/// <summary>Editor marker: the element field whose value titles each element of an edited list.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KIVArrayElementTitleAttribute(string varname) : Attribute
{
    public string Varname { get; } = varname;
}
