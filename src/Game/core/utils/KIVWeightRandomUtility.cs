/*
 * Forwards its calls unchanged to KIVMath, so the selection rule and the treatment of empty lists
 * or zero weights are decided there. The overloads differ in whether weights are given directly or
 * computed per item.
 */
namespace Tovara.Game.Core;

/// <summary>The weighted choice of <see cref="KIVMath"/> under a second name.</summary>
public static class KIVWeightRandomUtility
{
    public static int WeightRandom(IReadOnlyList<int> weights) => KIVMath.WeightRandom(weights);
    public static int WeightRandom(IReadOnlyList<float> weights) => KIVMath.WeightRandom(weights);
    public static int WeightRandom<T>(IReadOnlyList<T> list, Func<T, int> weight) => KIVMath.WeightRandom(list, weight);
    public static int WeightRandom<T>(IReadOnlyList<T> list, Func<T, float> weight) => KIVMath.WeightRandom(list, weight);
    public static int WeightRandomPI<T>(IReadOnlyList<T> list, PredicateInt<T> weight) => KIVMath.WeightRandomPI(list, weight);
}
