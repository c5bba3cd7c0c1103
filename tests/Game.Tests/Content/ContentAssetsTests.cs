/*
 * Checks the built content folder against the tables and code that use it: sprites, atlases,
 * animations, sounds, pictures, dictionaries and total size. Names come from table rows read
 * through the shared ContentFixture or from fixed lists, and ContentPaths turns them into file
 * paths, so a row without its asset fails here. The last two tests use ContentWriter directly, one
 * on a temporary folder and one only to resolve paths. Ogg and video files are checked only where
 * VideoMaker.Available() is true.
 */
using System.Text.Json;
using Tovara.ContentBuilder.Atlases;
using Tovara.ContentBuilder.Core;
using Tovara.ContentBuilder.Localization;
using Tovara.Game.Startup.DataTable;
using Tovara.Game.UI;

namespace Tovara.Game.Tests.Content;

public class ContentAssetsTests : IClassFixture<ContentFixture>
{
    /// <summary>
    /// xunit makes one fixture for this class but a new test object per test, so the tests share
    /// this and should only read from it.
    /// </summary>
    private readonly ContentFixture _c;

    public ContentAssetsTests(ContentFixture c) => _c = c;

    /// <summary>Dictionary keys the screens look up by name.</summary>
    public static readonly string[] CodeKeys =
    [
        "LOAD101", "LOAD102", "LOAD103", "20002", "20013", "20014", "20018", "20021", "20022", "20036", "20045",
        "PL1001", "S1001", "S1002", "SaveImage", "SaveVideo", "AllVideo", "VLock", "VTitle",
        "VIP1007", "VIP1009", "VIP1013", "VIP1014", "VIP1017", "VIP1018", "VIP1020", "VIP1021", "VIP1022",
    ];

    /// <summary>Sprites the screens name directly, by atlas.</summary>
    public static TheoryData<string, string> CodeSprites => new()
    {
        { "Home", "ui_select_box_1" }, { "Props", "hint" }, { "Props", "ui_common_icon_1_2" }, { "Props", "ui_common_icon_1_3" },
        { "Props", "ui_common_icon_1_4" }, { "Props", "ui_common_icon_1_5" }, { "Game_ui", "tile_bg" }, { "Game_ui", "tile_cover" },
        { "Game_ui", "tile_select" }, { "Game_ui", "line_h" }, { "Game_ui", "line_v" }, { "Game_ui", "star_on" },
        { "Game_ui", "heart_on" }, { "Game_ui", "clock" }, { "Game_ui", "combo" }, { "Common", "lock" }, { "Common", "ad_icon" },
        { "Common", "btn_green" }, { "Common", "panel" }, { "Video", "play" },
    };

    [Theory]
    [MemberData(nameof(CodeSprites))]
    public void Sprites_named_by_the_screens_exist(string atlas, string sprite) => Assert.Contains(sprite, _c.Sprites(atlas));

    [Fact]
    public void Sprites_named_by_the_tables_exist()
    {
        var items = _c.Sprites("Game_Items");
        foreach (var l in _c.Rows<KIVGameLevelInfo>())
        {
            // dealt kinds, the kinds the shuffle animation flashes, and the specials
            int last = Math.Max(l.KindStart + l.KindCount - 1, l.KindStart + 9);
            // KindStart 5 with KindCount 4 checks 5 to 14, since the shuffle needs ten kinds even
            // when fewer are dealt.
            for (int k = l.KindStart; k <= last; k++) Assert.True(items.Contains("ui_Icon_1_" + k), $"level {l.Id}: no face for kind {k}");
            // A preset entry is kind:count; only the kind names a sprite.
            foreach (string s in l.PresetTiles.Where(s => s.Length > 0)) Assert.Contains("ui_Icon_1_" + s.Split(':')[0], items);
        }
        var props = _c.Sprites("Props");
        var shop = _c.Sprites("Shop");
        foreach (var p in _c.Rows<KIVPropInfo>()) Assert.Contains(p.Icon, props);
        foreach (var s in _c.Rows<KIVShopInfo>())
        {
            if (s.Icon.Length > 0) Assert.True(props.Contains(s.Icon) || shop.Contains(s.Icon), $"shop {s.Id}: icon {s.Icon}");
            // Types 2 and 3 are stricter: the icon must be in Props, so an empty one, skipped
            // above, fails here.
            if (s.Type is 2 or 3) Assert.Contains(s.Icon, props);
            if (s.Banner.Length > 0) Assert.Contains(s.Banner, shop);
        }
        foreach (var r in _c.Rows<KIVImageRewardInfo>())
        {
            // The icon is written atlas/sprite; the last slash splits it, and an icon without one
            // makes the slice throw.
            int cut = r.Icon.LastIndexOf('/');
            Assert.Contains(r.Icon[(cut + 1)..], _c.Sprites(r.Icon[..cut]));
        }
        Assert.All(Enumerable.Range(1, 10), n => Assert.Contains(n.ToString(), _c.Sprites("Avator")));
    }

