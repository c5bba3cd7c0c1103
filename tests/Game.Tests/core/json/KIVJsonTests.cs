/*
 * Checks the two JSON forms that KIVJson writes and reads: the engine form, built from fields, and
 * the mapper form, which also includes properties. PayRecord and WideRecord supply the member
 * kinds that the forms treat differently, and exact strings pin names and order. Further tests
 * cover the KIVArray and key-value wrappers, strict against lenient reading, and creation of
 * objects by registered name. The conversion and name registrations are static, so they reach
 * beyond the test that makes them.
 */
using Tovara.Game.Core;

namespace Tovara.Game.Tests.Core.Json;

public class PayRecord : KIVModelBase
{
    public string mPayId = "p1";
    public int mStatus = 1;
    public long mPurchaseTime = 1700000000000;
    public double mPrice = 1.99;
    public List<string> mTags = new() { "a" };
    /// <summary>
    /// The attribute brings this private field into both forms; mPrivate, private and unmarked,
    /// appears in neither.
    /// </summary>
    [KIVSerializeField] private int mHidden = 7;
    private int mPrivate = 9;

    public PayRecord() { }

    public PayRecord(int id) => m_Id = id;

    public string Product { get; set; } = "gold";
    [KIVMapperIgnore] public int Ignored { get; set; } = 5;
    /// <summary>
    /// Yields mHidden alone, 7 + 9 * 0 = 7. With no setter it is written in the mapper form only.
    /// </summary>
    public int Hidden => mHidden + mPrivate * 0;
}

/// <summary>
/// Has no KIVModelBase parent, which shows that KIVJson also handles plain classes.
/// </summary>
public class WideRecord
{
    public double Big;
    public int Small;
    public float Ratio;
    public KIVPropKind Kind;
    public Dictionary<string, int> Counts = new();
    public WideRecord? Child;
}

/// <summary>
/// The explicit numbers let a test tell value from position: Hint must be written as 103, not 1.
/// </summary>
public enum KIVPropKind { Gold = 101, Hint = 103 }

[Collection(CoreCollection.Name)]
public sealed class KIVJsonTests
{
    [Fact]
    public void Both_forms_of_a_record_list_their_members_in_declaration_order()
    {
        var r = new PayRecord(42) { ErrorCode = 7 };
        // Neither form writes the ErrorCode of 7 set above, and this one also leaves out the id of
        // 42.
        Assert.Equal("{\"mPayId\":\"p1\",\"mStatus\":1,\"mPurchaseTime\":1700000000000,\"mPrice\":1.99,\"mTags\":[\"a\"],\"mHidden\":7}", r.Serialization());
        // Properties come first, then the inherited Id, then the fields. Ignored is missing
        // because of its KIVMapperIgnore attribute.
        Assert.Equal("{\"Product\":\"gold\",\"Hidden\":7,\"Id\":42,\"mPayId\":\"p1\",\"mStatus\":1,\"mPurchaseTime\":1700000000000,\"mPrice\":1.99,\"mTags\":[\"a\"],\"mHidden\":7}", r.Serialization2());
    }

    [Fact]
    public void Mapper_round_trip_drops_the_row_id_and_an_ErrorCode_key_sets_the_error()
    {
        // The text does contain "Id":42, yet the record read back has Id 0, so the row id must be
        // supplied by other means than this JSON.
        var r = KIVModelBase.Create<PayRecord>(new PayRecord(42).Serialization2());
        Assert.Equal((0, 0), (r.Id, r.ErrorCode));
        var withError = KIVModelBase.Create<PayRecord>("{\"ErrorCode\":3,\"unknown\":1}");
        Assert.Equal(3, withError.ErrorCode);
        // The unknown key is passed over, and a member absent from the text keeps its initial
        // value, here "p1".
        Assert.Equal("p1", withError.mPayId);
    }

    [Fact]
    public void KIVArray_mapper_form_is_mType_then_mValue_and_engine_form_adds_mError()
    {
        var a = new KIVArray<int>(new[] { 1, 2, 3 }) { mType = 4, Error = 2 };
        Assert.Equal("{\"mType\":4,\"mValue\":[1,2,3]}", KIVJson.ToMapperJson(a));
        Assert.Equal("{\"mError\":2,\"mType\":4,\"mValue\":[1,2,3]}", KIVJson.ToEngineJson(a));
        var back = KIVClassFactory.GetClassByName<KIVArray<int>>("{\"mError\":5,\"mType\":1,\"mValue\":[9]}");
        Assert.Equal((5, 1, 1, 9), (back.Error, back.Type, back.Count, back[0]));
        // The array read back holds one element, so index 3 is out of range and must throw, not
        // return a default.
        Assert.Throws<ArgumentOutOfRangeException>(() => back[3]);
    }

    [Fact]
    public void KIVArray_copies_its_source_list()
    {
        // A null source gives an empty array instead of an exception.
        Assert.Equal(0, new KIVArray<int>(null).Count);
        var source = new List<int> { 1, 2, 3 };
        var a = new KIVArray<int>(source);
        source.Add(4);
        Assert.Equal(3, a.Count);
    }

