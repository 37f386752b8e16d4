using System.Globalization;
using System.Numerics;
using Brookfall.Headless;
using Brookfall.Tools.Soak;

namespace Brookfall.Tools.Levels;

/// <summary>How a campaign ended: the level reached, what it took, and the first failure with the trail of actions before it.</summary>
public sealed record CampaignReport(int Seed, int Level, int Starts, int Losses, int Swaps, int HeartWaits, string Gate, double VirtualHours, string? Failure, IReadOnlyList<string> Trail)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"campaign seed {Seed}: level {Level} reached, {Starts} level starts, {Losses} lost, {Swaps} swaps, {HeartWaits} waits for hearts, gate {Gate}, {VirtualHours:0.0} virtual hours");
}

/// <summary>
/// `levels campaign [--seed N] [--to L]`: a new guest plays the real game with its local server on a virtual clock,
/// from the first start to level L (past the first gate by default). It presses the buttons a player would, plays
/// each tutorial's taught swaps (and skips the item steps), plays each level with the bot's choice of swap, retries
/// what it loses, waits for hearts, and opens the gate with its jewels or, short of them, by waiting out the gate's
/// timer. It fails on a logged exception or when the game stands still for a virtual quarter of an hour
/// ("--shot PNG" keeps a picture of the screen then, "--trace" prints each action).
/// </summary>
public sealed class LevelCampaign : IDisposable
{
    private const string Lobby = "LobbyScene";
    private const string PlayScene = "GamePlay";

    /// <summary>Buttons that move a level on, in the order they are tried (never the ones that spend jewels).</summary>
    private static readonly string[] LevelButtons = ["StandInAdClose", "xpromo_close", "xpromo_skip", "lets_go", "PlayBtn", "next", "retry", "close", "ok", "yes", "play"];

    /// <summary>Buttons that move the lobby on towards the next level, in the order they are tried.</summary>
    private static readonly string[] LobbyButtons =
    [
        "StandInAdClose", "xpromo_close", "xpromo_skip", "login_guest", "play", "buttonOpen", "permission_allow", "age_accept", "consent_form_agree",
        "agree1", "agree2", "games_service_yes", "reconnect", "review_no", "ok", "yes", "close", "PlayBtn", "play_button",
    ];

    /// <summary>The virtual time a campaign may take (waits for hearts and the gate's timer included).</summary>
    private const double VirtualLimit = 4 * 24 * 3600;

    /// <summary>"--trace": every action on the error stream as it is taken.</summary>
    private static bool Trace { get; set; }

    private readonly GameRun _run;
    private readonly int _seed;
    private readonly LinkedList<string> _trail = new();
    private int _moves;
    private int _starts;
    private string _scene = "";
    private int _first;
    private int _waits;
    private string _gate = "not met";

    /// <summary>Buttons that another control stood in front of, by when: passed over for a few virtual seconds.</summary>
    private readonly Dictionary<string, double> _covered = [];

    /// <summary>Called at each level end as its screen opens: the continue offer, the failed or the success result.</summary>
    private readonly Action<GameRun, string>? _onLevelEnd;

    /// <summary>Levels (by the level reached) whose next start runs out of moves on the first swap.</summary>
    private readonly Func<int, bool>? _lose;

    /// <summary>Called as each level's scene comes up, before its first swap.</summary>
    private readonly Action<GameRun>? _onLevelStart;

    private string _endSeen = "";
    private bool _losing;

    private LevelCampaign(int seed, string? content, Action<GameRun, string>? onLevelEnd = null, Func<int, bool>? lose = null, Action<GameRun>? onLevelStart = null)
    {
        _seed = seed;
        _onLevelEnd = onLevelEnd;
        _lose = lose;
        _onLevelStart = onLevelStart;
        _run = GameRun.Start(new GameRunOptions { Seed = seed, FailOnException = false, ContentPath = content });
    }

    public void Dispose() => _run.Dispose();

