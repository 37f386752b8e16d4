using System.Globalization;
using System.Numerics;
using Brookfall.Headless;
using Brookfall.LocalServer;
using Brookfall.LocalServer.Store;

namespace Brookfall.Tools.Soak;

/// <summary>One soak: its seed, its length in virtual hours, and (for the checks' own test) a fault to plant after a while.</summary>
public sealed record SoakOptions(int Seed, double Hours)
{
    /// <summary>A fault planted inside the game once the player has reached the map and the first balances matched (see <see cref="SoakProbe.Plant"/>).</summary>
    public string? Plant { get; init; }

    /// <summary>A server scenario the player starts from (a file name in content/scenarios without ".json"); a new player when null.</summary>
    public string? Scenario { get; init; }

    /// <summary>Where the game's content is; found above the tool when null.</summary>
    public string? ContentPath { get; init; }

    /// <summary>Told the virtual hours played so far each time a bout of play has passed every check.</summary>
    public Action<double>? CleanSoFar { get; init; }
}

/// <summary>How a soak ended: clean, or the first failed check with the trail of actions that led to it.</summary>
public sealed record SoakReport(int Seed, string? Scenario, string? Failure, IReadOnlyList<string> Trail, double VirtualHours, int Actions, int Wins, int Restarts, int Logins)
{
    public bool Clean => Failure is null;
}

/// <summary>A soak's failed check.</summary>
public sealed class SoakFailure(string message) : Exception(message)
{
    public SoakFailure()
        : this("a check failed") { }

    public SoakFailure(string message, Exception inner)
        : this(message + ": " + inner.Message) { }
}

/// <summary>
/// The monkey: plays the real game with its local server on a virtual clock. It wins levels with the bot's
/// choice of swap and otherwise taps, drags, double-taps and presses back anywhere, as a guest or a social player,
/// while the server delays, fails, refuses and sends junk, the clock jumps, and the game restarts without warning.
/// Between bouts it checks that no exception was logged, that the map can be reached, that no cleared level is
/// lost and that, after a login, the game's balances and items are the server's.
/// </summary>
public sealed class SoakMonkey : IDisposable
{
    private const string Lobby = "LobbyScene";
    private const string Play = "GamePlay";

    /// <summary>Controls that move the game on (or out of a popup), tapped first while the monkey plays.</summary>
    private static readonly string[] Forward =
    [
        "play", "PlayBtn", "social_login_accept", "permission_allow", "reconnect", "age_accept", "consent_form_agree", "agree1", "agree2",
        "apple_signin_continue", "games_service_yes", "ok", "yes", "close", "StandInAdClose", "xpromo_close", "xpromo_skip",
        "play_button", "QuickPlay",
    ];

    /// <summary>Parts of names of the controls that lead out of a popup or a level, towards the map.</summary>
    private static readonly string[] Homeward =
    [
        "quit", "leave", "exit", "close", "ok", "yes", "confirm", "lobby", "home", "next", "continue", "skip", "accept", "agree", "allow",
        "reconnect", "give_up", "hide", "cancel", "play_button", "PlayBtn", "buttonOpen",
    ];

    private static readonly string[] FaultPages =
    [
        "m_xml_auth_guest.php", "m_xml_getinfo.php", "m_json_map_info.php", "m_xml_game_start.php", "m_xml_game_end.php",
        "m_xml_exchange_jewel.php", "m_xml_use_item.php", "m_xml_guest_network_sync.php", "m_xml_fb_network_sync.php",
        "m_xml_receipt_daily_spin.php", "m_xml_jewel_price.php", "m_xml_buy_honey.php",
    ];

    /// <summary>The box a warning asks to be ticked before its confirm takes a press.</summary>
    private const string CheckBox = "checkBox";

    private static readonly FaultKind[] Kinds = Enum.GetValues<FaultKind>();

    private readonly SoakOptions _options;
    private readonly Random _rng;
    private readonly GameRun _run;
    private readonly LinkedList<TrailStep> _trail = new();
    private double _pastSeconds;
    private int _actions;
    private int _wins;
    private int _restarts;
    private int _logins;
    private readonly Dictionary<long, int> _highLevels = [];
    private bool _social;
    private bool _planted;

