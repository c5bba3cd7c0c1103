/*
 * Checks the loose conversions used on parsed JSON and game data: single values, dictionary and
 * list reads, deep merging, short number texts and members found by name. The rule running through
 * them is which inputs fall back quietly and which throw: null or absent entries tend to give a
 * default, while values that cannot be converted reach the caller as exceptions. The constructor
 * switches the thread to the invariant culture and Dispose puts the former one back, so the
 * expected texts do not depend on the machine.
 */
using System.Globalization;
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Conversion;

/// <summary>
/// The two overloads leave different texts in Said, which shows which one a look-up by name has
/// picked.
/// </summary>
public sealed class Greeter
{
    public string Said = "";
    public void Hello() => Said = "hello";
    public void Hello(string name) => Said = "hello " + name;
}

[Collection(CoreCollection.Name)]
public sealed class KIVConvertTests : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// Group separators, as in "1,235K", follow the current culture, so it has to be fixed before
    /// the texts are compared.
    /// </summary>
    public KIVConvertTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    /// <summary>
    /// Halves round to the even neighbour, so 2.5 gives 2 and 3.5 gives 4; it is neither truncation
    /// nor rounding up.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData("12", 12)]
    [InlineData(true, 1)]
    [InlineData(7L, 7)]
    public void Integers_follow_the_standard_conversion(object value, int expected) => Assert.Equal(expected, KIVObjectConvert.toInt(value, -1));

    [Fact]
    public void Conversion_errors_reach_the_caller()
    {
        Assert.Throws<FormatException>(() => KIVObjectConvert.toInt("1.5"));
        Assert.Throws<InvalidCastException>(() => KIVObjectConvert.toInt(new List<object?>()));
        Assert.Throws<OverflowException>(() => KIVObjectConvert.toInt(1e12));
        Assert.True(KIVObjectConvert.toBool("true"));
        Assert.False(KIVObjectConvert.toBool(0));
        // The default stands in for null only; the unusable values above throw instead of
        // returning it.
        Assert.Equal(-1, KIVObjectConvert.toInt(null, -1));
        Assert.Equal("True", KIVObjectConvert.toString(true));
    }

    [Fact]
    public void Dictionary_reads_use_the_default_for_absent_or_empty_values()
    {
        var loose = new Dictionary<string, object?> { ["n"] = null, ["num"] = 5L, ["d"] = new Dictionary<string, object?>() };
        Assert.Equal(9, KIVDictionaryConvert.intValue(loose, "absent", 9));
        Assert.Equal(9, KIVDictionaryConvert.intValue(loose, "n", 9));
        Assert.Equal(5, KIVDictionaryConvert.intValue(loose, "num", 9));
        var numbers = new Dictionary<string, int> { ["a"] = 1 };
        // A dictionary typed to int gives 0 for an absent key and ignores the 9 passed in, unlike
        // the loose dictionary above.
        Assert.Equal(0, KIVDictionaryConvert.intValue(numbers, "absent", 9));
        var fallback = new Dictionary<string, object?>();
        // The fallback is for absent keys; a value that is present but is no dictionary gives
        // null.
        Assert.Null(KIVDictionaryConvert.dictionaryValue(loose, "num", fallback));
        Assert.Same(fallback, KIVDictionaryConvert.dictionaryValue(loose, "absent", fallback));
        // A null dictionary reads like one without the key. The cast is there to pick the
        // overload.
        Assert.Equal(3, KIVDictionaryConvert.intValue((Dictionary<string, object?>?)null, "x", 3));
        Assert.True(KIVDictionaryConvert.isEmpty((Dictionary<string, int>?)null));
        Assert.False(KIVDictionaryConvert.containsKey((Dictionary<string, int>?)null, "a"));
    }

    [Fact]
    public void Loose_json_feeds_the_readers()
    {
        // The entry for 102 is a text on purpose: reading "map" as integers has to convert "6" to
        // 6.
        var data = (Dictionary<string, object?>)KIVJson.ParseLoose("{\"ids\":[1,2,3],\"grid\":[[1,2],[3]],\"map\":{\"101\":5,\"102\":\"6\"},\"pos\":[1.5]}")!;
        Assert.Equal(new[] { 1, 2, 3 }, KIVDictionaryConvert.intListValue(data, "ids"));
        Assert.Equal(new[] { 3 }, KIVDictionaryConvert.intListListValue(data, "grid")[1]);
        Assert.Equal(new Dictionary<int, int> { [101] = 5, [102] = 6 }, KIVDictionaryConvert.intDictValue(data, "map"));
        // "pos" has one number only, and the missing second component becomes 0.
        Assert.Equal(new System.Numerics.Vector2(1.5f, 0), KIVDictionaryConvert.vector2ListValue(data, "pos"));
        // A value of the wrong kind gives an empty list at the outer level, but a wrong inner
        // element, as in the next check, throws.
        Assert.Empty(KIVDictionaryConvert.intListValue(data, "map"));
        Assert.ThrowsAny<InvalidCastException>(() => KIVDictionaryConvert.intListListValue(data, "ids"));
    }

    [Fact]
    public void List_reads_past_the_end_give_the_empty_value()
    {
        var list = new List<object?> { null, 0L, 7L };
        // The 9 is an index here, not a default; past the end the result is 0.
        Assert.Equal(0, KIVListConvert.intValue(list, 9));
        Assert.Null(KIVListConvert.dictionaryValue(list, 2));
        // The null at index 0 reads as 0, so it is found before the real 0 at index 1.
        Assert.Equal(0, KIVListConvert.indexOfInt(list, 0));
        Assert.Equal(2, KIVListConvert.indexOfInt(list, 7));
        Assert.Equal(-1, KIVListConvert.indexOfInt(list, 8));
        Assert.Throws<ArgumentOutOfRangeException>(() => KIVListConvert.intValue(list, -1));
    }

    [Fact]
    public void Deep_merge_and_list_merge()
    {
        object? dict = new Dictionary<string, object?> { ["a"] = 1L };
        // A plain value does not overwrite a dictionary, while a dictionary does replace a plain
        // value, as the next case shows.
        KIVObjectConvert.replaceValue(ref dict, 5L);
        Assert.IsType<Dictionary<string, object?>>(dict);
        object? number = 5L;
        KIVObjectConvert.replaceValue(ref number, (object?)new Dictionary<string, object?>());
        Assert.IsType<Dictionary<string, object?>>(number);
        object? la = new List<object?> { 1L, null };
        // Lists merge by index: the incoming null leaves 1 alone, 5 fills the null, and 6 is
        // appended.
        KIVObjectConvert.replaceValue(ref la, (object?)new List<object?> { null, 5L, 6L });
        Assert.Equal(new object?[] { 1L, 5L, 6L }, (List<object?>)la!);

        var first = new Dictionary<string, object?> { ["x"] = 1L };
        // The dictionaries at index 0 are merged into the existing object, so first itself gains
        // "y" and the count stays at 2.
        var merged = KIVListConvert.addList(new List<object?> { first, new Dictionary<string, object?>() }, new List<object?> { new Dictionary<string, object?> { ["y"] = 2L } })!;
        Assert.Equal(2, merged.Count);
        Assert.Same(first, merged[0]);
        Assert.Equal(2L, first["y"]);
    }

    /// <summary>
    /// The unit is chosen before rounding, so 999999 becomes 999.999K and then "1,000K", not "1M".
    /// After the named units come letter pairs, AA at 1e30 and AB at 1e33. Negative numbers get no
    /// unit.
    /// </summary>
    [Theory]
    [InlineData(999d, "999")]
    [InlineData(1000d, "1K")]
    [InlineData(1500d, "2K")]
    [InlineData(12345678d, "12M")]
    [InlineData(999999d, "1,000K")]
    [InlineData(1e30, "1AA")]
    [InlineData(1e33, "1AB")]
    [InlineData(-5000d, "-5,000")]
    public void Short_number_texts(double value, string expected) => Assert.Equal(expected, KIVDoubleConvert.ToMString(value));

    [Fact]
    public void Short_number_text_options()
    {
        Assert.Equal("1K", KIVDoubleConvert.ToFormat(1500, isFloor: true));
        // A cutLength of 3 keeps the smaller unit: 1234567 is shown as 1,235K instead of 1M.
        Assert.Equal("1,235K", KIVDoubleConvert.ToFormat(1234567, cutLength: 3));
    }

    [Fact]
    public void Members_by_name_resolve_only_on_registered_types()
    {
        var g = new Greeter();
        // Greeter is not registered yet, so the call does nothing and throws nothing.
        KIVObjectConvert.invokeMethod(g, "Hello");
        Assert.Equal("", g.Said);
        KIVKnownTypes.Register<Greeter>();
        KIVObjectConvert.invokeMethod(g, "Hello", "Ann");
        Assert.Equal("hello Ann", g.Said);
        KIVObjectConvert.getDelegate<Action>(g, "Hello")!();
        Assert.Equal("hello", g.Said);
        Assert.Null(KIVObjectConvert.getMethodInfo(g, "Missing"));
        // The registry is static; leaving Greeter in it would break the unregistered check above
        // on another run in the same process.
        KIVKnownTypes.Unregister(typeof(Greeter).FullName!);
    }
}
