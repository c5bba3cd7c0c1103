/*
 * Checks the two steps from the saved language text to the resource variant: ParseLanguage turns
 * the text into a Language, and VariantOf maps that to a variant name. Missing text and the
 * undefined number 999 give English, "28" is read as Korean, and Japanese stays Japanese but takes
 * the "zh-cn" variant.
 */
using Tovara.Engine.Framework;
using Tovara.Game.Startup.Procedures;

namespace Tovara.Game.Tests.Startup.Road;

public class LaunchSettingsTests
{
    [Theory]
    [InlineData(null, Language.English, "en-us")]
    [InlineData("", Language.English, "en-us")]
    [InlineData("Korean", Language.Korean, "ko-kr")]
    [InlineData("ChineseSimplified", Language.ChineseSimplified, "zh-cn")]
    [InlineData("ChineseTraditional", Language.ChineseTraditional, "zh-tw")]
    [InlineData("Japanese", Language.Japanese, "zh-cn")]
    [InlineData("english", Language.English, "en-us")]
    [InlineData("28", Language.Korean, "ko-kr")]
    [InlineData("999", Language.English, "en-us")]
    public void Saved_language_picks_the_language_and_the_resource_variant(string? saved, Language language, string variant)
    {
        var parsed = ProcedureLaunch.ParseLanguage(saved);
        Assert.Equal(language, parsed);
        Assert.Equal(variant, ProcedureLaunch.VariantOf(parsed));
    }
}
