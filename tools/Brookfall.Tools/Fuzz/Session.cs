using Brookfall.Headless;

namespace Brookfall.Tools.Fuzz;

/// <summary>A real session against the local server: the requests the game sent, and the data folder it left behind.</summary>
public sealed class Session
{
    public sealed record Request(string Page, IReadOnlyList<KeyValuePair<string, string>> Form);

    private Session(List<Request> requests, string dataFolder)
    {
        Requests = requests;
        DataFolder = dataFolder;
    }

    public IReadOnlyList<Request> Requests { get; }

    /// <summary>The game's files and the server's database after the session.</summary>
    public string DataFolder { get; }

    /// <summary>A guest logs in and plays for a while; every request the server reads is kept.</summary>
    public static Session Record(FuzzBox box)
    {
        ArgumentNullException.ThrowIfNull(box);
        var requests = new List<Request>();
        var data = box.NewDataFolder("session");
        // A guest on this data folder, then a player of the social network on another: both login forms and their pages.
        Play(box, data, social: false, requests);
        Play(box, box.NewDataFolder("session-social"), social: true, requests);
        lock (requests) return new Session(requests, data);
    }

    private static void Play(FuzzBox box, string data, bool social, List<Request> requests)
    {
        using var run = GameRun.Start(new GameRunOptions { Seed = box.Options.Seed, DataPath = data, FailOnException = false });
        run.Server!.Faults.Watch = (page, form) =>
        {
            lock (requests) requests.Add(new Request(page, [.. form]));
        };
        var player = new FuzzPlayer(run, new Random(box.Options.Seed), social);
        player.ReachMap(300);
        // A short fuzz records a short session.
        var actions = Math.Clamp(box.Options.Cases / 50, 100, 600);
        for (var i = 0; i < actions; i++) player.Act();
        player.ReachMap(300);
        run.Server.Faults.Watch = null;
    }
}
