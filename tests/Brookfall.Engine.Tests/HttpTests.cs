/*
 * Checks how Http delivers its answers, against a small local server and a headless host that
 * steps frames by hand. A request only queues work; its callback runs inside a later host.Step, on
 * the thread that steps. The host holds a frame back in real time while requests are in flight, up
 * to HttpWaitLimit, so one step is normally enough to collect every answer. Each test runs inside
 * Sandbox.Run.
 */
using Brookfall.Headless;

namespace Brookfall.Engine.Tests;

public class HttpTests
{
    [Fact]
    public void Answers_arrive_on_the_main_thread_on_a_later_frame_never_inside_the_call() =>
        Sandbox.Run(static () =>
        {
            using var server = new LocalHttpServer();
            using var host = new HeadlessHost();
            host.Step();
            var results = new List<(HttpResult Result, int Frame, int Thread)>();
            var mainThread = Environment.CurrentManagedThreadId;
            // Each callback records the frame and thread it ran on, which is what the assertions
            // below compare.
            Http.Get(server.BaseUrl + "ok", 5, r => results.Add((r, Time.FrameCount, Environment.CurrentManagedThreadId)));
            Http.Post(server.BaseUrl + "echo", [new("a", "1"), new("b", "x y")], 5,
                r => results.Add((r, Time.FrameCount, Environment.CurrentManagedThreadId)),
                new Dictionary<string, string> { ["X-Token"] = "t0k" });
            Http.Put(server.BaseUrl + "echo", "{\"k\":1}", "application/json", 5,
                r => results.Add((r, Time.FrameCount, Environment.CurrentManagedThreadId)));
            // A time limit of 0 must not time out at once: this request is answered like the
            // others.
            Http.Post(server.BaseUrl + "echo", "{\"j\":2}", "application/json", 0,
                r => results.Add((r, Time.FrameCount, Environment.CurrentManagedThreadId)),
                new Dictionary<string, string> { ["X-Token"] = "k2" });
            // Even a fast answer may not call back before the next step.
            Assert.Empty(results);
            var frameBefore = Time.FrameCount;
            host.Step();
            // The headless frame waits for requests in flight, so the answers land on the very next frame, in request order.
            Assert.Equal(4, results.Count);
            Assert.All(results, r => Assert.Equal(frameBefore + 1, r.Frame));
            Assert.All(results, r => Assert.Equal(mainThread, r.Thread));
            Assert.Equal("hello", results[0].Result.Text);
            Assert.Equal(HttpState.Finished, results[0].Result.State);
            // The form body encodes the space in "x y" as a plus sign. The PUT sent no token, so
            // its answer has two spaces in a row.
            Assert.Equal(["hello", "POST t0k a=1&b=x+y", "PUT  {\"k\":1}", "POST k2 {\"j\":2}"], results.Select(r => r.Result.Text));
            Assert.Equal("hello"u8.ToArray(), results[0].Result.Bytes);
        });

    [Fact]
    public void Errors_and_time_outs_are_told_apart() =>
        Sandbox.Run(static () =>
        {
            using var server = new LocalHttpServer();
            using var host = new HeadlessHost();
            var results = new Dictionary<string, HttpResult>();
            Http.Get(server.BaseUrl + "status/500", 5, r => results["500"] = r);
            Http.Get(server.BaseUrl + "status/404", 5, r => results["404"] = r);
            // The server takes 3000 ms and the limit is 0.3 s, so this one must run out of time.
            Http.Get(server.BaseUrl + "slow/3000", 0.3f, r => results["slow"] = r);
            // A refused connection answers at once; its time limit is only long enough for a busy machine's thread pool.
            Http.Get("http://127.0.0.1:1/none", 10, r => results["refused"] = r);
            // An address that can't be parsed is reported through the callback too, so callers
            // have one place to handle failures.
            Http.Get("not a url", 10, r => results["bad"] = r);
            var virtualBefore = Time.UnscaledTime;
            host.Step();
            Assert.Equal(HttpState.Error, results["500"].State);
            Assert.Equal(500, results["500"].StatusCode);
            // The body of an error answer is kept and can still be read.
            Assert.Equal("status 500", results["500"].Text);
            Assert.Equal(404, results["404"].StatusCode);
            Assert.Equal(HttpState.TimedOut, results["slow"].State);
            Assert.Equal(HttpState.Error, results["refused"].State);
            // No server answered, so there is no status to report and the code stays 0.
            Assert.Equal(0, results["refused"].StatusCode);
            Assert.Equal(HttpState.Error, results["bad"].State);
            // Waiting for the network did not move the virtual clock by more than the one frame.
            Assert.True(Time.UnscaledTime - virtualBefore < 0.02f);
        });

    [Fact]
    public void A_failure_after_a_frame_that_ran_past_a_pending_answer_says_so() =>
        Sandbox.Run(static () =>
        {
            using var server = new LocalHttpServer();
            // The host waits 50 ms but the answer takes 600, so frames go on without it and the
            // answer lands at an unpredictable later one.
            using var host = new HeadlessHost(new HeadlessOptions { HttpWaitLimit = TimeSpan.FromMilliseconds(50) });
            Http.Get(server.BaseUrl + "slow/600", 5, _ => throw new InvalidOperationException("the answer's screen is gone"));
            var failure = Assert.Throws<LoggedExceptionError>(() =>
            {
                // A hundred rounds with 20 ms of sleep give the answer at least two seconds of
                // real time to arrive. The callback's exception then comes out of Step.
                for (var i = 0; i < 100; i++)
                {
                    host.Step();
                    Thread.Sleep(20);
                }
            });
            Assert.Contains("the answer's screen is gone", failure.Message, StringComparison.Ordinal);
            // The message carries the wait limit in seconds, 50 ms being 0.05, so a
            // timing-dependent failure can be recognised as one.
            Assert.Contains("answers still pending past 0.05 s of real time", failure.Message, StringComparison.Ordinal);
        });
}
