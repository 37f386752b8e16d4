/*
 * Covers the kit's asset loading, the JSON reading built on it, the safe area and the canvas
 * scale. Loads through ResourcesAssetManager run on CoroutineManager and finish on later frames,
 * so those tests step the host before they look at the result. JsonTools gives its result at once.
 * The canvas calculations are plain arithmetic and need no host.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Kit;
using Brookfall.Headless;
using Rovori.AssetManagement;
using Rovori.Util;
using RovoriSDK;

namespace Brookfall.Game.Tests.Shell;

public class KitLoadTests
{
    public sealed class Lang
    {
        /// <summary>
        /// Spelled like the key in the JSON text, lower case included.
        /// </summary>
        public string? title { get; set; }
    }

    [Fact]
    public void A_missing_asset_reports_progress_then_an_error_then_null() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var events = new List<string>();
            var loader = new ResourcesAssetManager(CoroutineManager.Instance);

            // Progress 0 is reported before the call returns; the rest needs frames.
            loader.LoadAsset<string>("Bin/None", p => events.Add("progress " + p), a => events.Add("done " + (a ?? "null")));
            Assert.Equal(["progress 0"], events);
            host.Step(3);

            // A failed load still reports progress 1 and calls back with null, so a caller waiting
            // for the end is not left hanging.
            Assert.Equal(["progress 0", "progress 1", "done null"], events);
            Assert.Contains((LogLevel.Error, "[ResourcesAssetManager] Failed to load"), host.LogLines);
        });

    [Fact]
    public void A_text_asset_arrives_on_a_later_frame() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            // The asset "Bin/PolicyPopupLang" is looked up as text/Bin/PolicyPopupLang.json under
            // the content root, so the root has to be set before the load.
            Directory.CreateDirectory(Path.Combine(host.DataPath, "text", "Bin"));
            File.WriteAllText(Path.Combine(host.DataPath, "text", "Bin", "PolicyPopupLang.json"), """{"title":"Hello"}""");
            GameResources.ContentRoot = host.DataPath;

            string? text = null;
            new ResourcesAssetManager(CoroutineManager.Instance).LoadAsset<string>("Bin/PolicyPopupLang", null, a => text = a);
            Assert.Null(text);
            host.Step(2);
            Assert.Equal("""{"title":"Hello"}""", text);

            // Takes the bare name and finds the same file in Bin. A missing file gives null and an
            // Info line, where the asset manager logs an error.
            Assert.Equal("Hello", JsonTools.LoadFromJson_ByAsset<Lang>("PolicyPopupLang")!.title);
            Assert.Null(JsonTools.LoadFromJson_ByAsset<Lang>("Missing"));
            Assert.Contains((LogLevel.Info, "Can't find Missing.json"), host.LogLines);
        });

    [Fact]
    public void The_safe_area_becomes_the_panel_anchors() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var panel = new GameObject("panel").AddComponent<SafeArea>();
            Assert.Equal((Vector2.Zero, Vector2.One), (panel.AnchorMin, panel.AnchorMax));

            // Anchors are fractions of the screen: the lower edge is 30 / 960 = 0.03125 and the
            // upper one (30 + 870) / 960 = 0.9375. The area spans the full width, so x stays 0 and
            // 1.
            new SafeAreaImplement(panel).Apply(new RectF(0, 30, 640, 870), new Vector2(640, 960));
            Assert.Equal(new Vector2(0, 0.03125f), panel.AnchorMin);
            Assert.Equal(new Vector2(1, 0.9375f), panel.AnchorMax);
        });

    /// <summary>
    /// For 1280 x 960 the width ratio is 2 and the height ratio 1. Match 0 takes the width, 1 the
    /// height, and 0.5 their geometric mean, the root of 2, not the average 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 1920, 0.5f, 2f)]
    [InlineData(1280, 960, 0.5f, 1.4142135f)]
    [InlineData(1280, 960, 1f, 1f)]
    [InlineData(1280, 960, 0f, 2f)]
    public void Canvas_scale_matches_width_or_height(float w, float h, float match, float scale) =>
        Assert.Equal(scale, CanvasUtils.GetScaleFactor(w, h, new Vector2(640, 960), match, ScreenMatchMode.MatchWidthOrHeight), 4);

    /// <summary>
    /// Expand takes the smaller ratio and Shrink the larger. Match is 0, which would mean the
    /// width's 2, so Expand's 1 shows that it is not used.
    /// </summary>
    [Fact]
    public void Canvas_scale_expands_or_shrinks() =>
        Assert.Equal(
            (1f, 2f),
            (CanvasUtils.GetScaleFactor(1280, 960, new Vector2(640, 960), 0, ScreenMatchMode.Expand),
             CanvasUtils.GetScaleFactor(1280, 960, new Vector2(640, 960), 0, ScreenMatchMode.Shrink)));
}
