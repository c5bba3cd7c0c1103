/*
 * Tests the parser that reads a JSON array of objects and passes on the entries of one language.
 * Sink supplies both callbacks, one storing strings and one collecting warnings, so the tests can
 * compare the result, the stored strings and the warnings together. True means the text was taken,
 * even if empty; false comes with one warning.
 */
using Tovara.Game.UI;

namespace Tovara.Game.Tests.ui;

public class KIVDictionaryJsonTests
{
    private sealed class Sink
    {
        public readonly Dictionary<string, string> Strings = new();
        public readonly List<string> Warnings = new();
        /// <summary>
        /// Returns false for a key already stored, which is the signal that makes Parse stop.
        /// </summary>
        public bool Add(string key, string value) => Strings.TryAdd(key, value);
        public bool Parse(string language, string? text) => KIVDictionaryJson.Parse(language, text, Add, Warnings.Add);
    }

    [Fact]
    public void Only_the_current_language_is_taken_and_objects_of_it_add_together()
    {
        var sink = new Sink();
        const string json = """
            [ { "Language": "English", "PL1001": "Not enough gold", "Count": 5 },
              { "Language": "French", "PL1001": "Pas assez d'or", "Only": "fr" },
              { "Language": "English", "LOAD101": "Download failed", "Flag": true } ]
            """;
        Assert.True(sink.Parse("English", json));
        // Numbers and booleans arrive as text, "Language" itself is not stored, and the French
        // object leaves no trace, not even its unique key.
        Assert.Equal(new Dictionary<string, string>
        {
            ["PL1001"] = "Not enough gold", ["Count"] = "5", ["LOAD101"] = "Download failed", ["Flag"] = "true",
        }, sink.Strings);
        Assert.Empty(sink.Warnings);
    }

    [Fact]
    public void A_duplicate_key_stops_the_parse_and_keeps_what_came_before()
    {
        var sink = new Sink();
        const string json = """
            [ { "Language": "Korean", "A": "1", "B": "2" },
              { "Language": "Korean", "C": "3", "A": "again", "D": "4" } ]
            """;
        Assert.False(sink.Parse("Korean", json));
        // C came before the repeated key and stays; D came after it and is not read. Nothing is
        // rolled back, and A keeps its first value.
        Assert.Equal(new[] { "A", "B", "C" }, sink.Strings.Keys.OrderBy(k => k));
        Assert.Equal("1", sink.Strings["A"]);
        Assert.Equal(new[] { "Can not add raw string with key 'A' which may be invalid or duplicate." }, sink.Warnings);
    }

    /// <summary>
    /// Blank text and a JSON null count as empty dictionaries, not as damage, so they give true
    /// without a warning.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("   ")]
    public void Empty_dictionaries_are_taken_and_add_nothing(string text)
    {
        var sink = new Sink();
        Assert.True(sink.Parse("English", text));
        Assert.Empty(sink.Strings);
        Assert.Empty(sink.Warnings);
    }

    /// <summary>
    /// The four kinds of damage are text cut off midway, an object without a language, an object
    /// where the array should be, and an array item that is not an object.
    /// </summary>
    [Theory]
    [InlineData("[ { \"Language\": \"English\", \"A\": ")]
    [InlineData("[ { \"A\": \"no language\" } ]")]
    [InlineData("{ \"Language\": \"English\" }")]
    [InlineData("[ 3 ]")]
    public void Damaged_dictionaries_are_refused_with_a_warning(string text)
    {
        var sink = new Sink();
        Assert.False(sink.Parse("English", text));
        var warning = Assert.Single(sink.Warnings);
        // Compares the start only, since the exception text after it depends on the input.
        Assert.StartsWith("Can not parse dictionary data with exception '", warning);
    }
}
