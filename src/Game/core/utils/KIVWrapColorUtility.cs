/*
 * Wraps text in a colour tag; the "#" is added here, so pass bare hex digits.
 */
namespace Tovara.Game.Core;

/// <summary>Rich-text colour tags.</summary>
public static class KIVWrapColorUtility
{
    public static string WrapColor(string str, string color) => KIVString.Format("<color=#{0}>{1}</color>", color, str);
}
