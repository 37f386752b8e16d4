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
}
