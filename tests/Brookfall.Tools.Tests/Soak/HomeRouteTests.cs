using Brookfall.Tools.Soak;

namespace Brookfall.Tools.Tests.Soak;

/// <summary>The monkey's way home past a control that was covered for a moment.</summary>
public sealed class HomeRouteTests
{
    [Fact]
    public void A_close_found_covered_once_is_pressed_again_after_another_press_was_taken()
    {
        // The mail: its close, and a row whose accept opens the network's dialog, which covers the mail until it is
        // cancelled. A toast covers the close for the first press only.
        var route = new HomeRoute(c => c is "close" or "message_accept" or "social_request_cancel");
        var dialog = false;
        var toast = true;
        var home = false;
        for (var press = 0; press < 20 && !home; press++)
        {
            List<string> controls = ["message_send", "message_accept", "close"];
            if (dialog) controls.Add("social_request_cancel");
            var name = route.Next(controls);
            Assert.NotNull(name);
            var taken = dialog ? name == "social_request_cancel" : !(name == "close" && toast);
            toast = false;
            route.Pressed(name, taken);
            if (!taken) continue;
            if (name == "social_request_cancel") dialog = false;
            else if (name == "message_accept") dialog = true;
            else home = true;
        }
        Assert.True(home);
    }
}
