/*
 * Checks that Sandbox.Run gives its body engine statics of its own: both tests expect
 * Time.FrameCount to begin at 0, though each steps a host and so raises the count.
 */
using Brookfall.Headless;

namespace Brookfall.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void Each_sandbox_starts_with_fresh_statics() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            Assert.Equal(0, Time.FrameCount);
            host.Step(3);
            Assert.Equal(3, Time.FrameCount);
        });

    [Fact]
    public void A_second_sandbox_does_not_see_the_first() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            Assert.Equal(0, Time.FrameCount);
            host.Step(5);
        });
}
