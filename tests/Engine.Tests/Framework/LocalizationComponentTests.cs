/*
 * Checks text lookup by key, loading a dictionary asset through a parser, and the choice of a
 * language from a culture. Strings enter through AddRawString, called by a test or by FlatParser
 * while ReadData is at work. Language and Parser are set before ReadData, because the parser picks
 * its section by the current language. Load results arrive as events after some frames.
 */
using System.Globalization;
using System.Text.Json;
using Tovara.Engine.Framework;

namespace Tovara.Engine.Tests.Framework;

public class LocalizationComponentTests : IDisposable
{
    private readonly FrameworkFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>A tiny parser: a JSON object of key to text, for the current language only.</summary>
    private sealed class FlatParser : ILocalizationParser
    {
        /// <summary>
        /// The enum name is the JSON key, so Language.Korean reads the "Korean" object. A refused
        /// key, such as a duplicate, ends the parse with false, and a language missing from the
        /// JSON makes GetProperty throw.
        /// </summary>
        public bool ParseData(LocalizationComponent loc, string text, object? userData)
        {
            var doc = JsonDocument.Parse(text);
            foreach (var p in doc.RootElement.GetProperty(loc.Language.ToString()).EnumerateObject())
                if (!loc.AddRawString(p.Name, p.Value.ToString())) return false;
            return true;
        }
    }

    [Fact]
    public void Raw_strings_refuse_duplicates_and_empty_keys_and_format_their_arguments()
    {
        var loc = _fx.Get<LocalizationComponent>();
        Assert.True(loc.AddRawString("PL1001", "Level {0}"));
        // The refused call leaves the first text in place, as the lookup below shows.
        Assert.False(loc.AddRawString("PL1001", "again"));
        Assert.False(loc.AddRawString("", "x"));

        // Without arguments the text is returned unformatted, so the placeholder stays visible.
        Assert.Equal("Level {0}", loc.GetString("PL1001"));
        Assert.Equal("Level 30", loc.GetString("PL1001", 30));
        Assert.Equal("<NoKey>PL9", loc.GetString("PL9"));
        // "{1}" asks for a second argument and only one is given. The format error comes back as
        // marked text instead of an exception, so a bad translation does not break its caller.
        loc.AddRawString("Bad", "{1}");
        Assert.StartsWith("<Error>", loc.GetString("Bad", 1));
    }

    [Fact]
    public void A_dictionary_asset_loads_through_the_parser_and_reports_success_as_a_framework_event()
    {
        // Both languages hold the key "A", so the Korean text proves that the right section was
        // read.
        _fx.WriteContent("Assets/GameMain/Localization/Korean/Dictionaries/Default.json", "{\"Korean\":{\"A\":\"가\"},\"English\":{\"A\":\"a\"}}");
        var loc = _fx.Get<LocalizationComponent>();
        loc.Language = Language.Korean;
        loc.Parser = new FlatParser();
        var seen = new List<string>();
        var ev = _fx.Get<EventComponent>();
        ev.Subscribe(LoadDictionarySuccessEventArgs.EventId, (s, e) => seen.Add("ok " + ((LoadDictionarySuccessEventArgs)e).UserData));
        ev.Subscribe(LoadDictionaryFailureEventArgs.EventId, (s, e) => seen.Add("fail " + ((LoadDictionaryFailureEventArgs)e).DictionaryAssetName));

        // Both loads are requested before a frame runs, and the events are expected in request
        // order, the failure after the success.
        loc.ReadData("Assets/GameMain/Localization/Korean/Dictionaries/Default.json", "me");
        loc.ReadData("Assets/GameMain/Localization/Korean/Dictionaries/Missing.json");
        _fx.Run(3);

        Assert.Equal("가", loc.GetString("A"));
        Assert.Equal(new[] { "ok me", "fail Assets/GameMain/Localization/Korean/Dictionaries/Missing.json" }, seen);
    }

    /// <summary>
    /// For Chinese the region or script decides: CN gives simplified, TW and Hant give traditional.
    /// pt-BR maps to the Portugal entry, and hi-IN ends at English.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", Language.ChineseSimplified)]
    [InlineData("zh-TW", Language.ChineseTraditional)]
    [InlineData("zh-Hant-HK", Language.ChineseTraditional)]
    [InlineData("ko-KR", Language.Korean)]
    [InlineData("pt-BR", Language.PortuguesePortugal)]
    [InlineData("hi-IN", Language.English)]
    [InlineData("en-US", Language.English)]
    public void The_machine_language_maps_onto_the_language_list(string culture, Language expected)
    {
        Assert.Equal(expected, LocalizationComponent.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void The_language_list_keeps_its_numbers()
    {
        // Inserting or reordering enum members would shift these numbers and change the meaning of
        // any language kept as an integer.
        Assert.Equal(8, (int)Language.ChineseSimplified);
        Assert.Equal(9, (int)Language.ChineseTraditional);
        Assert.Equal(14, (int)Language.English);
        Assert.Equal(28, (int)Language.Korean);
        Assert.Equal(59, (int)Language.Kiswahili);
    }
}
