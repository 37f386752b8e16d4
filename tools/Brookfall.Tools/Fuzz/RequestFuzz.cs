/*
 * Sends damaged copies of a session's requests to a local server, one at a time, and reports to
 * the FuzzBox each one that ends badly. Run starts the server on a copied data folder and picks a
 * request, a page and a mutated form for each case, then judges the answer by its status and by
 * what the server logged. The ErrorLog is shared: the server writes to it, while Run clears it
 * before a case and reads it after. Ping is called only after a timeout, to tell a dead server
 * from one held request. The accounts are read last, while the server still runs.
 */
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
    /// <summary>
    /// Runs the cases from "from" up to but not including "to", and returns how many were finished,
    /// failed ones included. The count falls short of the range when the loop ends early.
    /// </summary>
    public static int Run(FuzzBox box, Session session, int from, int to)
    {
        if (session.Requests.Count == 0)
        {
            // The case number -1 marks a failure that belongs to no single case, here and in the
            // account checks below.
            box.Fail("requests", -1, "the session sent no request");
            return 0;
        }
        // Only files directly in the session's folder are copied, and File.Copy without overwrite
        // throws when the name is already there.
        var data = box.NewDataFolder("requests");
        foreach (var file in Directory.GetFiles(session.DataFolder))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        var errors = new ErrorLog();
        // GetAwaiter().GetResult() blocks and rethrows the real exception, not an
        // AggregateException; the catch clauses below rely on this for their types.
        var server = LocalServerHost.StartAsync(data, new LocalServerOptions { Seed = box.Options.Seed, Time = new Headless.HostClock() }, errors).GetAwaiter().GetResult();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(15) };
        // Real forms go to their own page mostly, and to any page the server has otherwise.
        var pages = LocalServerHost.PageNames.Order(StringComparer.Ordinal).ToArray();
        var done = 0;
        var recent = new Queue<string>();
        var slowest = new List<(double Ms, int Case, string What)>();
        var clock = new System.Diagnostics.Stopwatch();
        try
        {
            for (var k = from; k < to; k++)
            {
                // The request, the page and the form's damage all draw from this one generator in
                // turn, so an added or moved draw changes what a given case number sends.
                var rng = box.CaseRandom("requests", k);
                var mutator = new Mutator(rng, box.Root);
                var real = session.Requests[rng.Next(session.Requests.Count)];
                // One draw in three (0 of 0, 1, 2) takes a page from the whole list, which may
                // still be the form's own.
                var page = rng.Next(3) == 0 ? pages[rng.Next(pages.Length)] : real.Page;
                errors.Clear();
                // Starts as the bare page, so that the catch clauses have something to name if
                // making the form throws.
                var what = page;
                try
                {
                    var form = mutator.Form(real.Form);
                    what = $"{page} with {Describe(form)}";
                    using var content = new FormUrlEncodedContent(form);
                    // Restarted once the form is encoded, so the time covers the request and, as
                    // PostAsync buffers by default, the whole answer's body.
                    clock.Restart();
                    using var answer = http.PostAsync(new Uri(server.GameUrl, page), content).GetAwaiter().GetResult();
                    Note(slowest, clock.Elapsed.TotalMilliseconds, k, what);
                    // Only a 500 or a logged error counts as a failure; a refusal such as 400
                    // passes. The else keeps a 500 that was also logged from being reported twice.
                    if (answer.StatusCode == HttpStatusCode.InternalServerError)
                        box.Fail("requests", k, "the server failed (500) on " + what, errors.Lines);
                    else if (errors.Lines.Count > 0)
                        box.Fail("requests", k, "the server logged an error on " + what, errors.Lines);
                }
                catch (TaskCanceledException)
                {
                    // Whether the server answers anything now, and what the process was doing: a stall of the
                    // whole process (its threads, a collection) reads differently from one request held.
                    var state = $"threads {ThreadPool.ThreadCount}, queued work {ThreadPool.PendingWorkItemCount}, collection pauses {GC.GetTotalPauseDuration().TotalSeconds:0.0} s in all";
                    // Asked after the state is taken, since this call may itself wait up to 30 s
                    // and the figures would no longer describe the stall.
                    var after = Ping(server.GameUrl);
                    box.Fail("requests", k, $"no answer within 15 s to {what} ({state}; {after})", ["the requests before it:", .. recent]);
                    // Counted here because the continue below skips the count at the end of the
                    // loop.
                    done++;
                    // A server that no longer answers answers nothing more: the part ends here.
                    if (after.StartsWith("no answer", StringComparison.Ordinal)) break;
                    continue;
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
            if (slowest.Count > 0)
                Console.WriteLine("fuzz: requests: the slowest answers: " + string.Join("; ", slowest.Select(s => $"{s.Ms:0} ms, case {s.Case}: {s.What[..Math.Min(120, s.What.Length)]}")));
            // Reading the accounts is a check in itself: an exception here is reported by the
            // catch below. It needs the running server, which the finally stops.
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

    /// <summary>How long the server takes now to answer a page it does not have.</summary>
    private static string Ping(Uri game)
    {
        // A client of its own has its own connection pool, so the test does not reuse a connection
        // that the timed-out request may hold.
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            using var body = new StringContent("");
            using var answer = http.PostAsync(new Uri(game, "no_such_page.php"), body).GetAwaiter().GetResult();
            return $"a new connection was answered {(int)answer.StatusCode} in {clock.Elapsed.TotalSeconds:0.0} s";
        }
        catch (Exception e) when (e is TaskCanceledException or HttpRequestException)
        {
            // Run tests for the opening words "no answer" to end its loop, so they must stay as
            // they are, and the other result must not begin with them.
            return $"no answer to a new connection either ({e.GetType().Name} after {clock.Elapsed.TotalSeconds:0.0} s)";
        }
    }

    /// <summary>Keeps the three slowest answers.</summary>
    private static void Note(List<(double Ms, int Case, string What)> slowest, double ms, int k, string what)
    {
        // The list is sorted slowest first, so its last entry is the one to beat. With 90, 50 and
        // 20 kept, 20 changes nothing and 60 leaves 90, 60 and 50.
        if (slowest.Count == 3 && ms <= slowest[^1].Ms) return;
        slowest.Add((ms, k, what));
        slowest.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        if (slowest.Count > 3) slowest.RemoveAt(3);
    }

    /// <summary>
    /// Keys are cut at 30 characters, values at 40 and the whole at 600, so a huge mutated form
    /// still gives a readable report.
    /// </summary>
    private static string Describe(List<KeyValuePair<string, string>> form)
    {
        static string Cut(string s, int n) => s.Length > n ? s[..n] + "…" : s;
        return Cut(string.Join("&", form.Select(p => Cut(p.Key, 30) + "=" + Cut(p.Value, 40))), 600);
    }

    /// <summary>The server's errors and warnings about unhandled failures.</summary>
    private sealed class ErrorLog : ILoggerProvider, ILogger
    {
        /// <summary>
        /// Also serves as the lock for every access, since the server may log from other threads
        /// while Run reads.
        /// </summary>
        private readonly List<string> _lines = [];

        public IReadOnlyList<string> Lines
        {
            get
            {
                // Returns a copy, so a caller can walk the lines while the server adds more.
                lock (_lines) return [.. _lines];
            }
        }

        public void Clear()
        {
            lock (_lines) _lines.Clear();
        }

        /// <summary>
        /// One instance serves all categories, which gathers their errors in one list.
        /// </summary>
        public ILogger CreateLogger(string categoryName) => this;
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Error;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Checked again because a caller may log without asking IsEnabled first.
            if (logLevel < LogLevel.Error) return;
            lock (_lines) _lines.Add(formatter(state, exception) + (exception is null ? "" : ": " + exception.GetType().Name + " " + exception.Message.Split('\n')[0]));
        }

        public void Dispose() { }
    }
}