    /// <summary>
    /// The listed atlases must be among GameAtlases.Names; further names pass, and the loop checks
    /// those as well.
    /// </summary>
    [Fact]
    public void Atlas_rects_lie_inside_their_textures()
    {
        // the eleven UI atlases, the tile faces and the video screens' atlas
        Assert.Subset(GameAtlases.Names.ToHashSet(), new HashSet<string>
        {
            "Avator", "Common", "Game_ui", "Guide", "Home", "LevelCareer", "NewbeePack", "PackSurprise", "Photo", "Props", "Shop", "Game_Items", "Video",
        });
        foreach (string atlas in GameAtlases.Names)
        {
            string json = File.ReadAllText(_c.PathOf(ContentPaths.Atlas(atlas)));
            // The description is stored under two paths, and both copies must match to the
            // character.
            Assert.Equal(json, File.ReadAllText(_c.PathOf(ContentPaths.AtlasAsset(atlas))));
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            string png = _c.PathOf(ContentPaths.AtlasTexture(atlas));
            Assert.Equal(Path.GetFileName(png), root.GetProperty("texture").GetString());
            // A PNG starts with an 8-byte signature, then the IHDR chunk's length and type; width
            // is at byte 16 and height at 20, both big-endian.
            byte[] head = File.ReadAllBytes(png)[..24];
            int w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20));
            Assert.Equal(w, root.GetProperty("width").GetInt32());
            Assert.Equal(h, root.GetProperty("height").GetInt32());
            foreach (var s in root.GetProperty("sprites").EnumerateArray())
            {
                int x = s.GetProperty("x").GetInt32(), y = s.GetProperty("y").GetInt32();
                // A sprite may touch the edge: x 96 with w 32 fits a texture 128 wide.
                Assert.True(x >= 0 && y >= 0 && x + s.GetProperty("w").GetInt32() <= w && y + s.GetProperty("h").GetInt32() <= h, $"{atlas}/{s.GetProperty("name")}");
            }
        }
    }

    [Fact]
    public void Animation_stand_ins_have_a_show_clip()
    {
        foreach (string name in SkeletonStandIns.Names)
        {
            string path = _c.PathOf(ContentPaths.Skeleton(name));
            Assert.True(File.Exists(Path.ChangeExtension(path, ".png")));
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            // Throws when two clips share a name; a missing Show clip throws at the lookup below.
            var clips = doc.RootElement.GetProperty("clips").EnumerateArray().ToDictionary(c => c.GetProperty("name").GetString()!);
            Assert.True(clips["Show"].GetProperty("frames").GetArrayLength() > 1);
            Assert.False(clips["Show"].GetProperty("loop").GetBoolean());
        }
    }

    [Fact]
    public void Every_sound_row_has_its_sound()
    {
        foreach (var s in _c.Rows<KIVSoundInfo>())
        {
            byte[] wav = File.ReadAllBytes(_c.PathOf(ContentPaths.Sound(s.AssetName)));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
            // 44 bytes is the size of a plain WAV header, so this asks for more than 1000 bytes
            // beyond it.
            Assert.True(wav.Length > 44 + 1000, $"{s.AssetName} is too short");
            Assert.Equal(s.Type == 1, s.Loop);
            if (VideoMaker.Available())
                Assert.Equal("OggS", System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(_c.PathOf(ContentPaths.SoundOgg(s.AssetName))), 0, 4));
        }
    }

    [Fact]
    public void Every_picture_row_has_its_pictures_and_every_video_row_its_clip()
    {
        bool videos = VideoMaker.Available();
        foreach (var p in _c.Rows<KIVImageInfo>())
        {
            foreach (bool small in new[] { true, false })
            {
                string path = p.IsLocal == 1 ? ContentPaths.LocalPicture(p.RootType, small, p.ImageName) : ContentPaths.Remote(p.RootType, small ? 'S' : 'L', p.ImageName);
                byte[] jpg = File.ReadAllBytes(_c.PathOf(path));
                // FF D8 is the marker that opens a JPEG.
                Assert.True(jpg[0] == 0xFF && jpg[1] == 0xD8, path);
            }
            // The "or" belongs to the pattern, so the videos check guards all three types.
            if (videos && p.RootType is "VIDEO" or "STEPVIDEO" or "RWDVIDEO")
                Assert.True(new FileInfo(_c.PathOf(ContentPaths.Remote(p.RootType, 'V', p.ImageName))).Length > 1000);
        }
        // the server file name is the reversed MD5 of the relative path
        Assert.Equal("27f71e82d7f3696d0bf42dc389051009", RemoteName.Hash("abc"));
        // The hash differs from the one above though the name is abc in both, because Remote
        // hashes a longer path and not the bare name.
        Assert.Equal("server/assets/LVGP/S/5e065ec82f9b5343d8c9069fd2d33b08.jpg", ContentPaths.Remote("LVGP", 'S', "abc"));
    }

    [Fact]
    public void Every_dictionary_key_exists_in_all_four_languages()
    {
        // Besides the fixed keys, ids in the tables form keys: prop 101 needs PropName101 and
        // PropDesc101.
        var keys = new HashSet<string>(CodeKeys);
        foreach (var g in _c.Rows<KIVGuideInfo>()) keys.Add(g.TextKey);
        foreach (var p in _c.Rows<KIVPropInfo>()) { keys.Add("PropName" + p.Id); keys.Add("PropDesc" + p.Id); }
        foreach (var s in _c.Rows<KIVShopInfo>()) keys.Add("ShopItem" + s.Id);
        foreach (var p in _c.Rows<KIVPackSupriseInfo>()) keys.Add(p.RootType);
        Dictionary<string, string>? english = null;
        foreach (string language in DefaultDictionary.Languages)
        {
            var texts = new Dictionary<string, string>();
            var warnings = new List<string>();
            string json = File.ReadAllText(_c.PathOf(ContentPaths.Dictionary(language)));
            // TryAdd hands false back to the parser for a repeated key instead of throwing, and
            // the warnings become the failure message.
            Assert.True(KIVDictionaryJson.Parse(language, json, (k, v) => texts.TryAdd(k, v), warnings.Add), string.Join("; ", warnings));
            Assert.All(keys, k => Assert.True(texts.TryGetValue(k, out var t) && t.Length > 0, $"{language}: no text for '{k}'"));
            // The first language read becomes the reference, so the comparison counts on Languages
            // starting with English.
            english ??= texts;
            // a text formatted with arguments keeps every place of the English text
            foreach (var (key, text) in english)
                for (int n = 0; n < 3; n++)
                    Assert.True(text.Contains("{" + n + "}") == texts[key].Contains("{" + n + "}"), $"{language}: '{key}' and English differ in {{{n}}}");
            // a file holds only its own language
            int others = 0;
            // Asks the same file for another language and counts the entries delivered; English is
            // tested against Korean, the others against English.
            KIVDictionaryJson.Parse(language == "English" ? "Korean" : "English", json, (_, _) => { others++; return true; }, _ => { });
            Assert.Equal(0, others);
        }
    }

    [Fact]
    public void Content_stays_small()
    {
        long bytes = new DirectoryInfo(_c.Root).EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length);
        Assert.True(bytes < 60L * 1024 * 1024, $"content is {bytes / 1024 / 1024} MB");
    }

    [Fact]
    public void A_second_build_writes_nothing_and_check_finds_no_difference()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tovara-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = new ContentWriter(dir, false);
            ContentBuild.Tables(first);
            // 20 tables, in text and in bytes, make 40 files; a new table changes this number.
            Assert.Equal(40, first.Written);
            var second = new ContentWriter(dir, false);
            ContentBuild.Tables(second);
            Assert.Equal(0, second.Written);
            // Only the text form is altered, so the check has to name that one file and leave the
            // bytes form out.
            File.AppendAllText(Path.Combine(dir, ContentPaths.TableText("UnlockInfo")), "\t99\t\t1\n");
            var check = new ContentWriter(dir, true);
            ContentBuild.Tables(check);
            Assert.Equal(new[] { "changed " + ContentPaths.TableText("UnlockInfo") }, check.Differences);
        }
        finally
        {
            // Runs even after a failed assert; Delete would throw if the folder had never been
            // created.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Content_paths_stay_inside_the_content_folder()
    {
        var w = new ContentWriter(Path.GetTempPath(), true);
        // One path climbs out with "..", the other is rooted, which Path.Combine would take as the
        // whole path.
        Assert.Throws<ArgumentException>(() => w.FullPath("../outside.txt"));
        Assert.Throws<ArgumentException>(() => w.FullPath("/etc/passwd"));
    }
}
