using Tovara.Engine.Drawing;
using Tovara.Engine.Graphics;
using Tovara.Engine.Media;
using Tovara.Game.Pictures;
using Tovara.Game.Platform;
using Tovara.Game.Tests.Platform;
using Tovara.Game.Widgets;

namespace Tovara.Game.Tests.Widgets;

[Collection(PlatformServicesCollection.Name)]
public class KIVImageNodeTests
{
    /// <summary>
    /// The calls differ only in the last flag, which is not part of the picture's identity. The
    /// first load is still unanswered at the second call, so a repeat must not cancel it either.
    /// </summary>
    [Fact]
    public void The_same_picture_asked_twice_loads_once()
    {
        using var p = new PictureFake();
        var w = PictureFake.MakeNode();
        var a = p.Row(1);
        w.SetImage(a, "pic_1", true, true);
        w.SetImage(a, "pic_1", true, false);
        Assert.Single(p.Loads);
        Assert.Empty(p.Releases);
        Assert.Empty(p.Cancels);
    }

    public static TheoryData<string, bool> OtherPictureOfSameRow => new()
    {
        { "pic_2", true },   // another picture of the row's group
        { "pic_1", false },  // the other variant of the same picture
    };

    /// <summary>
    /// Comparing rows alone would miss this change, because the row stays the same. The release
    /// must carry the old name and variant, not the new ones.
    /// </summary>
    [Theory]
    [MemberData(nameof(OtherPictureOfSameRow))]
    public void Another_name_or_variant_of_the_same_row_is_shown_and_the_old_one_given_back(string name, bool small)
    {
        using var p = new PictureFake();
        var w = PictureFake.MakeNode();
        var a = p.Row(1);
        w.SetImage(a, "pic_1", true, false);
        p.Answer(CallBackStatus.CALL_SUCCESS);
        w.SetImage(a, name, small, false);
        Assert.Equal(new[] { (1, "pic_1", true), (1, name, small) }, p.Loads);
        Assert.Equal(new[] { (1, "pic_1", true) }, p.Releases);
        Assert.Empty(p.Cancels);
    }

    [Theory]
    [InlineData(true, 1, 0)]   // A downloaded: its cache entry is given back once
    [InlineData(false, 0, 1)]  // A still downloading: its download is cancelled
    public void Switching_pictures_releases_or_cancels_the_old_one(bool answered, int releases, int cancels)
    {
        using var p = new PictureFake();
        var w = PictureFake.MakeNode();
        w.SetImage(p.Row(1), "a", false, false);
        if (answered) p.Answer(CallBackStatus.CALL_SUCCESS);
        w.SetImage(p.Row(2), "b", false, false);
        Assert.Equal(releases, p.Releases.Count);
        Assert.Equal(cancels, p.Cancels.Count);
        // Both pictures are loaded, however the first one ended.
        Assert.Equal(2, p.Loads.Count);
    }

    /// <summary>
    /// A failure leaves the load marked as pending, so the next switch treats it like a download
    /// still running: one cancel and no release.
    /// </summary>
    [Fact]
    public void A_failed_download_keeps_pending_so_the_next_switch_cancels()
    {
        using var p = new PictureFake();
        var w = PictureFake.MakeNode();
        w.SetImage(p.Row(1), "a", false, true);
        p.Answer(CallBackStatus.CALL_FALIED);
        Assert.True(w.LoadPending);
        // The list holds the whole sequence, so the sprite was asked for once and not again by
        // another step.
        Assert.Equal(new[] { "Home/ui_select_box_1" }, p.AtlasSprites);
        w.SetImage(p.Row(2), "b", false, false);
        Assert.Single(p.Cancels);
        Assert.Empty(p.Releases);
    }

    /// <summary>
    /// The reset clears the row; otherwise the same picture would count as already shown and not
    /// load again.
    /// </summary>
    [Fact]
    public void Reset_to_the_placeholder_gives_the_picture_up_so_it_shows_again()
    {
        using var p = new PictureFake();
        var w = PictureFake.MakeNode();
        var a = p.Row(1);
        w.SetImage(a, "a", true, false);
        p.Answer(CallBackStatus.CALL_SUCCESS);
        w.ResetToDefault();
        Assert.Single(p.Releases);
        Assert.Null(w.CurrentRow);
        w.SetImage(a, "a", true, false);
        Assert.Equal(2, p.Loads.Count);
        // The second load was never answered, so the first of these resets cancels it. The second
        // finds nothing held, and the counts stay at one release and one cancel.
        w.ResetToDefault();
        w.ResetToDefault();
        Assert.Single(p.Releases);
        Assert.Single(p.Cancels);
    }

