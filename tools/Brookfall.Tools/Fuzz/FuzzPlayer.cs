using System.Numerics;
using Brookfall.Headless;
using Brookfall.Tools.Soak;

namespace Brookfall.Tools.Fuzz;

/// <summary>A plain player for the fuzz: logs in, plays levels with the bot's swaps, taps what it sees, and can find its way back to the map.</summary>
public sealed class FuzzPlayer(GameRun run, Random rng, bool social = false)
{
    private const string Lobby = "LobbyScene";
    private const string Play = "GamePlay";

    private static readonly string[] Forward =
    [
        "login_guest", "play", "PlayBtn", "permission_allow", "reconnect", "no_internet_reconnect", "age_accept", "consent_form_agree",
        "agree1", "agree2", "ok", "yes", "close", "StandInAdClose", "xpromo_close", "xpromo_skip", "play_button", "QuickPlay", "Refresh",
    ];

    private static readonly string[] Homeward =
    [
        "login_guest", "quit", "leave", "exit", "close", "ok", "yes", "confirm", "lobby", "home", "next", "continue", "skip", "accept",
        "agree", "allow", "reconnect", "give_up", "hide", "cancel", "play_button", "PlayBtn", "Refresh", "buttonOpen",
    ];

    private readonly List<string> _trail = [];

    public IReadOnlyList<string> Trail => _trail;

    /// <summary>One action, as a player might take it.</summary>
    public void Act()
    {
        if (run.SceneName == Play && rng.Next(10) < 6 && Move()) return;
        var controls = run.Controls();
        var roll = rng.Next(100);
        if (Login(controls)) return;
        if (roll < 40)
        {
            var present = Forward.Where(controls.Contains).ToList();
            if (present.Count > 0) Tap(present[rng.Next(present.Count)]);
            else Wait(1);
        }
        else if (roll < 70 && controls.Count > 0) Tap(controls[rng.Next(controls.Count)]);
        else if (roll < 80)
        {
            Note("back");
            run.Back();
            run.Step(rng.Next(1, 15));
        }
        else Wait(rng.Next(1, 12));
    }

    /// <summary>Whether the map is on screen with nothing over it.</summary>
    public bool AtMap() =>
        run.SceneName == Lobby && !(bool)run.Probe(SoakProbe.TypeName, nameof(SoakProbe.Busy))! && run.Controls().Contains("QuickPlay");

    /// <summary>Finds the way to the map within the virtual time given; false when it cannot.</summary>
    public bool ReachMap(double seconds)
    {
        var start = run.VirtualSeconds;
        var covered = new HashSet<string>();
        // Two controls that lead to each other (a choice and its cancel) would take every tap: a control tapped
        // often on the way counts as covered, so that the others and the back key get their turn.
        var tapped = new Dictionary<string, int>();
        var idle = 0;
        while (run.VirtualSeconds - start < seconds)
        {
            if (AtMap())
            {
                run.Advance(2);
                if (AtMap()) return true;
                continue;
            }
            var controls = run.Controls();
            if (Login(controls))
            {
                run.Advance(1);
                continue;
            }
            var name = controls.Reverse().FirstOrDefault(c => !covered.Contains(c) && Homeward.Any(h => c.Contains(h, StringComparison.OrdinalIgnoreCase)));
            // A warning's confirm waits for its box to be ticked: the box is pressed, then the confirm (a box that
            // was ticked already is unticked, and ticked again on the next round).
            if (controls.Contains("checkBox") && controls.Contains("yes"))
            {
                Tap("checkBox");
                Tap("yes");
                run.Advance(1);
                continue;
            }
            if (name is null && run.SceneName == Play && Move()) continue;
            if (name is null && run.SceneName == Play && ++idle % 10 != 0)
            {
                Wait(2);
                covered.Clear();
                continue;
            }
            if (name is null && controls.Contains("option")) name = "option";
            if (name is not null)
            {
                if (!Tap(name) || (tapped[name] = tapped.GetValueOrDefault(name) + 1) > 6) covered.Add(name);
            }
            else
            {
                Note("back");
                run.Back();
                covered.Clear();
            }
            run.Advance(1);
            if (run.QuitCalled) return false;
        }
        return false;
    }

    /// <summary>The login choice takes the player's road: a guest, or the social network with its dialog.</summary>
    private bool Login(IReadOnlyList<string> controls)
    {
        if (!social) return false;
        foreach (var name in new[] { "login_social", "social_login_accept" })
            if (controls.Contains(name)) return Tap(name);
        return false;
    }

    private bool Move()
    {
        if (run.Probe(SoakProbe.TypeName, nameof(SoakProbe.Move), 1) is not float[] m) return false;
        Note("swap");
        run.Drag(new Vector2(m[0], m[1]), new Vector2(m[2], m[3]), 6);
        run.Step(30);
        return true;
    }

    private bool Tap(string name)
    {
        var taken = false;
        try
        {
            taken = run.Tap(name);
        }
        catch (DriverException)
        {
            // Gone between the look and the tap.
        }
        Note("tap " + name + (taken ? "" : " (covered by " + (run.LastTaker ?? "nothing") + ")"));
        run.Step(rng.Next(1, 20));
        return taken;
    }

    private void Wait(double seconds)
    {
        Note($"wait {seconds} s");
        run.Advance(seconds);
    }

    private void Note(string what)
    {
        _trail.Add($"{run.SceneName}: {what}");
        if (_trail.Count > 300) _trail.RemoveAt(0);
    }
}