    public SoakMonkey(SoakOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
        _rng = new Random(options.Seed);
        _social = _rng.Next(3) == 0;
        _run = GameRun.Start(new GameRunOptions
        {
            Seed = options.Seed,
            FailOnException = false,
            ContentPath = options.ContentPath,
            Scenario = options.Scenario,
            FreshSerializers = true,
        });
    }

    /// <summary>How long the way back to the map may take: a level played out to its end, with its result screens.</summary>
    private const int HomeSeconds = 400;

    private double Elapsed => _pastSeconds + _run.VirtualSeconds;

    /// <summary>Plays until the virtual hours are spent or a check fails.</summary>
    public SoakReport Run()
    {
        string? failure = null;
        try
        {
            Home("the first start");
            CheckBalances();
            if (PlantOnce())
            {
                Home("the planted fault");
                Restart("the planted fault");
            }
            var limit = _options.Hours * 3600;
            var nextCheck = 0;
            while (Elapsed < limit)
            {
                Act();
                CheckExceptions();
                if (_run.QuitCalled) Restart("the game quit");
                if (++nextCheck >= 200)
                {
                    nextCheck = 0;
                    Home("a bout of play");
                    _options.CleanSoFar?.Invoke(Elapsed / 3600);
                }
            }
            Home("the end of the soak");
            Restart("the end of the soak");
        }
        catch (SoakFailure e)
        {
            failure = e.Message;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever escapes the game or the driver ends this seed, and the others go on.
            failure = e.GetType().Name + ": " + e.Message.Split('\n')[0];
        }
        return new SoakReport(_options.Seed, _options.Scenario, failure, [.. _trail.Select(t => t.ToString())], Elapsed / 3600, _actions, _wins, _restarts, _logins);
    }

    public void Dispose() => _run.Dispose();

    // --- actions

    private void Act()
    {
        _actions++;
        var scene = _run.SceneName;
        var roll = _rng.NextDouble();
        if (scene == Play && roll < 0.6 && TryMove()) return;
        roll = _rng.NextDouble();
        var controls = _run.Controls();
        if (roll < 0.30) TapForward(controls);
        else if (roll < 0.55) TapAny(controls);
        else if (roll < 0.62) TapPoint();
        else if (roll < 0.66) DragAnywhere();
        else if (roll < 0.70) DoubleTap(controls);
        else if (roll < 0.78) Back();
        else if (roll < 0.86) Idle(_rng.Next(1, 20));
        else if (roll < 0.92) Fault();
        else if (roll < 0.94) Delay();
        else if (roll < 0.96) JumpClock();
        else if (roll < 0.965) Restart("the player quits and starts again");
        else if (roll < 0.97) Restart("the process is killed", kill: true);
        else Idle(0.2);
    }

    private bool TryMove()
    {
        if (_run.Probe(SoakProbe.TypeName, nameof(SoakProbe.Move), _options.Seed) is not float[] m) return false;
        Vector2 a = new(m[0], m[1]), b = new(m[2], m[3]);
        if (_rng.Next(6) == 0)
        {
            Note($"swap by taps {P(a)} {P(b)}");
            _run.TapAt(a);
            _run.TapAt(b);
        }
        else
        {
            Note($"swap {P(a)}→{P(b)}");
            _run.Drag(a, b, 6);
        }
        _run.Step(30);
        return true;
    }

    private void TapForward(IReadOnlyList<string> controls)
    {
        var login = _social ? "login_social" : "login_guest";
        if (controls.Contains(login))
        {
            TapNamed(login);
            return;
        }
        var present = Forward.Where(controls.Contains).ToList();
        if (present.Count == 0) TapAny(controls);
        else TapNamed(present[_rng.Next(present.Count)]);
    }

    private void TapAny(IReadOnlyList<string> controls)
    {
        if (controls.Count == 0)
        {
            Idle(1);
            return;
        }
        TapNamed(controls[_rng.Next(controls.Count)]);
    }

    private bool TapNamed(string name)
    {
        if (name is "login_guest" or "login_social")
        {
            _logins++;
            _social = name == "login_social";
        }
        var taken = false;
        try
        {
            taken = _run.Tap(name);
            Note($"tap {name}: " + (taken ? "taken" : "covered by " + (_run.LastTaker ?? "nothing")));
        }
        catch (DriverException e)
        {
            Note($"tap {name}: {e.Message}");
        }
        _run.Step(_rng.Next(1, 20));
        return taken;
    }

