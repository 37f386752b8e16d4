using Brookfall.Desktop.Rendering;
using Brookfall.Engine.Graphics;

namespace Brookfall.Desktop.Tests;

public class TexturePageTests
{
    [Fact]
    public void AnUploadSendsOnlyThePartThatChangedSinceTheLastOne()
    {
        var page = new TexturePage(1, 256, 128);
        Assert.Null(page.TakeDirty());

        page.Touch(10, 20, 30, 5);
        page.Touch(100, 2, 8, 8);
        var v = page.Version;
        Assert.Equal((10, 2, 98, 23), page.TakeDirty());
        Assert.Null(page.TakeDirty());
        Assert.Equal(v, page.Version);

        page.Touch(250, 120, 50, 50); // cut to the page
        Assert.Equal((250, 120, 6, 8), page.TakeDirty());
        page.Touch();
        Assert.Equal((0, 0, 256, 128), page.TakeDirty());
    }

    [Fact]
    public void AnUploadGoesInBandsOfWholeRowsThatHoldExactlyTheRectanglesPixels()
    {
        // A page of 8 × 4 whose every byte tells where it is.
        var page = new TexturePage(1, 8, 4);
        for (var i = 0; i < page.Pixels.Length; i++) page.Pixels[i] = (byte)i;
        var into = new byte[64];
        Assert.Equal(24, PageTextures.CopyBand(page.Pixels, page.Width, (2, 1, 3, 2), into));
        byte[] Row(int y) => page.Pixels.Slice((y * 8 + 2) * 4, 12).ToArray();
        Assert.Equal([.. Row(1), .. Row(2)], into[..24]);

        Assert.Equal(PageTextures.BandBytes / (2048 * 4), PageTextures.BandRows(2048, 2048));
        Assert.Equal(3, PageTextures.BandRows(16, 3)); // a small rectangle goes in one band
        Assert.Equal(1, PageTextures.BandRows(PageTextures.BandBytes, 5)); // a row wider than a band still goes whole
    }
}
