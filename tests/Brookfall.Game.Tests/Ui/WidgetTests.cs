/*
 * Pins the layout sums and tween behaviour of the shell widgets: lists, sliders and gauges,
 * alignment beside a text, and text fades. The tests set a widget up in code, call its resize,
 * refresh or value method, and compare positions, sizes or colours with numbers worked out from
 * the inputs. Where a widget tweens, the test must advance the host's time before the result can
 * be read.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;
using Brookfall.Game.Shell.Widgets;
using Brookfall.Headless;

namespace Brookfall.Game.Tests.Ui;

public class WidgetTests
{
    /// <summary>
    /// Adds a ListResizer to obj and one child with a ListItem per size, in order. Resize is left
    /// to the caller, who can set further fields first.
    /// </summary>
    private static ListResizer List(GameObject obj, bool horizontal, float spacing, params float[] sizes)
    {
        var list = obj.AddComponent<ListResizer>();
        list._isHorizontal = horizontal;
        list._spacing = spacing;
        foreach (var size in sizes)
        {
            var item = new GameObject("item", obj.Transform).AddComponent<ListItem>();
            item._itemSize = size;
        }
        return list;
    }

    private static float[] Ys(GameObject obj) => [.. obj.Transform.Children.Select(c => c.LocalPosition.Y)];

    [Fact]
    public void A_column_grows_downwards_and_counts_one_spacing_more_than_its_items() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var obj = new GameObject("list");
            var area = obj.AddComponent<ScrollableArea>();
            var list = List(obj, false, 10, 100, 100, 100);
            list._scrollableArea = area;
            list.Resize();
            Assert.Equal([0f, -110f, -220f], Ys(obj));
            // Three sizes of 100 and four spacings of 10.
            Assert.Equal(340, area.ContentLength);

            list._alignToCenter = true;
            list.Resize();
            // Centring moves each item by half the length, 340 / 2, and does so on X although the
            // column runs along Y.
            Assert.All(obj.Transform.Children, c => Assert.Equal(-170, c.LocalPosition.X));
        });

    [Fact]
    public void Offsets_shift_items_and_an_inner_list_gives_its_length_to_the_outer_one() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var outer = new GameObject("outer");
            var outerList = List(outer, true, 0, 50);
            var innerObj = new GameObject("inner", outer.Transform);
            var innerItem = innerObj.AddComponent<ListItem>();
            var inner = List(innerObj, false, 5, 20, 30);
            inner._childOfResizerParent = true;
            // Only the inner list is resized, yet the outer places follow: with
            // _childOfResizerParent set, its length, 20 + 30 plus three spacings of 5, goes to the
            // ListItem on the same object and the outer list is laid out again.
            inner.Resize();
            Assert.Equal(65, innerItem.ItemSize);
            Assert.Equal(new[] { 0f, 50f }, outer.Transform.Children.Select(c => c.LocalPosition.X));

            var offset = outer.Transform.Children[0].GameObject.GetComponent<ListItem>()!;
            offset._startOffset = new Vector3(-4, 0, 0);
            offset._endOffset = new Vector3(2, 0, 0);
            outerList.Resize();
            // The start offset works with its sign turned, so -4 puts the first item at 4; the two
            // offsets together move the second from 50 to 52.
            Assert.Equal(new[] { 4f, 52f }, outer.Transform.Children.Select(c => c.LocalPosition.X));
        });

    [Fact]
    public void The_scroll_position_counts_inactive_children_as_places_that_add_nothing() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var obj = new GameObject("list");
            var list = List(obj, false, 10, 100, 40, 70);
            obj.Transform.Children[0].GameObject.SetActive(false);
            // Index 2 counts the hidden first child, but that child adds neither its 100 nor a
            // spacing, which leaves 40 + 10.
            Assert.Equal(50, list.GetScrollPosition(2));
            Assert.Equal(0, list.GetScrollPosition(-1));
        });

    [Fact]
    public void Sliders_and_gauges_clamp_and_fill_by_steps() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var obj = new GameObject("slider");
            var sprite = obj.AddComponent<SlicedSprite>();
            sprite.Size = new Vector2(0, 20);
            var slider = obj.AddComponent<StepSlider>();
            slider._slicedSprite = sprite;
            slider._maxWidth = 100;
            slider._sliderPositionBySteps = [10, 50, 100];
            slider.SetUpSlider([5, 10]);
            // Select is lazy: the slider is set and read for one number at a time while the
            // assertion below walks the result.
            var widths = new[] { 3, 5, 7, 10, 12 }.Select(n =>
            {
                slider.SetValue(n);
                return sprite.Size.X;
            });
            // Zero stands at width 10, and the steps 5 and 10 at 50 and 100, with a straight line
            // between: 3 gives 10 + 3/5 * 40 = 34, and 7 gives 50 + 2/5 * 50 = 70. Past the last
            // step, 12 stays at 100.
            Assert.Equal(new[] { 34f, 50f, 70f, 100f, 100f }, widths.Select(w => MathF.Round(w, 3)));

            slider._disableOnZero = true;
            slider.SetValue(0f);
            Assert.False(obj.ActiveSelf);
            slider.SetValue(0.001f);
            Assert.True(obj.ActiveSelf);

            var gauge = new GameObject("gauge").AddComponent<GageBar>();
            gauge.gageProgImg = new GameObject("bar").AddComponent<SlicedSprite>();
            var bar = gauge.gageProgImg.Transform;
            // Each call starts from the scale the last one left, so their order matters: 0.5 is
            // set twice, read first halfway from 1 (0.75) and then at its end.
            float ScaleAfter(float value, double seconds)
            {
                gauge.Value = value;
                host.Advance(seconds);
                return MathF.Round(bar.LocalScale.X, 2);
            }
            // From its full start the bar slides linearly in 0.2 s; above 1 it stops at 1, below 0 it is not held.
            Assert.Equal(new[] { 0.75f, 0.5f, 1f, -0.5f }, new[] { ScaleAfter(0.5f, 0.1), ScaleAfter(0.5f, 0.2), ScaleAfter(1.5f, 0.3), ScaleAfter(-0.5f, 0.3) });
            Assert.Equal((1f, 1f), (bar.LocalScale.Y, bar.LocalScale.Z));
            Assert.Equal(-0.5f, gauge.Value);

            // The mask gauge uncovers by shrinking its mask: at once when it does not tween.
            var mask = new GameObject("mask_gauge").AddComponent<MaskGageBar>();
            mask.maskObj = new GameObject("mask");
            mask.isTween = false;
            mask.Value = 0.25f;
            Assert.Equal(0.75f, mask.maskObj.Transform.LocalScale.X);
            mask.Value = 1.5f;
            // 1 - 1.5 would give -0.5, but the mask's scale stops at 0.
            Assert.Equal(0f, mask.maskObj.Transform.LocalScale.X);
        });

    [Fact]
    public void Right_alignment_puts_the_object_left_of_the_text() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var text = new GameObject("text").AddComponent<SpriteRenderer>();
            text.Size = new Vector2(100, 30);
            text.Transform.LocalPosition = new Vector3(20, 0, 0);
            var placed = new GameObject("icon");
            var align = placed.AddComponent<UIAlignmentComponent>();
            align._transform = placed.Transform;
            align._parentRenderer = text;
            align._offset = new Vector2(4, 0);
            align._alignment = 2;
            align.Refresh();
            // The text's X of 20, less its width of 100, less the offset of 4: here a positive
            // offset pushes left.
            Assert.Equal(-84, placed.Transform.LocalPosition.X);
        });

    [Fact]
    public void A_text_fade_made_without_play_waits_and_calls_back_per_outline() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var text = new GameObject("text").AddComponent<TextMesh>();
            text.Text = "Hi";
            text.Outline = true;
            text.SecondOutline = true;
            var done = 0;
            var seq = TextMeshUtil.AlphaTweenAnimation(text, 0.2f, false, 0f, Ease.Linear, () => done++);
            host.Advance(0.5);
            Assert.Equal(1, text.TopColor.A);
            Assert.Equal(0, done);
            seq.Play();
            host.Advance(0.3);
            Assert.Equal(0, text.TopColor.A);
            Assert.Equal(0, text.SecondOutlineColor.A);
            // With both outlines on, the callback runs twice for one fade, so a callback passed
            // here must bear repeated calls.
            Assert.Equal(2, done);
        });
}