    private void TapPoint()
    {
        var p = RandomPoint();
        Note($"tap {P(p)}: {_run.TapAt(p) ?? "nothing"}");
        _run.Step(_rng.Next(1, 10));
    }

    private void DragAnywhere()
    {
        var a = RandomPoint();
        var b = a + new Vector2(_rng.Next(-200, 201), _rng.Next(-200, 201));
        Note($"drag {P(a)}→{P(b)}");
        _run.Drag(a, b, _rng.Next(2, 15));
        _run.Step(5);
    }

    private void DoubleTap(IReadOnlyList<string> controls)
    {
        if (controls.Count > 0 && _rng.Next(2) == 0)
        {
            var name = controls[_rng.Next(controls.Count)];
            Note($"double tap {name}");
            try
            {
                _run.Tap(name);
                if (_run.IsVisible(name)) _run.Tap(name);
            }
            catch (DriverException e)
            {
                Note("  " + e.Message);
            }
        }
        else
        {
            var p = RandomPoint();
            Note($"double tap {P(p)}");
            _run.TapAt(p);
            _run.TapAt(p);
        }
        _run.Step(5);
    }

    private void Back()
    {
        Note("back");
        _run.Back();
        _run.Step(_rng.Next(1, 15));
    }

    private void Idle(double seconds)
    {
        Note($"wait {seconds:0.#} s");
        _run.Advance(seconds);
    }

    private void Fault()
    {
        var server = _run.Server!;
        var kind = Kinds[_rng.Next(Kinds.Length)];
        var page = _rng.Next(3) == 0 ? null : FaultPages[_rng.Next(FaultPages.Length)];
        var times = _rng.Next(1, 4);
        Note($"server: {kind} ×{times} on {page ?? "any page"}");
        server.Faults.Next(kind, page, times);
    }

    private void Delay()
    {
        var server = _run.Server!;
        // Delays are real time on the server's side: kept short, so that a soak stays quick.
        var ms = _rng.Next(3) == 0 ? 0 : _rng.Next(20, 250);
        Note($"server: delay {ms} ms");
        server.Faults.Delay = TimeSpan.FromMilliseconds(ms);
    }

    private void JumpClock()
    {
        if (_rng.Next(2) == 0)
        {
            var days = _rng.Next(1, 4);
            Note($"clock +{days} d");
            _run.ShiftClock(days * 86400.0);
            _run.Step(10);
        }
        else
        {
            var hours = _rng.Next(1, 30);
            Note($"background {hours} h");
            _run.Background(hours * 3600.0);
            _run.Step(10);
        }
    }

    private void Restart(string why, bool kill = false)
    {
        CheckExceptions();
        Note($"restart ({why})");
        // A player who quits lets the last answers arrive; a killed process gets no such grace.
        for (var i = 0; !kill && i < 10 && !Quiet(); i++) _run.Advance(1);
        // What the map shows with no request on its way is what the server has confirmed: none of it may be gone after the
        // restart. (Inside a level, and on the way into one, the balances wait for the level's end to catch up; a game
        // that went on offline shows what it kept from its last login, which the server never confirmed.)
        var shown = Quiet() && Online() && AtMap(_run.Controls()) ? GameAccount() : null;
        _pastSeconds += _run.VirtualSeconds;
        _restarts++;
        if (kill) _run.Kill();
        else _run.Restart();
        Home("a restart");
        CheckBalances(shown);
    }

    // --- checks

