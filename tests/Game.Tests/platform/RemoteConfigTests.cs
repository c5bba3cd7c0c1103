/*
 * Covers the two sources of remote values: pushes through FireBaseRemoteConfigData, which are kept
 * by key and read with the GetConfig methods, and the configuration file fetched by
 * RequestConfigKIVVersionInfo. For the file, Fetch answers the web request with Base64 text from
 * File and returns the fixture with the recorded replies. The tests then check the allowed device,
 * the section chosen, the flags pushed to the native layer and the values stored. Damaged files
 * and failing requests must leave the defaults alone and still answer the caller.
 */
using System.Text;
using System.Text.Json.Nodes;
using Tovara.Game.Platform;

namespace Tovara.Game.Tests.Platform;

public class RemoteConfigTests
{
    /// <summary>
    /// Builds the JSON by hand from plain pairs, which lets a test repeat a key or leave it empty.
    /// </summary>
    private static string Push(params (string Key, string Value)[] items) =>
        new JsonObject
        {
            ["mType"] = 0,
            ["mValue"] = new JsonArray(items.Select(i => (JsonNode)new JsonObject { ["mDataType"] = 6, ["mKey"] = i.Key, ["mValue"] = i.Value }).ToArray()),
        }.ToJsonString();

    [Fact]
    public void Pushed_values_are_kept_by_key_the_later_one_winning()
    {
        var f = new BridgeFixture();
        // The second RemoteConfig replaces the first, and the item with an empty key is dropped.
        f.Native.Send(NativeCallbackName.FireBaseRemoteConfigData, Push(("RemoteConfig", "1"), ("RemoteConfig", "2"), ("", "x")));
        f.Frame();
        Assert.Equal("2", f.Bridge.GetConfigStr("RemoteConfig"));
        Assert.Equal(2, f.Bridge.GetConfigInt("RemoteConfig"));
        Assert.Null(f.Bridge.GetKIVFBCData(""));
    }

    /// <summary>
    /// The cases fail at different depths: broken syntax, a wrong root kind, a wrong kind for the
    /// list, and a null list.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[]")]
    [InlineData("{\"mValue\":\"text\"}")]
    [InlineData("{\"mType\":0,\"mValue\":null}")]
    public void A_push_that_is_not_valid_keeps_the_values_already_held(string bad)
    {
        var f = new BridgeFixture();
        f.Bridge.FireBaseRemoteConfigData(Push(("RemoteConfig", "{\"interval\":3}")));
        f.Bridge.FireBaseRemoteConfigData(bad);
        Assert.Equal("{\"interval\":3}", f.Bridge.GetConfigStr("RemoteConfig"));
        Assert.True(f.Bridge.Log.Contains("FireBaseRemoteConfigData"));
    }

    [Fact]
    public void Reads_without_a_store_or_a_key_give_defaults()
    {
        var f = new BridgeFixture();
        Assert.Equal("", f.Bridge.GetConfigStr("x"));
        Assert.Equal(0, f.Bridge.GetConfigInt("x"));
        Assert.False(f.Bridge.GetConfigBool("x"));
        Assert.Null(f.Bridge.GetKIVFBCData("x"));
        // One key holds a number and the other an empty value; the empty value and a key that is
        // absent both read as 0.
        f.Bridge.FireBaseRemoteConfigData(Push(("n", "12"), ("e", "")));
        Assert.Equal(12, f.Bridge.GetConfigOldLong("n"));
        Assert.Equal(0, f.Bridge.GetConfigOldLong("e"));
        Assert.Equal(0, f.Bridge.GetConfigOldLong("missing"));
    }

    [Fact]
    public void One_flag_covers_every_typed_read()
    {
        var item = new KIVFBCData { mValue = "12" };
        // Order matters: once Int has read 12, Long on the same item gives 0 and not 12. That is
        // why the later cases each use a new item.
        Assert.Equal(12, item.Int);
        Assert.Equal(0L, item.Long);
        var bad = new KIVFBCData { mValue = "twelve" };
        Assert.Equal(0, bad.Int);
        // A value that cannot be parsed leaves the flag unset and yields the default.
        Assert.False(bad.mIsAssign);
        Assert.Equal(1.5, new KIVFBCData { mValue = "1.5" }.Double);
        Assert.True(new KIVFBCData { mValue = "true" }.Bool);
    }