    [Fact]
    public void Deserialization_returns_a_new_record_and_leaves_the_receiver()
    {
        var receiver = new PayRecord { mPayId = "mine" };
        var made = receiver.Deserialization<PayRecord>("{\"mPayId\":\"other\"}");
        Assert.NotSame(receiver, made);
        Assert.Equal(("mine", "other"), (receiver.mPayId, made.mPayId));
    }

    [Fact]
    public void Large_integers_reach_a_double_member_through_the_launch_conversion()
    {
        // The number is 2 to the power 40, too large for an int, so it arrives as a long that has
        // to be turned into a double.
        string json = "{\"Big\":1099511627776}";
        Assert.Equal(1099511627776d, KIVJson.FromEngineJson<WideRecord>(json).Big);
        // Must come before the mapper read below, whose double member depends on this conversion.
        KIVJson.RegisterLongToDoubleConversion();
        Assert.Equal(Math.Pow(2, 40), KIVJson.FromMapperJson<WideRecord>(json).Big);
    }

    /// <summary>
    /// The number is what the engine form returns where the mapper form throws: null gives 0,
    /// quoted digits are parsed, 1.5 rounds to 2 instead of being cut to 1, and 3000000000, above
    /// the int limit of 2147483647, gives 0 without wrapping.
    /// </summary>
    [Theory]
    [InlineData("{\"Small\":null}", 0)]
    [InlineData("{\"Small\":\"12\"}", 12)]
    [InlineData("{\"Small\":1.5}", 2)]
    [InlineData("{\"Small\":3000000000}", 0)]
    public void Mapper_form_refuses_values_that_do_not_fit_and_the_engine_form_reads_leniently(string json, int engineValue)
    {
        Assert.Throws<KIVJsonException>(() => KIVJson.FromMapperJson<WideRecord>(json));
        Assert.Equal(engineValue, KIVJson.FromEngineJson<WideRecord>(json).Small);
    }

    [Fact]
    public void Text_that_is_not_JSON_fails_in_both_forms()
    {
        Assert.Throws<KIVJsonException>(() => KIVJson.FromMapperJson<WideRecord>("{oops"));
        // Empty text counts as malformed here; it does not produce a default record.
        Assert.Throws<KIVJsonException>(() => KIVJson.FromEngineJson<WideRecord>(""));
    }

    [Fact]
    public void Enums_dictionaries_and_nested_records_round_trip()
    {
        var w = new WideRecord { Kind = KIVPropKind.Hint, Ratio = 0.5f, Counts = { ["101"] = 3 }, Child = new WideRecord { Small = 2 } };
        string json = KIVJson.ToMapperJson(w);
        Assert.Contains("\"Kind\":103", json);
        Assert.Contains("\"Counts\":{\"101\":3}", json);
        var back = KIVJson.FromMapperJson<WideRecord>(json);
        Assert.Equal((KIVPropKind.Hint, 0.5f, 3, 2), (back.Kind, back.Ratio, back.Counts["101"], back.Child!.Small));
        Assert.Null(back.Child.Child);
    }

    [Fact]
    public void Mapper_helper_refuses_a_run_time_type()
    {
        // The exact message is compared below, so rewording the exception breaks this test.
        var ex = Assert.Throws<NotSupportedException>(() => new KIVMapperJsonHelper().ToObject(typeof(WideRecord), "{}"));
        Assert.Equal("ToObject(Type objectType, string json)", ex.Message);
    }

    [Fact]
    public void Names_resolve_only_through_the_registry_of_known_types()
    {
        // A real .NET type is refused as well, so a name in data cannot create arbitrary objects.
        Assert.Throws<ArgumentException>(() => KIVClassFactory.GetClassByName("System.IO.FileInfo"));
        Assert.Throws<ArgumentException>(() => KIVClassFactory.GetClassByName("WideRecord"));
        // Registered under the full name but looked up without the "KIV." prefix, which the lookup
        // accepts.
        KIVKnownTypes.Register<WideRecord>("KIV.WideRecord");
        Assert.IsType<WideRecord>(KIVClassFactory.GetClassByName("WideRecord"));
        // The registry is static, so the name is taken out again; left in, it would make the
        // refusal of "WideRecord" above fail on a later run in the same process.
        KIVKnownTypes.Unregister("KIV.WideRecord");
    }

    [Fact]
    public void Small_value_records_and_pairs_have_their_engine_form()
    {
        Assert.Equal("{\"mError\":0,\"mValue\":5}", KIVJson.ToEngineJson(new KIVIntValue(5)));
        Assert.Equal("{\"mError\":0,\"mKey\":\"k\",\"mValue\":2}", KIVJson.ToEngineJson(new KIVKeyValue<string, int>("k", 2)));
        // The text has no mError, so a wrapper can be read without that key.
        var kv = KIVJson.FromEngineJson<KIVKeyValue<string, int>>("{\"mKey\":\"a\",\"mValue\":3}");
        Assert.Equal(("a", 3), (kv.Key, kv.Value));
        Assert.Equal("hi", KIVJson.FromEngineJson<KIVStringValue>("{\"mValue\":\"hi\"}").Value);
    }
}