    /// <summary>With the server healthy again, the map must be reached within a few virtual minutes.</summary>
    private void Home(string after)
    {
        _run.Server!.Faults.Clear();
        var started = Elapsed;
        var route = new HomeRoute(IsHomeward);
        var idleInLevel = 0;
        while (Elapsed - started < HomeSeconds)
        {
            var controls = _run.Controls();
            if (AtMap(controls))
            {
                _run.Advance(3);
                if (!AtMap(_run.Controls())) continue;
                CheckExceptions();
                CheckLevel();
                return;
            }
            var login = _social ? "login_social" : "login_guest";
            var name = controls.Contains(login) && !route.IsCovered(login) ? login : route.Next(controls);
            // A warning's confirm waits for its box to be ticked: the box is pressed, then the confirm. A box that
            // was ticked already is unticked by that press, and the next round ticks it again.
            if (controls.Contains(CheckBox) && controls.Contains("yes"))
            {
                TapNamed(CheckBox);
                TapNamed("yes");
                _run.Advance(1);
                continue;
            }
            // The lobby's gear stands over the settings' close, and closes them.
            if (_run.SceneName == Lobby && controls.Contains("SettingsButton") && !route.IsCovered("SettingsButton")
                && (string)_run.Probe(SoakProbe.TypeName, nameof(SoakProbe.Popup))! == "POPUP_SETTINGS") name = "SettingsButton";
            // A level is left by playing it out: the first ones cannot be left otherwise.
            if (name is null && _run.SceneName == Play && TryMove()) continue;
            if (name is null && _run.SceneName == Play)
            {
                // A level that is ending is left alone for a while before the pause button is tried.
                if (++idleInLevel % 10 != 0)
                {
                    Idle(2);
                    route.Forget();
                    continue;
                }
                if (controls.Contains("option")) name = "option";
            }
            if (name is not null)
            {
                var taken = TapNamed(name);
                route.Pressed(name, taken);
                if (!taken)
                {
                    // Two controls of one name: the one in front took the press, and it leads home too.
                    if (_run.LastTaker is { } front && IsHomeward(front)) Note($"tap again: {_run.TapAgain() ?? "nothing"}");
                }
            }
            else
            {
                Back();
                route.Forget();
            }
            _run.Advance(1);
            CheckExceptions();
            if (_run.QuitCalled)
            {
                Note("the game quit: started again");
                _pastSeconds += _run.VirtualSeconds;
                _restarts++;
                _run.Restart();
            }
        }
        var level = (string)_run.Probe(SoakProbe.TypeName, nameof(SoakProbe.LevelState))!;
        throw new SoakFailure($"the map was not reached within {HomeSeconds} s (virtual) after {after}; scene {_run.SceneName}; on screen: "
            + string.Join(" | ", _run.Texts().Take(12)) + "; controls: " + string.Join(",", _run.Controls())
            + "; state: " + level + " " + _run.Probe(SoakProbe.TypeName, nameof(SoakProbe.PromotionState)));
    }

    /// <summary>Controls whose names read as a way out but lead to a login: a friends bar's permission request.</summary>
    private static readonly string[] NotHomeward = ["allow_friends"];

    private static bool IsHomeward(string control) =>
        !NotHomeward.Contains(control) && Homeward.Any(h => control.Contains(h, StringComparison.OrdinalIgnoreCase));

    private bool AtMap(IReadOnlyList<string> controls) =>
        _run.SceneName == Lobby && !(bool)_run.Probe(SoakProbe.TypeName, nameof(SoakProbe.Busy))!
        && controls.Contains("QuickPlay");

    private bool Quiet() => (bool)_run.Probe(SoakProbe.TypeName, nameof(SoakProbe.Quiet))!;

    private bool Online() => (bool)_run.Probe(SoakProbe.TypeName, nameof(SoakProbe.Online))!;

    private bool PlantOnce()
    {
        if (_options.Plant is null || _planted) return false;
        _planted = true;
        Note($"planted fault: {_options.Plant}");
        _run.Probe(SoakProbe.TypeName, nameof(SoakProbe.Plant), _options.Plant);
        _run.Step();
        return true;
    }

    private void CheckExceptions()
    {
        var logged = _run.Exceptions();
        if (logged.Count > 0) throw new SoakFailure("an exception was logged: " + logged[0].Split('\n')[0]);
    }

    /// <summary>The level an account has reached never goes back, on the server or in the game.</summary>
    private void CheckLevel()
    {
        var game = GameAccount();
        var server = ServerAccount(game);
        if (server is null) return;
        var level = server.State.GameLevel;
        if (_highLevels.TryGetValue(server.Id, out var high))
        {
            if (level < high) throw new SoakFailure($"the {server.Provider} player's level went back on the server from {high} to {level}");
            _wins += level - high;
        }
        if (game is not null && game.Level < level) throw new SoakFailure($"the game shows level {game.Level}, the server {level}");
        _highLevels[server.Id] = level;
    }

