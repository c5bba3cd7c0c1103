/*
 * Checks that dropping a picture from the facility's memory disposes its texture, and that asking
 * for the same key afterwards builds a new sprite from the bytes instead of handing back the
 * disposed one.
 */
using Tovara.Engine.Media;
using Tovara.Game.Startup.ResourceLoader;

namespace Tovara.Game.Tests.Startup.ResourceLoader;

public sealed class MediaFacilityTests
{
    [Fact]
    public void A_picture_dropped_from_memory_frees_its_texture_and_is_made_anew_when_asked_again()
    {
        using var facility = new KIVMediaFacility();
        var png = Texture.FromRgba(2, 2, new byte[16], "p").EncodeToPng();
        var first = facility.SpriteFromBytes("assets/T/S/p.jpg", png)!;
        Assert.Same(first, facility.SpriteFromBytes("assets/T/S/p.jpg", png));

        facility.DropFromMemory("assets/T/S/p.jpg");

        Assert.True(first.Texture.IsDisposed);
        var again = facility.SpriteFromBytes("assets/T/S/p.jpg", png)!;
        Assert.NotSame(first, again);
        Assert.False(again.Texture.IsDisposed);
    }
}
