/*
 * Runs the event sample component on a bare host and counts the log lines it writes.
 */
using Brookfall.Engine;
using Brookfall.Headless;
using Script.Util;

namespace Brookfall.Game.Tests.Shell.Debug;

public class HarnessTests
{
    [Fact]
    public void The_app_event_sample_sends_its_three_events_over_four_seconds_through_its_own_log() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            new GameObject("AppEventMgrTest").AddComponent<AppEventMgrTest>();
            host.Step();
            string[] Sent() => [.. host.LogLines.Select(l => l.Message).Where(m => m.StartsWith("AppEventMgrTest / logEvent() / EventName: ", StringComparison.Ordinal))];
            host.Advance(0.9);
            // Counted at 0.9 seconds and again at 4.4, so the difference holds the sample's three
            // events and leaves out anything logged earlier. Sent reads the log anew on each call.
            var before = Sent().Length; // the uploader's own session event, if any
            host.Advance(3.5);
            Assert.Equal(before + 3, Sent().Length);
            Assert.Contains(host.LogLines, l => l.Message == "AppEventMgrTest / initialize()");
        });
}