    /// <summary>
    /// Disabling must forget the row as well as release the picture, or the same SetImage after
    /// enabling would be skipped as a repeat.
    /// </summary>
    [Fact]
    public void Disabling_releases_once_and_forgets_the_row()
    {
        using var p = new PictureFake();
        var w = PictureFake.MakeNode();
        var a = p.Row(1);
        w.SetImage(a, "a", true, false);
        p.Answer(CallBackStatus.CALL_SUCCESS);
        w.Node.SetActive(false);
        Assert.Single(p.Releases);
        w.Node.SetActive(true);
        w.SetImage(a, "a", true, false);
        Assert.Equal(2, p.Loads.Count);
    }

    [Fact]
    public void Green_mode_shows_flat_green_and_loads_nothing()
    {
        using var p = new PictureFake { Gm = true, Green = true };
        var w = PictureFake.MakeNode();
        // Binding first makes Image available, so it can be given a sprite that green mode has to
        // clear.
        w.BindWidgets();
        w.Image!.Sprite = Sprite.Create(Texture.White);
        w.SetImage(p.Row(1), "a", true, true);
        Assert.Equal(new Rgba(0x0a, 0x9a, 0x38, 255), w.Image.Color);
        Assert.Null(w.Image.Sprite);
        Assert.Empty(p.Loads);
        // The next ordinary picture must also set the colour back to white, not just load.
        p.Green = false;
        w.SetImage(p.Row(2), "b", true, false);
        Assert.Equal(Rgba.White, w.Image.Color);
        Assert.Single(p.Loads);
    }

    /// <summary>
    /// The placeholder flag is true here, yet no atlas sprite is requested: the picture comes
    /// straight from its asset path.
    /// </summary>
    [Fact]
    public void A_built_in_picture_skips_the_placeholder_and_the_cache()
    {
        using var p = new PictureFake();
        var w = PictureFake.MakeNode();
        w.SetImage(p.Row(3, "local", local: 1), "local", false, true);
        Assert.Empty(p.Loads);
        Assert.Empty(p.AtlasSprites);
        Assert.Equal(new[] { "Assets/GameMain/KIVResources/Texture/LVGP/L/local.jpg" }, p.AssetLoads);
    }

    /// <summary>
    /// Id 0 leaves the node untouched, 7 sets the aspect flag but finds no row, and 1 sets the flag
    /// and loads.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(7, false)]   // no such row: only the aspect flag changes
    [InlineData(1, true)]
    public void A_record_is_shown_through_its_row(int infoId, bool loads)
    {
        using var p = new PictureFake();
        p.Row(1);
        var w = PictureFake.MakeNode();
        w.SetImageData(new KIVImageData { InfoId = infoId, ImageName = "pic_1" }, true, false);
        Assert.Equal(loads ? 1 : 0, p.Loads.Count);
        Assert.Equal(infoId >= 1, w.Image!.PreserveAspect);
    }

    /// <summary>
    /// Calls done before returning, so a test can check the outcome right after the save; Ok picks
    /// the result reported.
    /// </summary>
    private sealed class Gallery : IGalleryFacility
    {
        public bool Ok = true;
        public GalleryImage? Saved;
        public void SaveImage(GalleryImage image, string album, string fileName, Action<bool, string> done) { Saved = image; done(Ok, fileName); }
        public void SaveVideo(byte[] video, string album, string fileName, Action<bool, string> done) => done(Ok, fileName);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Saving_to_the_gallery_reports_one_download_success(bool ok, int events)
    {
        using var world = new ServiceWorld();
        using var p = new PictureFake();
        var gallery = new Gallery { Ok = ok };
        KIVSaveToGalleryMgr.Facility = gallery;
        try
        {
            var w = PictureFake.MakeNode();
            w.SetImage(p.Row(1), "pic_9", false, false);
            var tex = new Texture(4, 2);
            // The sprite covers a 2 by 2 part of a 4 by 2 texture, so a saved size of 2 by 2 shows
            // that the sprite's area was saved and not the whole texture.
            w.Image!.Sprite = new Sprite(tex, new RectF(1, 0, 2, 2), new System.Numerics.Vector2(0.5f, 0.5f));
            w.SaveToGallery(KIVAnalysDownEnum.Ad);
            Assert.Equal((2, 2), (gallery.Saved!.Width, gallery.Saved.Height));
            var sent = world.Events().Where(e => e.Name == "download_success").ToList();
            // A failed save sends no event; a successful one sends a single event with the name
            // given to SetImage.
            Assert.Equal(events, sent.Count);
            if (ok)
            {
                Assert.Equal("pic_9", (string?)sent[0].Values["pic_id"]);
                Assert.Equal((int)KIVAnalysDownEnum.Ad, (int?)sent[0].Values["method"]);
            }
        }
        finally { KIVSaveToGalleryMgr.Facility = null; }
    }
}
