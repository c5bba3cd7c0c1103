/*
 * Exercises the backend over real HTTP: version documents, update and media files, command
 * envelopes, size limits, injected faults, the request record and the log. The tests share one
 * ServerFixture, whose state is reset before each test, while files written by earlier tests
 * remain, so tests write under paths of their own. Command tests build JSON with Envelope,
 * compress and escape it with Body, send it with Post, and unpack the reply with
 * CommandEnvelope.Decompress. Tests that need other server options or another content folder start
 * a second server.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Tovara.Server;

namespace Tovara.Game.Tests.Server;

public sealed class TovaraServerTests : IClassFixture<ServerFixture>
{
    private readonly ServerFixture _f;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so this Reset also runs between the rows
    /// of a theory. Without it, a fault or scripted answer left by one test would change the next.
    /// </summary>
    public TovaraServerTests(ServerFixture fixture)
    {
        _f = fixture;
        _f.Reset();
    }

    /// <summary>
    /// Escapes the whole pair, the equals sign included, so the server has to unescape the body
    /// before it can split name from value.
    /// </summary>
    private static string Body(string envelopeJson) =>
        Uri.EscapeDataString("requestMsg=" + CommandEnvelope.Compress(envelopeJson));

    /// <summary>
    /// The index becomes mTimestamp as a text, while data is pasted in unquoted and so must itself
    /// be valid JSON.
    /// </summary>
    private static string Envelope(string command, int index, string data = "{}") =>
        $"{{\"mCommand\":\"{command}\",\"mTimestamp\":\"{index}\",\"mChannelId\":\"default\",\"mData\":{data}," +
        "\"mDeviceId\":\"dev\",\"mPlayerId\":\"\",\"mAreaId\":\"0\",\"mVersion\":\"1.0.0\",\"mGameId\":1}";

    /// <summary>
    /// Returns the status instead of throwing on 4xx or 5xx, so refusals can be asserted. The
    /// command forms the path and must match mCommand in the envelope, or the server answers 400.
    /// </summary>
    private async Task<(HttpStatusCode Status, string Text)> Post(string command, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded");
        using var response = await _f.Http.PostAsync(command + ".action", content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public void Listens_on_a_free_loopback_port()
    {
        Assert.StartsWith("http://127.0.0.1:", _f.Server.BaseUrl);
        Assert.EndsWith("/", _f.Server.BaseUrl);
        Assert.InRange(_f.Server.Port, 1, 65535);
    }

    [Fact]
    public async Task The_embedded_backend_serves_the_server_folder_of_the_content()
    {
        // The content folder's server subfolder becomes the root of the site:
        // game-content/server/assets/x.txt is fetched as assets/x.txt.
        string content = Path.Combine(_f.ContentRoot, "game-content");
        Directory.CreateDirectory(Path.Combine(content, "server", "assets"));
        File.WriteAllText(Path.Combine(content, "server", "assets", "x.txt"), "x");
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var embedded = TovaraServer.StartEmbedded(content, lines.Enqueue);
        using var http = new HttpClient();
        Assert.Equal("x", await http.GetStringAsync(embedded.BaseUrl + "assets/x.txt"));
        // The fixture's server is still running, so the embedded one must have picked another
        // port.
        Assert.NotEqual(_f.Server.Port, embedded.Port);
        Assert.Contains(lines, l => l.Contains("GET /assets/x.txt -> 200"));
    }

    [Fact]
    public async Task The_backend_started_in_the_background_answers_a_request_sent_before_it_runs()
    {
        string content = Path.Combine(_f.ContentRoot, "background-content");
        Directory.CreateDirectory(Path.Combine(content, "server", "assets"));
        File.WriteAllText(Path.Combine(content, "server", "assets", "y.txt"), "y");
        using var starting = TovaraServer.StartEmbeddedInBackground(content);
        // The address and probe URLs are readable before the server has started, so callers can be
        // configured with them at once.
        Assert.StartsWith("http://127.0.0.1:", starting.BaseUrl);
        Assert.All(starting.ProbeUrls, u => Assert.StartsWith(starting.BaseUrl, u));
        // sent at once: it waits in the port's queue until the backend serves
        using var http = new HttpClient();
        // Deliberately not awaited here: awaiting Started first would let the request go out after
        // startup and prove nothing about early ones.
        var early = http.GetStringAsync(starting.BaseUrl + "assets/y.txt");
        var server = await starting.Started.WaitAsync(TimeSpan.FromSeconds(30));
        // The address handed out early must be the one the running server really has.
        Assert.Equal(starting.BaseUrl, server.BaseUrl);
        Assert.Equal("y", await early.WaitAsync(TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public async Task Build_information_names_the_version_information_on_this_server()
    {
        // The version in the path comes back with dots: version_1_2_3 gives 1.2.3, and the
        // follow-up URL keeps the underscores.
        string text = await _f.Http.GetStringAsync("version_1_2_3/version.txt");
        var info = JsonNode.Parse(text)!.AsObject();
        Assert.Equal("1.2.3", info["GameVersion"]!.GetValue<string>());
        Assert.Equal(_f.Server.BaseUrl + "update/1_2_3/version.json", info["CheckVersionAndroidUrl"]!.GetValue<string>());

        // Follows the URL from the first document, as a client would; an absolute URL takes
        // precedence over the client's BaseAddress.
        var version = JsonNode.Parse(await _f.Http.GetStringAsync(info["CheckVersionAndroidUrl"]!.GetValue<string>()))!.AsObject();
        Assert.Equal(_f.Server.BaseUrl + "update", version["GameUpdateUrl"]!.GetValue<string>());
        Assert.Equal(info["InternalGameVersion"]!.GetValue<int>(), version["InternalResourceVersion"]!.GetValue<int>());
    }

    [Fact]
    public async Task The_version_list_lists_the_update_folder_and_the_version_information_names_it_by_length_and_hash()
    {
        // The folder name is the game version 7_0_0 plus the resource version 1. The version
        // information is requested by 7_0_0 alone, and the list then reports
        // InternalResourceVersion 1.
        _f.WriteFile("update/7_0_0_1/Android/Assets/GameMain/DataTables/A.txt", "alpha");
        // A dot file in the same tree must stay out of the list; the Assert.Single on Resources
        // below fails if it is included.
        _f.WriteFile("update/7_0_0_1/Android/Assets/GameMain/.hidden", "no");
        var info = JsonNode.Parse(await _f.Http.GetStringAsync("update/7_0_0/version.json"))!.AsObject();
        var bytes = await _f.Http.GetByteArrayAsync("update/7_0_0_1/Android/version_list.json");

        Assert.Equal(bytes.Length, info["VersionListLength"]!.GetValue<int>());
        // Length and hash are compared with the bytes downloaded in a separate request, so the
        // server must produce the same list bytes both times.
        Assert.Equal(ServerContent.HashCodeOf(bytes), info["VersionListHashCode"]!.GetValue<int>());
        var list = JsonNode.Parse(bytes)!.AsObject();
        Assert.Equal(1, list["InternalResourceVersion"]!.GetValue<int>());
        var entry = Assert.Single(list["Resources"]!.AsArray())!;
        // Names are relative to the Android folder, so appending one to that folder's URL fetches
        // the file, as the last assertion does.
        Assert.Equal("Assets/GameMain/DataTables/A.txt", entry["Name"]!.GetValue<string>());
        Assert.Equal(5, entry["Length"]!.GetValue<int>());
        Assert.Equal("Base", entry["Groups"]![0]!.GetValue<string>());
        Assert.Equal("alpha", await _f.Http.GetStringAsync("update/7_0_0_1/Android/Assets/GameMain/DataTables/A.txt"));
    }

    [Theory]
    [InlineData("localhost", "http://localhost:{0}/")]
    [InlineData("evil.example", "http://127.0.0.1:{0}/")]
    public async Task Documents_name_the_server_as_the_client_addressed_it_when_that_is_a_loopback_name(string host, string expected)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "version_1_0_0/version.txt");
        // Only the header changes; the connection still goes to the client's BaseAddress.
        // localhost is echoed into the documents, whereas a name that is not loopback is replaced
        // by 127.0.0.1.
        request.Headers.Host = host + ":" + _f.Server.Port;
        using var response = await _f.Http.SendAsync(request);
        var info = JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        Assert.Equal(string.Format(expected, _f.Server.Port), info["ResourceUrl"]!.GetValue<string>());
    }

    [Fact]
    public async Task Content_files_override_the_built_in_documents_and_get_the_server_address()
    {
        // The {ServerUrl} marker is replaced by the base address, which already ends in a slash,
        // so custom/v.json follows it directly. The rest of the text must come back unchanged.
        _f.WriteFile("version_4_5_6/version.txt", "{\"CheckVersionAndroidUrl\":\"{ServerUrl}custom/v.json\"}");
        string text = await _f.Http.GetStringAsync("version_4_5_6/version.txt");
        Assert.Equal("{\"CheckVersionAndroidUrl\":\"" + _f.Server.BaseUrl + "custom/v.json\"}", text);
    }

    /// <summary>
    /// The built-in version document needs three numeric parts: 1_2 has too few and a_b_c has no
    /// numbers. The last row matches neither a document nor a file.
    /// </summary>
    [Theory]
    [InlineData("version_1_2/version.txt")]
    [InlineData("version_a_b_c/version.txt")]
    [InlineData("nothing/here.txt")]
    public async Task Unknown_paths_are_not_found(string path)
    {
        using var response = await _f.Http.GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Fact]
    public async Task Media_files_are_served_and_ranges_work()
    {
        // The cast wraps every 256 bytes, so the content is a repeating pattern: byte 900 holds
        // 132, which is 900 - 3 * 256.
        var bytes = Enumerable.Range(0, 1000).Select(i => (byte)i).ToArray();
        _f.WriteFile("assets/LVGP/abc.jpg", bytes);
        Assert.Equal(bytes, await _f.Http.GetByteArrayAsync("assets/LVGP/abc.jpg"));

        using var ranged = new HttpRequestMessage(HttpMethod.Get, "assets/LVGP/abc.jpg");
        // A null end means up to the end of the file, so of 1000 bytes the last 100 are expected.
        ranged.Headers.Range = new System.Net.Http.Headers.RangeHeaderValue(900, null);
        using var response = await _f.Http.SendAsync(ranged);
        Assert.Equal(HttpStatusCode.PartialContent, response.StatusCode);
        Assert.Equal(bytes[900..], await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// Three rows climb out with escaped dots, slashes or backslashes; the fourth names a dot file
    /// inside the folder. Any status other than 200 passes.
    /// </summary>
    [Theory]
    [InlineData("assets/%2e%2e/%2e%2e/secret.txt")]
    [InlineData("assets/..%2f..%2fsecret.txt")]
    [InlineData("assets/.hidden")]
    [InlineData("assets%5c..%5c..%5csecret.txt")]
    public async Task Paths_that_leave_the_content_folder_are_refused(string path)
    {
        _f.WriteFile("assets/.hidden", "no");
        // The target really exists beside the content folder: from assets, two steps up lead to
        // it. A refusal therefore cannot be explained by a missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_f.ContentRoot)!, "secret.txt"), "secret");
        using var response = await _f.Http.GetAsync(path);
        Assert.NotEqual(HttpStatusCode.OK, response.StatusCode);
    }

    [Fact]
    public async Task Remote_configuration_is_base64_json()
    {
        _f.WriteFile("config/remote_config.json", "{\"allowed\":[{\"gaid\":\"x\"}],\"config\":{\"review\":true}}");
        string text = await _f.Http.GetStringAsync(ServerContent.RemoteConfigPath);
        // The file on disk is plain JSON; the server encodes it when answering, so it must be
        // decoded before parsing.
        var json = JsonNode.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(text)))!.AsObject();
        Assert.True(json["config"]!["review"]!.GetValue<bool>());
    }

    [Fact]
    public async Task Both_probe_pages_answer_with_a_body()
    {
        foreach (var url in _f.Server.ProbeUrls)
            Assert.NotEmpty(await _f.Http.GetStringAsync(url));
    }

    [Fact]
    public async Task A_command_is_answered_in_response_msg_with_its_timestamp_echoed()
    {
        // Index 3 travels as mTimestamp "3" and must return in the reply.
        var (status, text) = await Post("properties", Body(Envelope("properties", 3)));
        Assert.Equal(HttpStatusCode.OK, status);
        var reply = JsonNode.Parse(CommandEnvelope.Decompress(text))!["responseMsg"]!;
        Assert.Equal("properties", reply["mCommand"]!.GetValue<string>());
        Assert.Equal("3", reply["mTimestamp"]!.GetValue<string>());
        Assert.Equal(0, reply["mData"]!["mError"]!.GetValue<int>());

        // Exactly one entry is expected because the constructor emptied the record.
        var seen = Assert.Single(_f.Server.Requests);
        Assert.Equal("properties", seen.Command);
        // The record holds the envelope after decompression, character for character as it was
        // built.
        Assert.Equal(Envelope("properties", 3), seen.Envelope);
    }

    /// <summary>
    /// Each row names a member that the command's mData must carry besides an mError of 0.
    /// </summary>
    [Theory]
    [InlineData("time", "mValue")]
    [InlineData("checkMail", "mValue")]
    [InlineData("findMail", "mValue")]
    [InlineData("hotter", "mCheckVersionAndroidUrl")]
    public async Task Built_in_commands_answer_with_their_payload(string command, string key)
    {
        var (_, text) = await Post(command, Body(Envelope(command, 1)));
        var data = JsonNode.Parse(CommandEnvelope.Decompress(text))!["responseMsg"]!["mData"]!;
        Assert.Equal(0, data["mError"]!.GetValue<int>());
        Assert.NotNull(data[key]);
    }

    [Fact]
    public async Task The_time_answer_carries_no_timestamp_because_time_is_keyed_by_name()
    {
        // A timestamp of 4 is sent, yet the reply must carry an empty text, unlike the echo for
        // properties.
        var (_, text) = await Post("time", Body(Envelope("time", 4)));
        Assert.Equal("", JsonNode.Parse(CommandEnvelope.Decompress(text))!["responseMsg"]!["mTimestamp"]!.GetValue<string>());
    }

    [Fact]
    public async Task Unknown_command_answers_with_an_error_and_scripted_answers_win()
    {
        // An unknown command is not an HTTP failure: the reply is a normal envelope whose mError
        // holds the error code.
        var (_, text) = await Post("nosuch", Body(Envelope("nosuch", 1)));
        Assert.Equal(CommandReplies.UnknownCommandError,
            JsonNode.Parse(CommandEnvelope.Decompress(text))!["responseMsg"]!["mData"]!["mError"]!.GetValue<int>());

        // The scripted text becomes the mData of the reply and replaces the earlier error for the
        // same command. It stays set until Reset.
        _f.Server.Commands.Set("nosuch", "{\"mError\":0,\"mValue\":7}");
        (_, text) = await Post("nosuch", Body(Envelope("nosuch", 2)));
        Assert.Equal(7, JsonNode.Parse(CommandEnvelope.Decompress(text))!["responseMsg"]!["mData"]!["mValue"]!.GetValue<int>());
    }

    /// <summary>
    /// The rows are a value with broken percent escapes, a body without requestMsg, and a fully
    /// escaped pair whose value does not unpack to an envelope.
    /// </summary>
    [Theory]
    [InlineData("requestMsg=%%%")]
    [InlineData("somethingElse=abc")]
    [InlineData("requestMsg%3dbm90IGd6aXA%3d")]
    public async Task Bad_envelopes_are_refused_with_400(string body)
    {
        var (status, _) = await Post("properties", body);
        Assert.Equal(HttpStatusCode.BadRequest, status);
    }

    /// <summary>GZip of <paramref name="size"/> zero bytes: a few kilobytes on the wire.</summary>
    private static string ZipBomb(int size)
    {
        using var buffer = new MemoryStream();
        // The gzip stream must be closed before the buffer is read, because closing writes the
        // last block and trailer; leaveOpen keeps the buffer usable afterwards.
        using (var gzip = new System.IO.Compression.GZipStream(buffer, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[65536];
            // Writes blocks of 65536 bytes, with Math.Min cutting the last one short when size is
            // not a multiple of that.
            for (int left = size; left > 0; left -= zeros.Length)
                gzip.Write(zeros, 0, Math.Min(left, zeros.Length));
        }
        return Uri.EscapeDataString("requestMsg=" + Convert.ToBase64String(buffer.ToArray()));
    }

    [Fact]
    public async Task A_body_that_inflates_beyond_the_envelope_limit_is_refused_unread()
    {
        // 64 << 20 is 67,108,864 bytes, or 64 MiB, of zeros. The length check below keeps the body
        // far under the 1 MiB body limit, so the 400 comes from the inflation limit and not from
        // the size on the wire.
        string bomb = ZipBomb(64 << 20);
        Assert.True(bomb.Length < 200_000);
        var (status, text) = await Post("properties", bomb);
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Contains("inflates beyond", text);
        // The limit counts decompressed bytes: 2000 letters compress to very little but exceed
        // maxBytes of 1000.
        Assert.Throws<InvalidDataException>(() => CommandEnvelope.Decompress(CommandEnvelope.Compress(new string('a', 2000)), maxBytes: 1000));
    }

    [Fact]
    public async Task A_body_beyond_the_body_limit_is_answered_413()
    {
        // The body is 1,048,597 bytes: 1 << 20, plus 10, plus 11 for the name and equals sign. Its
        // content is no valid envelope either, so 413 rather than 400 shows that size is judged
        // first.
        var (status, _) = await Post("properties", "requestMsg=" + new string('A', (1 << 20) + 10));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
    }

    /// <summary>
    /// Covers a number, list or object where a text is required, an absent mCommand, and a name
    /// given twice, both at the top level and nested inside mData. The reason must reach the client
    /// in the response text.
    /// </summary>
    [Theory]
    [InlineData("{\"mCommand\":7,\"mTimestamp\":\"1\"}", "mCommand is not a text")]
    [InlineData("{\"mCommand\":[\"hotter\"],\"mTimestamp\":\"1\"}", "mCommand is not a text")]
    [InlineData("{\"mTimestamp\":\"1\"}", "mCommand is missing")]
    [InlineData("{\"mCommand\":\"hotter\",\"mVersion\":1.5}", "mVersion is not a text")]
    [InlineData("{\"mCommand\":\"hotter\",\"mVersion\":{}}", "mVersion is not a text")]
    [InlineData("{\"mCommand\":\"hotter\",\"mCommand\":\"hotter\"}", "Duplicate")]
    [InlineData("{\"mCommand\":\"hotter\",\"mData\":{\"a\":1,\"a\":2}}", "Duplicate")]
    public async Task Envelopes_with_members_of_the_wrong_kind_or_named_twice_are_refused_with_a_reason(string envelope, string reason)
    {
        var (status, text) = await Post("hotter", Body(envelope));
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Contains(reason, text);
    }

    /// <summary>
    /// Units other than bytes, or no unit at all, make the header be ignored: the whole file comes
    /// back with 200, not 206 or an error.
    /// </summary>
    [Theory]
    [InlineData("items=0-5")]
    [InlineData("pages=1-2")]
    [InlineData("0-5")]
    public async Task Only_byte_ranges_are_ranges(string range)
    {
        var bytes = Enumerable.Range(0, 100).Select(i => (byte)i).ToArray();
        _f.WriteFile("assets/LVGP/range.jpg", bytes);
        using var request = new HttpRequestMessage(HttpMethod.Get, "assets/LVGP/range.jpg");
        // Added without validation because the typed header would reject a value such as 0-5
        // before it was sent.
        request.Headers.TryAddWithoutValidation("Range", range);
        using var response = await _f.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(bytes, await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task The_record_keeps_the_latest_requests_and_no_bodies_unless_asked()
    {
        string root = Path.Combine(_f.ContentRoot, "records");
        Directory.CreateDirectory(root);
        // A server of its own is needed, since the fixture records bodies and sets no such limit.
        // The content root is a subfolder, so the fixture removes it too.
        using var plain = TovaraServer.Start(new ServerOptions { ContentRoot = root, RecordLimit = 5 });
        using var http = new HttpClient { BaseAddress = new Uri(plain.BaseUrl) };
        for (int i = 0; i < 8; i++)
        {
            using var content = new StringContent(Body(Envelope("properties", i)), Encoding.UTF8, "application/x-www-form-urlencoded");
            using var answer = await http.PostAsync("properties.action", content);
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        }
        // Eight requests against a limit of 5 leave five entries. Without RecordBodies the body is
        // empty and the envelope null, but the command name is still kept.
        Assert.Equal(5, plain.Requests.Count);
        Assert.All(plain.Requests, r => Assert.Equal(("", null, "properties"), (r.Body, r.Envelope, r.Command)));
    }

    [Fact]
    public async Task An_envelope_naming_another_command_is_refused()
    {
        // The path says properties and the envelope says time; the server refuses the mismatch
        // instead of choosing one.
        var (status, _) = await Post("properties", Body(Envelope("time", 1)));
        Assert.Equal(HttpStatusCode.BadRequest, status);
    }

    [Fact]
    public async Task The_lib_encoding_header_is_recorded()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, ServerContent.ProbePaths[0]);
        request.Headers.Add("lib-encoding", "libQuilloZip");
        using var _ = await _f.Http.SendAsync(request);
        Assert.Equal("libQuilloZip", Assert.Single(_f.Server.Requests).LibEncoding);
    }

    [Fact]
    public async Task Http_500_fails_n_times_then_succeeds()
    {
        // The fault matches by path and is used up by matching requests: the first two get 500 and
        // the third is served normally.
        _f.Server.Faults.Add(ServerFaultKind.Http500, "/probe/", times: 2);
        var codes = new List<HttpStatusCode>();
        for (int i = 0; i < 3; i++)
        {
            using var r = await _f.Http.GetAsync(ServerContent.ProbePaths[0]);
            codes.Add(r.StatusCode);
        }
        Assert.Equal([HttpStatusCode.InternalServerError, HttpStatusCode.InternalServerError, HttpStatusCode.OK], codes);
        // The record notes which fault hit each request, in order of arrival, with null for one
        // served normally.
        Assert.Equal([ServerFaultKind.Http500, ServerFaultKind.Http500, (ServerFaultKind?)null], _f.Server.Requests.Select(r => r.Fault));
    }

    [Fact]
    public async Task A_fault_hits_only_its_own_paths()
    {
        // No times is given, so the fault is left for the next Reset to clear. Only the request
        // whose path contains /update/ may be hit.
        _f.Server.Faults.Add(ServerFaultKind.Http500, "/update/");
        using var other = await _f.Http.GetAsync("version_1_0_0/version.txt");
        using var hit = await _f.Http.GetAsync(ServerContent.VersionInfoPath);
        Assert.Equal(HttpStatusCode.OK, other.StatusCode);
        Assert.Equal(HttpStatusCode.InternalServerError, hit.StatusCode);
    }

    [Fact]
    public async Task Reset_drops_the_connection()
    {
        _f.Server.Faults.Add(ServerFaultKind.Reset, times: 1);
        // A dropped connection yields no status code, so the client sees an exception; with times
        // set to 1 the next request succeeds.
        await Assert.ThrowsAsync<HttpRequestException>(() => _f.Http.GetAsync(ServerContent.ProbePaths[0]));
        using var after = await _f.Http.GetAsync(ServerContent.ProbePaths[0]);
        Assert.Equal(HttpStatusCode.OK, after.StatusCode);
    }

    [Fact]
    public async Task Empty_reply_is_200_without_body()
    {
        _f.Server.Faults.Add(ServerFaultKind.EmptyReply, times: 1);
        var (status, text) = await Post("properties", Body(Envelope("properties", 1)));
        Assert.Equal(HttpStatusCode.OK, status);
        // The text must be empty, not a compressed envelope with empty data, so Decompress is not
        // called here.
        Assert.Equal("", text);
    }

    [Fact]
    public async Task Slow_reply_arrives_after_the_delay_or_times_the_client_out()
    {
        _f.Server.Faults.Add(ServerFaultKind.Slow, times: 1, delay: TimeSpan.FromSeconds(3));
        // A separate client is needed because HttpClient does not allow its Timeout to change
        // after the first request. Its 300 ms run out well before the 3 s delay.
        using var impatient = new HttpClient { BaseAddress = new Uri(_f.Server.BaseUrl), Timeout = TimeSpan.FromMilliseconds(300) };
        await Assert.ThrowsAnyAsync<TaskCanceledException>(() => impatient.GetAsync(ServerContent.ProbePaths[0]));

        // The first fault was spent on the request that timed out, so this one alone applies: 200
        // ms, well within the fixture client's 20 s.
        _f.Server.Faults.Add(ServerFaultKind.Slow, times: 1, delay: TimeSpan.FromMilliseconds(200));
        using var patient = await _f.Http.GetAsync(ServerContent.ProbePaths[0]);
        Assert.Equal(HttpStatusCode.OK, patient.StatusCode);
    }

    [Fact]
    public async Task The_log_names_each_request_but_not_the_envelope()
    {
        await Post("properties", Body(Envelope("properties", 9)));
        Assert.Contains(_f.Log, l => l.Contains("POST /properties.action -> 200") && l.Contains("command properties"));
        // Reset does not empty the log, so this also checks lines from earlier tests. mDeviceId
        // appears in each envelope built here and would reveal one that was logged.
        Assert.DoesNotContain(_f.Log, l => l.Contains("mDeviceId"));
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", true, 5080)]
    [InlineData("http://localhost:6000/", true, 6000)]
    [InlineData("http://0.0.0.0:5080", false, 0)]
    [InlineData("https://127.0.0.1:5080", false, 0)]
    [InlineData("http://example.com:80", false, 0)]
    [InlineData("nonsense", false, 0)]
    public void Only_loopback_addresses_are_accepted(string url, bool ok, int port)
    {
        Assert.Equal(ok, Tovara.Server.Program.TryReadPort(url, out int got));
        if (ok) Assert.Equal(port, got);
    }
}
