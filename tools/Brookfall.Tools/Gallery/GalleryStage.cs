using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Brookfall.Headless;

namespace Brookfall.Tools.Gallery;

/// <summary>One headless game on a virtual clock, with the persistent popups installed as the game installs them.</summary>
internal sealed class GalleryStage : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly SkiaPainter _painter = new();
    private int _scene;

    public GalleryStage(string? language)
    {
        _host = new HeadlessHost(new HeadlessOptions { FailOnException = true });
        LocaleData.Load(language);
        var root = new GameObject("DontDestroy");
        GameObject.DontDestroyOnLoad(root);
        Popups = UiRoot.Install(root);
        _host.Step();
    }

    public CommonPopupMgr Popups { get; }

    /// <summary>Plays as a player does: real taps through hit-testing.</summary>
    public Driver Driver => _host.Driver;

    /// <summary>Where the tool leaves the picture: at once, or after the screen has settled.</summary>
    public double SettleSeconds { get; set; } = 1.2;

    public List<string> Problems { get; } = [];

    /// <summary>A fresh scene with the lobby behind a dimmer, as a popup is seen in the game.</summary>
    public void NewScene(bool backdrop = true)
    {
        Popups.simpleMgPopup.CloseInstantly();
        foreach (var obj in new[] { Popups.jewelShopPopup.GameObject, Popups.connectLostPopup.GameObject })
        {
            var root = obj.Transform.Children.Count > 0 ? obj.Transform.Children[0].GameObject : null;
            root?.SetActive(false);
        }
        PopupManager.ResetCurrentPopupType();
        // The console lives on the system layer, which no scene load clears.
        if (GameObject.Find(Script.Util.DebugConsoleWindow.RootName) is { } console) GameObject.Destroy(console);
        var name = "gallery-" + _scene++;
        SceneManager.Register(name, _ =>
        {
            if (!backdrop) return;
            var back = new GameObject("backdrop");
            back.Transform.LocalPosition = new Vector3(0, 0, 50);
            var sprite = back.AddComponent<SpriteRenderer>();
            sprite.SpriteName = Art.BackgroundLobbyLobby1;
            sprite.Size = new Vector2(640, 962);
            var dim = new GameObject("dim");
            dim.Transform.LocalPosition = new Vector3(0, 0, 40);
            var veil = dim.AddComponent<SlicedSprite>();
            veil.SpriteName = Art.Dimmer;
            veil.Size = UiKit.ShadeSize;
        });
        SceneManager.LoadScene(name);
        _host.Step(2);
    }

    /// <summary>Lets tweens and sprite loads finish.</summary>
    public void Settle(double seconds = 1.2)
    {
        _host.Advance(seconds);
        while (Sprites.IsWarmingUp) Thread.Sleep(5);
        _host.Step();
    }

    /// <summary>
    /// Every shown text of the screen must fit its box, have all its glyphs and be drawn no smaller than the kit's
    /// floor; every title must stay on its ribbon's face.
    /// </summary>
    public void Inspect(string screen)
    {
        var texts = new List<TextMesh>();
        foreach (var scene in new[] { SceneManager.ActiveScene, SceneManager.PersistentScene })
        {
            foreach (var root in scene.RootObjects) root.GetComponentsInChildren(texts);
        }
        foreach (var text in texts)
        {
            if (text.Text.Length == 0 || !text.IsActiveAndEnabled) continue;
            var layout = text.Layout;
            if (layout.MissingGlyphCount > 0) Problems.Add($"{screen}: {text.GameObject.Name} misses {layout.MissingGlyphCount} glyphs in \"{text.Text}\"");
            var box = text.BoxSize;
            if (text.Fit != TextFit.None && ((box.X > 0 && layout.Width > box.X + 1) || (box.Y > 0 && layout.Height > box.Y + 1)))
                Problems.Add($"{screen}: {text.GameObject.Name} overflows its box: \"{text.Text}\"");
            // What the player reads is the fitted size times the scale the text is drawn at (a button shown at 0.8, say).
            var scale = MathF.Abs(text.Transform.LossyScale.Y);
            var drawn = layout.EffectiveFontSize * scale;
            // A button's word set at the button size may not shrink below it; small marks on it and counters (drawn
            // glyph by glyph) keep the text's floor.
            var word = OnButton(text) && !text.Glyphwise && text.FontSize * scale >= UiKit.MinButtonTextSize;
            var floor = word ? UiKit.MinButtonTextSize : UiKit.MinTextSize;
            if (drawn < floor - 0.05f)
                Problems.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"{screen}: {text.GameObject.Name} is drawn at {drawn:0.#} px, below {floor} px: \"{text.Text}\""));
            if (RibbonOf(text) is { } ribbon)
            {
                var face = UiKit.RibbonFace(ribbon.Size.X) * MathF.Abs(ribbon.Transform.LossyScale.X);
                var width = layout.Width * MathF.Abs(text.Transform.LossyScale.X);
                if (width > face + 1)
                    Problems.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                        $"{screen}: the title \"{text.Text}\" is {width:0} px wide, past its ribbon's face of {face:0} px"));
                // A ribbon holds one line: a title broken in two reads as one that did not fit.
                if (layout.LineCount > 1) Problems.Add($"{screen}: the title \"{text.Text}\" breaks into {layout.LineCount} lines on its ribbon");
            }
        }
    }

    private static bool OnButton(TextMesh text)
    {
        for (var t = text.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<KitButton>() is not null) return true;
        return false;
    }

    private static SlicedSprite? RibbonOf(TextMesh text)
    {
        for (var t = text.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<SlicedSprite>() is { SpriteName: Art.Ribbon } ribbon) return ribbon;
        return null;
    }

    public void Save(string path)
    {
        var list = new DrawList();
        Renderers.BuildDrawList(list);
        _painter.SavePng(list, 640, 960, path);
    }

    public void Dispose()
    {
        _painter.Dispose();
        _host.Dispose();
    }
}
