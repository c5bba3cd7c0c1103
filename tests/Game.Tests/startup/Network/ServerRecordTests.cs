/*
 * Pins how the start-up network records map to and from JSON. One pair of calls, FromJson and
 * ToJson, is tested with keys that mostly carry an "m" prefix, the other pair, FromMapperJson and
 * ToMapperJson, with plain names. The last test replaces the static log sink, so these tests share
 * a collection that keeps them from running in parallel with its other users.
 */
using System.Text.Json.Nodes;
using Tovara.Game.Startup.Network;

namespace Tovara.Game.Tests.Startup.Network;

[Collection(NetCollection.Name)]
public sealed class ServerRecordTests
{
    [Fact]
    public void Records_read_their_field_names_and_leave_missing_keys_at_default()
    {
        // The unmatched key "Other" is skipped, while the absent content and receive keys leave
        // null and 0.
        var mail = NetJson.FromJson<KIVMail>("{\"mId\":\"m1\",\"mType\":2,\"mTitle\":\"Hi\",\"Other\":5}")!;
        Assert.Equal(("m1", 2, "Hi", (string?)null, 0), (mail.Id, mail.Type, mail.Title, mail.Content, mail.Receive));

        // 1700000000000 is beyond the int range, so Date has to stay a long.
        var notice = NetJson.FromJson<KIVNoticeData>("{\"mDate\":1700000000000,\"mIsReceive\":1}")!;
        Assert.Equal((1700000000000L, 1, (string?)null), (notice.Date, notice.IsReceive, notice.Id));

        var rank = NetJson.FromJson<KIVRankingData>("{\"mName\":\"Ann\",\"mScore\":9}")!;
        Assert.Equal(("Ann", 9), (rank.NickName, rank.Score));
    }

    [Fact]
    public void Login_data_writes_its_seven_keys_and_no_row_id()
    {
        var json = JsonNode.Parse(NetJson.ToJson(new Tovara.Game.Startup.KIVNetLoginData("open-1", "")))!.AsObject();
        // Keys are compared as a sequence, so a renamed, added, dropped or reordered key fails
        // here.
        Assert.Equal(["mState", "openid", "name", "iconurl", "mNickName", "mUid", "mType"], json.Select(p => p.Key));
        Assert.Equal("open-1", json["openid"]!.GetValue<string>());
        Assert.Equal(0, json["mState"]!.GetValue<int>());
    }

    [Fact]
    public void Build_information_reads_both_forms()
    {
        var engine = NetJson.FromJson<BuildInfo>("{\"mInternalGameVersion\":3,\"mCheckVersionAndroidUrl\":\"http://a/v\",\"mEND_OF_JSON\":\"\"}")!;
        var mapper = NetJson.FromMapperJson<BuildInfo>("{\"InternalGameVersion\":3,\"CheckVersionAndroidUrl\":\"http://a/v\",\"Unknown\":1}")!;
        Assert.Equal((3, "http://a/v"), (engine.InternalGameVersion, engine.CheckVersionAndroidUrl));
        Assert.Equal((3, "http://a/v"), (mapper.InternalGameVersion, mapper.CheckVersionAndroidUrl));
    }

    [Fact]
    public void Version_information_writes_its_ten_keys_in_order()
    {
        var json = JsonNode.Parse(NetJson.ToMapperJson(new KIVVersionInfo { InternalResourceVersion = 17 }))!.AsObject();
        // Only InternalResourceVersion was set, so this also proves that members at their default
        // are written.
        Assert.Equal(["ForceGameUpdate", "LatestGameVersion", "InternalGameVersion", "InternalResourceVersion", "GameUpdateUrl",
            "GameUpdateTestUrl", "VersionListLength", "VersionListHashCode", "VersionListZipLength", "VersionListZipHashCode"],
            json.Select(p => p.Key));
    }

    [Fact]
    public void Unreadable_data_gives_nothing_and_an_error()
    {
        var lines = new List<string>();
        NetLog.Sink = (_, t) => lines.Add(t);
        try
        {
            Assert.Null(NetJson.FromJson<KIVMail>("{not json"));
            Assert.Single(lines);
        }
        finally
        {
            // The sink is static; without this, later tests would log into this list.
            NetLog.Sink = null;
        }
    }
}
