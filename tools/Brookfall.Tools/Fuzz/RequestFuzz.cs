using System.Net;
using Brookfall.LocalServer;
using Microsoft.Extensions.Logging;

namespace Brookfall.Tools.Fuzz;

/// <summary>
/// Damaged requests to the local server, made from the session's real ones and sent over HTTP to a server on a copy
/// of the session's data: each must be answered, within seconds, without an unhandled error, and the accounts must
/// still read and hold no negative balance.
/// </summary>
internal static class RequestFuzz
{
    public static int Run(FuzzBox box, Session session, int from, int to)
    {
        if (session.Requests.Count == 0)
        {
            box.Fail("requests", -1, "the session sent no request");
            return 0;
        }
        var data = box.NewDataFolder("requests");
        foreach (var file in Directory.GetFiles(session.DataFolder))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        var errors = new ErrorLog();
        var server = LocalServerHost.StartAsync(data, new LocalServerOptions { Seed = box.Options.Seed }, errors).GetAwaiter().GetResult();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(15) };
        // Real forms go to their own page mostly, and to any page the server has otherwise.
        var pages = LocalServerHost.PageNames.Order(StringComparer.Ordinal).ToArray();
        var done = 0;
        var recent = new Queue<string>();
        try
        {
            for (var k = from; k < to; k++)
            {
                var rng = box.CaseRandom("requests", k);
                var mutator = new Mutator(rng, box.Root);
                var real = session.Requests[rng.Next(session.Requests.Count)];
                var page = rng.Next(3) == 0 ? pages[rng.Next(pages.Length)] : real.Page;
                errors.Clear();
                var what = page;
                try
                {
                    var form = mutator.Form(real.Form);
                    what = $"{page} with {Describe(form)}";
                    using var content = new FormUrlEncodedContent(form);
                    using var answer = http.PostAsync(new Uri(server.GameUrl, page), content).GetAwaiter().GetResult();
                    if (answer.StatusCode == HttpStatusCode.InternalServerError)
                        box.Fail("requests", k, "the server failed (500) on " + what, errors.Lines);
                    else if (errors.Lines.Count > 0)
                        box.Fail("requests", k, "the server logged an error on " + what, errors.Lines);
                }
                catch (TaskCanceledException)
                {
                    // A server that no longer answers answers nothing more: the part ends here.
                    box.Fail("requests", k, "no answer within 15 s to " + what, ["the requests before it:", .. recent]);
                    done++;
                    break;
                }
                catch (HttpRequestException e)
                {
                    box.Fail("requests", k, $"the connection failed ({e.Message}) on " + what, errors.Lines);
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException)
                {
                    box.Fail("requests", k, $"the request could not be made ({e.GetType().Name}: {e.Message}) from {real.Page}", [.. e.StackTrace?.Split('\n').Take(6) ?? []]);
                }
                recent.Enqueue(k + ": " + what);
                if (recent.Count > 3) recent.Dequeue();
                done++;
                if (done % 5000 == 0) Console.WriteLine($"fuzz: requests: {done} cases…");
            }
            var accounts = server.AccountsAsync().GetAwaiter().GetResult();
            foreach (var a in accounts.Where(a => a.State.Coin < 0 || a.State.Jewel < 0 || a.State.Items.Values.Any(v => v < 0)))
                box.Fail("requests", -1, $"account {a.Id} holds a negative balance: coins {a.State.Coin}, jewels {a.State.Jewel}");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            box.Fail("requests", -1, "the accounts no longer read: " + e.Message);
        }
        finally
        {
            server.StopAsync().GetAwaiter().GetResult();
        }
        return done;
    }

    private static string Describe(List<KeyValuePair<string, string>> form)
    {
        static string Cut(string s, int n) => s.Length > n ? s[..n] + "…" : s;
        return Cut(string.Join("&", form.Select(p => Cut(p.Key, 30) + "=" + Cut(p.Value, 40))), 600);
    }

    /// <summary>The server's errors and warnings about unhandled failures.</summary>
    private sealed class ErrorLog : ILoggerProvider, ILogger
    {
        private readonly List<string> _lines = [];

        public IReadOnlyList<string> Lines
        {
            get
            {
                lock (_lines) return [.. _lines];
            }
        }

        public void Clear()
        {
            lock (_lines) _lines.Clear();
        }

        public ILogger CreateLogger(string categoryName) => this;
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Error;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (logLevel < LogLevel.Error) return;
            lock (_lines) _lines.Add(formatter(state, exception) + (exception is null ? "" : ": " + exception.GetType().Name + " " + exception.Message.Split('\n')[0]));
        }

        public void Dispose() { }
    }
}