    public static int Run(string content, string[] args)
    {
        var seed = 1;
        var to = 42;
        string? shot = null;
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--seed") seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--to") to = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--shot") shot = args[++i];
        }
        Trace = args.Contains("--trace");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var report = Play(seed, to, content, shot);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{report} in {clock.Elapsed.TotalSeconds:0} s"));
        if (report.Failure is null) return 0;
        Console.WriteLine("  FAILED: " + report.Failure);
        if (shot is not null) Console.WriteLine("  the screen as it stood: " + shot);
        foreach (var step in report.Trail) Console.WriteLine("    " + step);
        return 1;
    }

    /// <summary>Plays one campaign from a new guest to level <paramref name="to"/>; on a failure the screen goes to <paramref name="shot"/>.</summary>
    /// <param name="onLevelEnd">Called with the popup's type ("POPUP_GAMECONTINUE", "POPUP_GAMEFAIL", "POPUP_GAMESUCCESS") as each level end's screen opens.</param>
    /// <param name="lose">Whether the start of a level (by the level reached) is to be lost: its moves are cut to one.</param>
    /// <param name="onLevelStart">Called as each level's scene comes up.</param>
    public static CampaignReport Play(int seed, int to, string? content = null, string? shot = null, Action<GameRun, string>? onLevelEnd = null, Func<int, bool>? lose = null,
        Action<GameRun>? onLevelStart = null)
    {
        using var campaign = new LevelCampaign(seed, content, onLevelEnd, lose, onLevelStart);
        var failure = campaign.PlayTo(to);
        if (failure is not null && shot is not null) campaign._run.Screenshot(shot);
        return new CampaignReport(seed, campaign.Reached(), campaign._starts, Math.Max(0, campaign._starts - (campaign.Reached() - campaign._first)), campaign._moves, campaign._waits, campaign._gate,
            campaign._run.VirtualSeconds / 3600, failure, [.. campaign._trail]);
    }

    private int Reached() => (int)_run.Probe(CampaignProbe.TypeName, nameof(CampaignProbe.Level))!;

    /// <summary>Plays until the player stands on the map at level <paramref name="to"/>; the failure, or null.</summary>
    private string? PlayTo(int to)
    {
        var still = 0.0;
        var last = "";
        var shown = -1;
        while (true)
        {
            if (_run.VirtualSeconds > VirtualLimit) return $"level {to} was not reached in {VirtualLimit / 3600} virtual hours";
            if (Reached() != shown)
            {
                shown = Reached();
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"campaign: level {shown} at {_run.VirtualSeconds / 60:0} virtual minutes, {_starts} starts, {_moves} swaps"));
            }
            var logged = _run.Exceptions();
            if (logged.Count > 0) return "an exception was logged: " + logged[0].Split('\n')[0];
            var scene = _run.SceneName;
            if (scene == PlayScene && _scene != PlayScene)
            {
                // A level starts: each start that did not lead to the next level was a loss.
                if (_starts == 0) _first = Reached();
                _starts++;
                _losing = _lose?.Invoke(Reached()) == true;
                _onLevelStart?.Invoke(_run);
            }
            _scene = scene;
            if (scene == Lobby && Reached() >= to) return null;
            var before = $"{Reached()} {_moves} {_starts}";
            var started = _run.VirtualSeconds;
            if (scene == PlayScene) PlayStep();
            else LobbyStep();
            SeeLevelEnd();
            still = before == last ? still + _run.VirtualSeconds - started : 0;
            foreach (var (name, at) in _covered)
                if (before != last || _run.VirtualSeconds - at > 5) _covered.Remove(name);
            last = before;
            if (still > 900) return $"the game stood still for {still:0} s (virtual) in {scene}; controls: {string.Join(",", _run.Controls())}; on screen: {string.Join(" | ", _run.Texts().Take(10))}";
        }
    }

    private void PlayStep()
    {
        var tutorial = (string)_run.Probe(CampaignProbe.TypeName, nameof(CampaignProbe.Tutorial))!;
        if (tutorial.StartsWith("swap ", StringComparison.Ordinal))
        {
            var p = tutorial.Split(' ').Skip(1).Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            Swap(new Vector2(p[0], p[1]), new Vector2(p[2], p[3]), "taught swap");
            return;
        }
        switch (tutorial)
        {
            case "tap":
                Tap("tContinue_button");
                return;
            case "other":
                Tap("tSkip_button");
                return;
            case "wait":
                _run.Advance(0.5);
                return;
        }
        if (_run.Probe(SoakProbe.TypeName, nameof(SoakProbe.Move), _seed + _starts) is float[] m)
        {
            if (_losing)
            {
                _losing = false;
                _run.Probe(CampaignProbe.TypeName, nameof(CampaignProbe.SetMoves), 1);
            }
            Swap(new Vector2(m[0], m[1]), new Vector2(m[2], m[3]), "swap");
            return;
        }
        var controls = _run.Controls();
        var button = LevelButtons.FirstOrDefault(b => controls.Contains(b) && !_covered.ContainsKey(b));
        if (button is not null && Tap(button))
        {
            return;
        }
        _run.Advance(1);
    }

    private void SeeLevelEnd()
    {
        if (_onLevelEnd is null) return;
        var popup = _run.SceneName == PlayScene ? (string)_run.Probe(SoakProbe.TypeName, nameof(SoakProbe.Popup))! : "";
        if (popup is not ("POPUP_GAMECONTINUE" or "POPUP_GAMEFAIL" or "POPUP_GAMESUCCESS")) popup = "";
        if (popup == _endSeen) return;
        _endSeen = popup;
        if (popup.Length > 0)
        {
            Note("level end: " + popup);
            _onLevelEnd(_run, popup);
        }
    }

    private void LobbyStep()
    {
        var controls = _run.Controls();
        if (controls.Contains("buyBtn"))
        {
            Gate();
            return;
        }
        if (Busy())
        {
            var button = LobbyButtons.FirstOrDefault(b => controls.Contains(b) && !_covered.ContainsKey(b));
            if (button is not null && Tap(button))
            {
                return;
            }
            if (button is not null)
            {
                // Something stands in front of the popup's button: the back key closes it, as a player would find.
                Note("back");
                _run.Back();
                _run.Advance(0.5);
                return;
            }
            if (controls.Contains("heart_refill") || _run.Texts().Any(t => t.Contains("heart", StringComparison.OrdinalIgnoreCase)))
            {
                // Out of hearts: a player comes back later.
                _waits++;
                Note("waits for hearts");
                _run.Back();
                _run.ShiftClock(3600);
            }
            _run.Advance(1);
            return;
        }
        if (controls.Contains("QuickPlay") && Tap("QuickPlay")) return;
        var other = LobbyButtons.FirstOrDefault(b => controls.Contains(b) && !_covered.ContainsKey(b));
        if (other is not null && Tap(other)) return;
        _run.Advance(1);
    }

    /// <summary>The gate's popup: paid with jewels when the player has them, else its timer is waited out.</summary>
    private void Gate()
    {
        var price = int.TryParse(_run.Text("JewelPrice"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : int.MaxValue;
        var jewels = (int)_run.Probe(CampaignProbe.TypeName, nameof(CampaignProbe.Jewels))!;
        if (jewels >= price)
        {
            _gate = $"opened with {price} of {jewels} jewels";
            Tap("buyBtn");
            _run.Advance(2);
            return;
        }
        _gate = $"opened by waiting out its timer ({jewels} jewels, {price} asked)";
        Note($"the gate: {jewels} jewels, waits out its timer");
        Tap("close");
        _run.ShiftClock(25 * 3600);
        _run.Advance(2);
    }

    private bool Busy() => (bool)_run.Probe(SoakProbe.TypeName, nameof(SoakProbe.Busy))!;

    private bool AtMap() => !Busy() && _run.Controls().Contains("QuickPlay");

    private void Swap(Vector2 a, Vector2 b, string what)
    {
        _moves++;
        Note(string.Create(CultureInfo.InvariantCulture, $"{what} ({a.X:0},{a.Y:0})→({b.X:0},{b.Y:0})"));
        _run.Drag(a, b, 6);
        _run.Step(30);
    }

    private bool Tap(string name)
    {
        bool taken;
        try
        {
            taken = _run.Tap(name);
        }
        catch (DriverException e)
        {
            Note($"tap {name}: {e.Message}");
            _run.Advance(0.5);
            return false;
        }
        Note($"tap {name}" + (taken ? "" : ": covered by " + (_run.LastTaker ?? "nothing")));
        if (!taken) _covered[name] = _run.VirtualSeconds;
        _run.Advance(0.5);
        return taken;
    }

    private void Note(string what)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{_run.VirtualSeconds,8:0.0}s {_run.SceneName,-11} level {Reached(),3} {what}");
        _trail.AddLast(line);
        if (Trace) Console.Error.WriteLine(line);
        while (_trail.Count > 40) _trail.RemoveFirst();
    }
}
