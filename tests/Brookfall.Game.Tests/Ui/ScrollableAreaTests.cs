/*
 * Checks that a ScrollableArea on a list inside a ScrollArea makes the list that area's content
 * and passes lengths and scroll value on to it.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Shell.Widgets;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Ui;

public class ScrollableAreaTests
{
    [Fact]
    public void A_list_inside_a_scroll_area_is_its_content_and_its_lengths_and_value_drive_it() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var area = new GameObject("view").AddComponent<ScrollArea>();
            var listObj = new GameObject("list", area.Transform);
            listObj.Transform.LocalPosition = new Vector3(0, 150, 0);
            var scrollable = listObj.AddComponent<ScrollableArea>();
            var list = listObj.AddComponent<ListResizer>();
            list._scrollableArea = scrollable;
            for (var i = 0; i < 10; i++) new GameObject("item", listObj.Transform).AddComponent<ListItem>()._itemSize = 100;
            scrollable.VisibleAreaLength = 300;
            // Resize adds up the item sizes, 10 × 100, which becomes the content length of 1000.
            list.Resize();

            Assert.Same(area, scrollable.Area);
            Assert.Equal(1000, area.ContentLength);
            Assert.Equal(new Vector2(400, 300), area.ViewportSize);
            // The value is a share of the hidden length: 0.5 × (1000 - 300) = 350. The list moves
            // by that from its starting 150, to 500.
            scrollable.Value = 0.5f;
            Assert.Equal(350, area.Position);
            Assert.Equal(new Vector3(0, 500, 0), listObj.Transform.LocalPosition);
            host.Driver.Drag(new Vector2(320, 480), new Vector2(320, 380));
            // The area may glide on after the drag, so the value is read only once it rests.
            Assert.True(host.RunUntil(() => !area.IsMoving, 10));
            Assert.True(scrollable.Value < 0.5f);
        });
}
