using Tovara.Engine.Framework;
using System.Globalization;

namespace Tovara.Game.Core;

/// <summary>Design aid: the expected number of attempts under a success chance that grows per attempt.</summary>
public sealed class KIVGrowChanceExpectationCalculater
{
    public decimal GrowRate;
    public decimal MinRate;
    public decimal MaxRate;
    public decimal Expectation;
    public uint MaxCaculateTimes;
    public string SGrowRate = "0";
    public string SMinRate = "0";
    public string SMaxRate = "1";
    public string SExpectation = "0";

    public void CalculateExpectation()
    {
        if (!decimal.TryParse(SGrowRate, NumberStyles.Number, CultureInfo.InvariantCulture, out GrowRate)
            || !decimal.TryParse(SMinRate, NumberStyles.Number, CultureInfo.InvariantCulture, out MinRate)
            || !decimal.TryParse(SMaxRate, NumberStyles.Number, CultureInfo.InvariantCulture, out MaxRate))
            return;
        if (MaxRate > 1) MaxRate = 1;
        var chances = KIVListPool<decimal>.Spawn();
        var firstSuccess = KIVListPool<decimal>.Spawn();
        try
        {
            decimal failAll = 1;
            for (uint i = 1; i <= MaxCaculateTimes; i++)
            {
                decimal chance = Math.Min(MinRate + GrowRate * (i - 1), MaxRate);
                chances.Add(chance);
                firstSuccess.Add(chance * failAll);
                failAll *= 1 - chance;
                if (chance >= 1) break;
            }
            decimal sum = 0;
            for (int i = 0; i < firstSuccess.Count; i++) sum += (i + 1) * firstSuccess[i];
            Expectation = sum;
            SExpectation = sum.ToString(CultureInfo.InvariantCulture);
            FrameworkLog.Info("Expected number of times:" + SExpectation);
            FrameworkLog.Info("Expected probability:" + (sum == 0 ? "-" : (1 / sum).ToString(CultureInfo.InvariantCulture)));
        }
        finally
        {
            KIVListPool<decimal>.Despawn(chances);
            KIVListPool<decimal>.Despawn(firstSuccess);
        }
    }
}
