/*
 * Covers the debug console from both ends: the window, driven by taps, typed text and pushed keys,
 * and the command table, called directly through DebugLogConsole.Run. Commands answer through the
 * log, so the tests read results from the bed's lines at the level the command uses. Taps and keys
 * take effect when the host runs, which is why steps stand between an input and its check. The
 * table of 26 commands is there with or without the window.
 */
using Brookfall.Engine;
using Brookfall.Headless;
using Script.Util;

namespace Brookfall.Game.Tests.Shell.Debug;

public class ConsoleTests
{
    [Fact]
    public void The_switch_opens_the_console_on_two_taps_within_a_second_and_not_on_taps_further_apart() =>
        Sandbox.Run(static () =>
        {
            using var bed = ShellBed.Start();
            bed.WaitForTitle();
            Assert.Equal(26, DebugLogConsole.Commands.Count);
            Assert.False(bed.Driver.IsVisible(DebugConsoleWindow.WindowName));

            bed.Driver.Tap(DebugConsoleWindow.SwitchName);
            // A gap of 1.2 seconds is over the limit of one second, so the two taps do not make a
            // pair.
            bed.Host.Advance(1.2);
            bed.Driver.Tap(DebugConsoleWindow.SwitchName);
            bed.Host.Step(2);
            Assert.False(bed.Driver.IsVisible(DebugConsoleWindow.WindowName));

            // The last tap could itself begin a new pair; waiting another 1.2 seconds lets it
            // expire, so the next two taps, 0.5 seconds apart, have to open the window by
            // themselves.
            bed.Host.Advance(1.2);
            bed.Driver.Tap(DebugConsoleWindow.SwitchName);
            bed.Host.Advance(0.5);
            bed.Driver.Tap(DebugConsoleWindow.SwitchName);
            bed.Host.Step(2);
            Assert.True(bed.Driver.IsVisible(DebugConsoleWindow.WindowName));
            Assert.Contains("26 commands", bed.Driver.Text("console_count"), StringComparison.Ordinal);
            Assert.Contains("alltimelines", bed.Driver.Text("console_commands"), StringComparison.Ordinal);
        });

    [Fact]
    public void Typed_commands_run_and_their_keys_stay_out_of_the_game() =>
        Sandbox.Run(static () =>
        {
            using var bed = ShellBed.Start();
            bed.WaitForTitle();
            DebugKeys.Push(DebugKey.Toggle);
            bed.Host.Step(2);
            Assert.True(bed.Driver.IsVisible(DebugConsoleWindow.WindowName));
            Assert.True(Input.TextCaptured);

            // The carriage return submits the line. The heart count set here is what getheart
            // reports on the next line.
            bed.Driver.Type("heart 2\r");
            bed.Driver.Type("getheart\r");
            // 3 lies just outside the allowed 0 to 2, so this line must produce the range message
            // and not a change.
            bed.Driver.Type("attcount 3\r");
            bed.Driver.Type("alltimelines\r");
            bed.Host.Step(2);
            // Command replies are logged as errors, both the plain answer and the refusal, so the
            // level does not tell success from failure.
            Assert.Contains("Heart Count : 2", bed.Lines(LogLevel.Error));
            Assert.Contains("The count value should be from 0 to 2", bed.Lines(LogLevel.Error));
            Assert.Contains(bed.Lines(), l => l.Contains("[game_ready]", StringComparison.Ordinal));
            // Submitting empties the field; otherwise the next command would be appended to the
            // previous one.
            Assert.Equal("", SceneManager.FindComponent<DebugConsoleWindow>()!.Field.Text);

            // The back key ends the typing; the title's exit question does not open.
            bed.Driver.Back();
            bed.Host.Step(2);
            Assert.False(Input.TextCaptured);
            Assert.DoesNotContain(bed.Driver.Texts(), t => t.Contains("Quit", StringComparison.OrdinalIgnoreCase));

            // History walks back through what was typed.
            bed.Driver.Tap(DebugConsoleWindow.FieldName);
            // Two steps back from the newest entry: first "alltimelines", then "attcount 3". A
            // refused command is kept in the history too.
            DebugKeys.Push(DebugKey.HistoryBack);
            DebugKeys.Push(DebugKey.HistoryBack);
            bed.Host.Step();
            var window = SceneManager.FindComponent<DebugConsoleWindow>()!;
            Assert.Equal("attcount 3", window.Field.Text);

            // The wheel scrolls the log back only over the window.
            Input.PushWheel(1, new System.Numerics.Vector2(320, 100));
            // At y = 100 the pointer is outside the window, so the log stays put; at y = 700 one
            // notch moves it by three.
            bed.Host.Step();
            Assert.Equal(0, window.Scroll);
            Input.PushWheel(1, new System.Numerics.Vector2(320, 700));
            bed.Host.Step();
            Assert.Equal(3, window.Scroll);
        });

    [Fact]
    public void Commands_that_need_a_login_or_a_scene_say_so_and_do_nothing() =>
        Sandbox.Run(static () =>
        {
            using var bed = ShellBed.Start();
            bed.WaitForTitle();
            // At the title there is no login, lobby or level, so the commands needing them must
            // refuse. The last two lines cover an unknown name and an argument that is not a
            // number.
            foreach (var line in new[] { "getjewel", "subsreward 3", "addmove 5", "clearlevel", "hearttime 60", "nosuch", "heart x" })
                DebugLogConsole.Run(line);
            bed.Host.Step();
            Assert.DoesNotContain(bed.Lines(LogLevel.Error), l => l.StartsWith("Jewel Count", StringComparison.Ordinal));
            Assert.Contains(bed.Lines(LogLevel.Warning), l => l.Contains("a login", StringComparison.Ordinal));
            Assert.Contains(bed.Lines(LogLevel.Warning), l => l.Contains("the lobby.", StringComparison.Ordinal));
            Assert.Contains(bed.Lines(LogLevel.Warning), l => l.Contains("a level.", StringComparison.Ordinal));
            Assert.Contains("Unknown command \"nosuch\"", bed.Lines(LogLevel.Warning));
            Assert.Contains("Usage: heart <number>", bed.Lines(LogLevel.Warning));
            // Refusals end as warnings; a command that reached for the missing scene and threw
            // would show up here.
            Assert.Empty(bed.Host.Exceptions);
        });

    [Fact]
    public void Without_debug_mode_there_is_no_switch_and_F12_opens_nothing() =>
        Sandbox.Run(static () =>
        {
            using var bed = ShellBed.Start(debug: false);
            bed.WaitForTitle();
            DebugKeys.Push(DebugKey.Toggle);
            bed.Host.Step(2);
            Assert.False(bed.Driver.IsVisible(DebugConsoleWindow.SwitchName));
            Assert.False(bed.Driver.IsVisible(DebugConsoleWindow.WindowName));
            // Debug mode governs the switch and the window, not the registration of commands, so
            // the count is unchanged.
            Assert.Equal(26, DebugLogConsole.Commands.Count);
        });
}