    /// <summary>Right after a login the game holds the server's coins, jewels and items; and none of what the game showed
    /// before a restart (<paramref name="shown"/>, for the same player) is lost: no level, coin, jewel or item fewer.</summary>
    private void CheckBalances(GameSide? shown = null)
    {
        _run.Advance(5);
        for (var i = 0; i < 30 && GameAccount() is null; i++) _run.Advance(1);
        var game = GameAccount() ?? throw new SoakFailure("the map has been shown for 30 s (virtual) with no player logged in");
        var server = ServerAccount(game) ?? throw new SoakFailure($"the server has no account for the game's player {game.Uid}");
        var s = server.State;
        var wrong = new List<string>();
        if (game.Coin != s.Coin) wrong.Add($"coins {game.Coin} (server {s.Coin})");
        if (game.Jewel != s.Jewel) wrong.Add($"jewels {game.Jewel} (server {s.Jewel})");
        if (game.Level != s.GameLevel) wrong.Add($"level {game.Level} (server {s.GameLevel})");
        foreach (var (iid, count) in game.Items)
        {
            var held = s.Items.GetValueOrDefault(iid);
            if (held != count) wrong.Add($"item {iid}: {count} (server {held})");
        }
        if (wrong.Count > 0) throw new SoakFailure("after the login the game differs from the server: " + string.Join(", ", wrong));
        if (shown is null || !shown.Uid.Split(',').Intersect(game.Uid.Split(',')).Any()) return;
        var lost = new List<string>();
        if (s.GameLevel < shown.Level) lost.Add($"level {shown.Level} (now {s.GameLevel})");
        if (s.Coin < shown.Coin) lost.Add($"coins {shown.Coin} (now {s.Coin})");
        if (s.Jewel < shown.Jewel) lost.Add($"jewels {shown.Jewel} (now {s.Jewel})");
        foreach (var (iid, count) in shown.Items)
        {
            var held = s.Items.GetValueOrDefault(iid);
            if (held < count) lost.Add($"item {iid}: {count} (now {held})");
        }
        if (lost.Count > 0) throw new SoakFailure("the restart lost what the game had shown: " + string.Join(", ", lost));
    }

    private sealed record GameSide(string Uid, int Level, long Coin, int Jewel, Dictionary<string, int> Items);

    private GameSide? GameAccount()
    {
        var text = (string)_run.Probe(SoakProbe.TypeName, nameof(SoakProbe.Account))!;
        if (text.Length == 0) return null;
        var p = text.Split('|');
        var items = p[4].Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => e.Split(':'))
            .ToDictionary(e => e[0], e => int.Parse(e[1], CultureInfo.InvariantCulture));
        return new GameSide(p[0], int.Parse(p[1], CultureInfo.InvariantCulture), long.Parse(p[2], CultureInfo.InvariantCulture),
            int.Parse(p[3], CultureInfo.InvariantCulture), items);
    }

    private Account? ServerAccount(GameSide? game)
    {
        var all = _run.Server!.AccountsAsync().GetAwaiter().GetResult();
        if (game is null) return all.Count == 1 ? all[0] : null;
        var ids = game.Uid.Split(',');
        return all.FirstOrDefault(a => ids.Contains(a.Uid) || ids.Contains(a.Ccid));
    }

    // --- trail

    private void Note(string what)
    {
        var scene = _run.SceneName;
        // A step repeated is counted, so that the trail reaches back past a loop to its cause.
        if (_trail.Last?.Value is { } last && last.Scene == scene && last.What == what) last.Times++;
        else _trail.AddLast(new TrailStep(Elapsed, scene, what));
        while (_trail.Count > 60) _trail.RemoveFirst();
    }

    private sealed class TrailStep(double at, string scene, string what)
    {
        public string Scene { get; } = scene;
        public string What { get; } = what;
        public int Times { get; set; } = 1;

        public override string ToString() =>
            string.Create(CultureInfo.InvariantCulture, $"{at,8:0.0}s {Scene,-12} {What}") + (Times > 1 ? $" (×{Times})" : "");
    }

    private Vector2 RandomPoint() => new(_rng.Next(0, 640), _rng.Next(0, 960));

    private static string P(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0},{v.Y:0})");
}