    /// <summary>
    /// The file travels as Base64 text, so the JSON is encoded to UTF-8, then to Base64, then to
    /// bytes again.
    /// </summary>
    private static byte[] File(JsonObject json) => Encoding.UTF8.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes(json.ToJsonString())));

    /// <summary>
    /// The device id is what the native layer returns for uniqueIdentifier, and it is matched
    /// against gaid in the allowed list. The web request answers inside the call, so the replies
    /// are complete on return.
    /// </summary>
    private static (BridgeFixture F, List<(CallBackStatus, string?)> Replies) Fetch(JsonObject file, string device = "dev-1")
    {
        var f = new BridgeFixture().Ready();
        f.Native.Returns("uniqueIdentifier", device);
        var replies = new List<(CallBackStatus, string?)>();
        f.Services.WebRequest = (url, ok, fail) => ok(File(file));
        f.Bridge.RequestConfigKIVVersionInfo("http://127.0.0.1/config", (s, n) => replies.Add((s, n?.ToJsonString())));
        return (f, replies);
    }

    [Theory]
    [InlineData("{\"gaid\":\"dev-1\",\"debug_res\":true}", true, "\"D\"")]
    [InlineData("{\"gaid\":\"dev-1\",\"debug_res\":false}", true, "\"R\"")]
    [InlineData("{\"gaid\":\"dev-1\"}", true, "\"R\"")]
    [InlineData("{\"gaid\":\"other\",\"debug_res\":true}", false, "\"R\"")]
    public void A_listed_device_is_allowed_and_may_get_the_debug_section(string entry, bool allowed, string section)
    {
        // The number 5 stands ahead of the real entry to show that an element which is not an
        // object is passed over and the search goes on.
        var file = new JsonObject { ["allowed"] = new JsonArray(JsonNode.Parse("5"), JsonNode.Parse(entry)), ["release"] = "R", ["debug"] = "D" };
        var (f, replies) = Fetch(file);
        Assert.Equal(allowed, f.Services.IsAllowed);
        // The debug section needs both a matching gaid and debug_res true. An unlisted device
        // still gets success, with the release section. The quotes in the expected text come from
        // ToJsonString.
        Assert.Equal((CallBackStatus.CALL_SUCCESS, section), Assert.Single(replies));
    }

    /// <summary>
    /// What is pushed is the device's own entry without gaid, its other members in their order;
    /// with no entry it is an empty object.
    /// </summary>
    [Theory]
    [InlineData("{\"gaid\":\"dev-1\",\"gm_debug\":true}", "{\"gm_debug\":true}")]
    [InlineData("{\"gaid\":\"dev-1\",\"gm_filter_track\":false,\"gm_debug\":true}", "{\"gm_filter_track\":false,\"gm_debug\":true}")]
    [InlineData(null, "{}")]
    public void The_device_flags_go_to_the_native_layer(string? entry, string pushed)
    {
        var file = new JsonObject { ["release"] = "R" };
        if (entry != null) file["allowed"] = new JsonArray(JsonNode.Parse(entry));
        var (f, _) = Fetch(file);
        Assert.Equal(pushed, f.Native.Last("onPushRemoteConfigData")!.Arg(0));
        if (entry != null) Assert.True(f.Services.CustomBool("gm_debug"));
        // Nothing is left waiting, because the push has already gone out.
        Assert.Null(f.Bridge.PendingPushData);
    }

    [Fact]
    public void Config_values_become_remote_values_and_other_kinds_are_warned_about()
    {
        var file = new JsonObject
        {
            ["config"] = new JsonObject { ["review"] = true, ["level"] = 7, ["name"] = "x", ["obj"] = new JsonObject { ["a"] = 1 }, ["list"] = new JsonArray(1, 2) },
        };
        var (f, _) = Fetch(file);
        var values = f.Services.RemoteValues;
        Assert.Equal(true, values["review"]);
        Assert.Equal(7, values["level"]);
        Assert.Equal("x", values["name"]);
        // An object is stored as its compact JSON text, not as a node.
        Assert.Equal("{\"a\":1}", values["obj"]);
        // An array keeps its key with a null value, so the key is checked first to tell this from
        // a value that was never stored.
        Assert.True(values.ContainsKey("list"));
        Assert.Null(values["list"]);
        Assert.True(f.Bridge.Log.Contains("Config key 'list' has a non-boolean value and will be ignored."));
    }

    [Fact]
    public void A_config_that_is_not_an_object_is_reported()
    {
        var (f, _) = Fetch(new JsonObject { ["config"] = new JsonArray() });
        Assert.True(f.Bridge.Log.Contains("The 'config' value is not an object."));
    }

    [Theory]
    [InlineData("%%% not base64 %%%")]
    [InlineData("bm90IGpzb24=")] // "not json"
    [InlineData("eyJyZWxlYXNlIjp7fSwicmVsZWFzZSI6e319")] // a member named twice
    [InlineData("eyJhbGxvd2VkIjpbeyJnYWlkIjoiZGV2LTEiLCJnYWlkIjoieCJ9XX0=")] // a member named twice further in
    public void A_damaged_file_keeps_the_defaults_and_answers_failure(string body)
    {
        var f = new BridgeFixture().Ready();
        // A default set beforehand shows that a bad file neither changes nor adds values: the
        // store still has this one entry at the end.
        f.Services.AddRemoteConfig("review", false);
        f.Services.WebRequest = (url, ok, fail) => ok(Encoding.UTF8.GetBytes(body));
        var replies = new List<CallBackStatus>();
        f.Bridge.RequestConfigKIVVersionInfo("u", (s, _) => replies.Add(s));
        Assert.Equal(new[] { CallBackStatus.CALL_FALIED }, replies);
        Assert.Equal(false, f.Services.RemoteValues["review"]);
        Assert.Single(f.Services.RemoteValues);
        Assert.Equal(0, f.Native.Count("onPushRemoteConfigData"));
    }

    [Fact]
    public void A_failing_fetch_is_retried_three_times_in_the_whole_process()
    {
        var f = new BridgeFixture();
        int requests = 0;
        f.Services.WebRequest = (url, ok, fail) => { requests++; fail("offline"); };
        var replies = new List<CallBackStatus>();
        f.Bridge.RequestConfigKIVVersionInfo("u", (s, _) => replies.Add(s));
        // The first request plus three retries makes 4, yet the caller hears only one failure,
        // after the last of them.
        Assert.Equal(4, requests);
        Assert.Equal(new[] { CallBackStatus.CALL_FALIED }, replies);
        f.Bridge.RequestConfigKIVVersionInfo("u", (s, _) => replies.Add(s));
        // The retries were used up by the first call, so the second makes a single request, 4 + 1
        // = 5, and answers at once.
        Assert.Equal(5, requests);
        Assert.Equal(2, replies.Count);
    }
}
