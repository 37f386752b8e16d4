using System.Collections;
using System.Globalization;
using System.Numerics;
using Brookfall.Desktop.Audio;
using Brookfall.Desktop.Hosting;
using Brookfall.Desktop.Window;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Engine.Tweens;

namespace Brookfall.Tools.Bench;

/// <summary>The scenes that the bench runs in a real window through the engine, by name.</summary>
internal static class BenchScenes
{
    public const int Sprites = 256;
    public const int Labels = 20;
    private const string Bubble = "bench_bubble";

    private const string BubbleSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" width="36" height="36" viewBox="0 0 64 64">
          <circle cx="32" cy="32" r="28" fill="#5bc8f5" stroke="#1f5f99" stroke-width="4"/>
          <ellipse cx="24" cy="20" rx="9" ry="6" fill="#ffffff" fill-opacity="0.8"/>
        </svg>
        """;

    /// <summary>A counter on screen changes ten times a second at 60 frames a second: every sixth frame.</summary>
    private const int FramesPerChange = 6;

    public static IGameEntry? Create(string name) => name switch
    {
        BenchRunner.FloorScene => new FloorEntry(),
        "tweens" => new Entry(() => BuildTweens(FramesPerChange)),
        "tweens-text-every-frame" => new Entry(() => BuildTweens(1)),
        "cascade" => new Entry(() => PuzzleBench.Build(cascade: true), gameCode: true),
        "map" => new GameScene(() => LobbyBench.BuildIdle(zones: 85)),
        "map-3" => new GameScene(() => LobbyBench.BuildIdle(zones: 3)),
        "map-scroll" => new GameScene(LobbyBench.BuildScroll),
        "jewel-shop" => new GameScene(LobbyBench.BuildJewelShop),
        "popups" => new ScriptedEntry(() => LobbyBench.BuildPopups(BootWarmUps()), warmsUp: true),
        "play-to-lobby" => new GameEntry(),
        _ => null,
    };

    /// <summary>A scene that has the game's code compiled and its sounds decoded in the background, as the game's boot does.</summary>
    internal interface IWarmsUp
    {
        bool WarmsUp { get; }
    }

    /// <summary>The floor, which the window draws quad by quad every frame.</summary>
    internal interface IFloor;

    private sealed class FloorEntry : IGameEntry, IFloor
    {
        public void Boot(LaunchOptions options) => new Entry(BuildFloor).Boot(options);
    }

    /// <summary>A scene that marks its frames with phases and says when it is done (<see cref="BenchScript"/>).</summary>
    internal interface IScripted;

    private sealed class ScriptedEntry(Action boot, bool warmsUp = false) : IGameEntry, IScripted, IWarmsUp
    {
        public bool WarmsUp => warmsUp;

        public void Boot(LaunchOptions options) => boot();
    }

    /// <summary>What the game's boot starts while the title shows: its code compiled and the rest of its art painted.</summary>
    private static Task BootWarmUps() => Task.WhenAll(CodeWarmUp.StartForGame(), Engine.Graphics.Sprites.WarmUpAll());

    /// <summary>
    /// The game itself, with its own server, on a preset account: once the title's play button can be pressed it
    /// is pressed (and the guest login, once offered and at rest), and the frames until the lobby's first are the phase.
    /// </summary>
    internal sealed class GameEntry : IGameEntry, IScripted, IDisposable
    {
        public const string Phase = "play-to-lobby";
        private const string Scenario = "level-41";
        private EmbeddedServer? _server;
        private IEnumerator? _release;
        private const int TitleRestFrames = 120;
        private bool _pressedPlay, _pressedGuest;
        private int _titleFrames, _choiceFrames;

        public void Boot(LaunchOptions options) => throw new InvalidOperationException("the game boots itself");

        public IWindowGame Window(DesktopPlatform platform, DesktopAudioOutput audio, string data, string content)
        {
            _server = EmbeddedServer.Start(data, content, Scenario, 1);
            var options = new LaunchOptions { Seed = 1, Scenario = Scenario };
            var server = _server;
            return new EngineWindowGame(platform, audio, options.Seed, () => server.IsReady ? server.Connect(options) : null);
        }

        /// <summary>Called after each frame is shown, between frames, as the mouse would act.</summary>
        public void AfterFrame()
        {
            if (_release is not null && !_release.MoveNext()) _release = null;
            if (_release is not null) return;
            if (!_pressedPlay)
            {
                // A player sees the title come to rest before pressing: the button counts once it has shown a while.
                _titleFrames = GameObject.Find("play_button") is null ? 0 : _titleFrames + 1;
                if (_titleFrames >= TitleRestFrames && BenchScript.Press("play_button", out _release))
                {
                    _pressedPlay = true;
                    BenchScript.Phase = Phase;
                }
                return;
            }
            if (!_pressedGuest && GameObject.Find("login_guest") is not null)
            {
                // The player's time to choose is theirs, not the game's: those frames are left out.
                BenchScript.Phase = null;
                if (++_choiceFrames >= TitleRestFrames / 2 && BenchScript.Press("login_guest", out _release))
                {
                    _pressedGuest = true;
                    BenchScript.Phase = Phase;
                }
                return;
            }
            if (SceneManager.ActiveSceneOrNull?.Name == Brookfall.Game.Scenes.LobbyScene.Name && Brookfall.Game.Lobby.BKLobby.instance is not null)
                BenchScript.Done = true;
        }

        public void Dispose() => _server?.Dispose();
    }

    /// <summary>
    /// A scene built from nothing, in a scene of its own. With <paramref name="gameCode"/> the game's code is compiled
    /// and its sounds decoded in the background from the start, as the game's own boot has it done long before a level opens.
    /// </summary>
    private sealed class Entry(Action build, bool gameCode = false) : IGameEntry, IWarmsUp
    {
        public bool WarmsUp => gameCode;

        public void Boot(LaunchOptions options)
        {
            if (gameCode) _ = CodeWarmUp.StartForGame();
            Engine.Graphics.Sprites.AddSvg(Bubble, BubbleSvg);
            SceneManager.Register("bench", _ => build());
            SceneManager.LoadScene("bench");
        }
    }

    /// <summary>A scene of the game, booted as the game boots it: the persistent popups first, outside any scene, then its scene.</summary>
    private sealed class GameScene(Action boot) : IGameEntry
    {
        public void Boot(LaunchOptions options) => boot();
    }

    private static Vector3 GridCell(int i) => new(-300 + i % 16 * 40f, -450 + i / 16 * 60f, 0);

    private static SpriteRenderer AddSprite(int i)
    {
        var obj = new GameObject($"sprite-{i}");
        obj.Transform.LocalPosition = GridCell(i);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.SpriteName = Bubble;
        return sprite;
    }

    /// <summary>The floor: a bare window drawing 256 sprites that do not move.</summary>
    private static void BuildFloor()
    {
        for (var i = 0; i < Sprites; i++) AddSprite(i);
    }

    /// <summary>256 sprites that move, grow and fade all the time, and 20 labels whose text keeps changing.</summary>
    private static void BuildTweens(int framesPerChange)
    {
        for (var i = 0; i < Sprites; i++)
        {
            var sprite = AddSprite(i);
            var t = sprite.Transform;
            var d = 0.6f + i % 7 * 0.1f;
            t.TweenLocalMove(t.LocalPosition + new Vector3(12, 16, 0), d).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
            t.TweenScale(1.3f, d * 1.3f).SetLoops(-1, LoopType.Yoyo);
            sprite.TweenFade(0.5f, d * 0.7f).SetLoops(-1, LoopType.Yoyo);
        }
        for (var i = 0; i < Labels; i++)
        {
            var obj = new GameObject($"label-{i}");
            obj.Transform.LocalPosition = new Vector3(-200 + i % 4 * 130f, -380 + i / 4 * 180f, -1);
            var text = obj.AddComponent<TextMesh>();
            text.FontSize = 30;
            text.Outline = true;
            var counter = obj.AddComponent<Counter>();
            counter.Step = i + 1;
            counter.FramesPerChange = framesPerChange;
        }
    }

    /// <summary>A label that counts up, as a score does in a cascade; the labels take turns, so some change every frame.</summary>
    private sealed class Counter : Component
    {
        private TextMesh? _text;
        private long _value;

        public int Step { get; set; } = 1;
        public int FramesPerChange { get; set; } = 1;

        protected override void Start() => _text = GetComponent<TextMesh>();

        protected override void Update()
        {
            if ((Time.FrameCount + Step) % FramesPerChange != 0) return;
            _value += Step * 7;
            if (_text is not null) _text.Text = _value.ToString("N0", CultureInfo.InvariantCulture);
        }
    }
}
