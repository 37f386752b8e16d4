/*
 * Starts the built tools assembly under dotnet in a child process and checks what comes back. The
 * Tools helper does the starting and returns the exit code, standard output and standard error.
 * Help is expected to end with 0 and an empty error stream, and arguments that do not read with 2
 * and one line. The gallery test runs its command into a temporary folder.
 */
using System.Diagnostics;

namespace Brookfall.Tools.Tests;

/// <summary>The tools as a developer starts them: a process each, its output and its exit code.</summary>
public class ToolCommandsTests
{
    private static (int Code, string Out, string Error) Tools(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(ToolCommands).Assembly.Location);
        // ArgumentList quotes each argument itself, so one with spaces reaches the tool whole.
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams have to be drained at once: a child that fills one pipe while the parent
        // reads only the other would stop, and each would wait for the other.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        // ExitCode can be read only once the process has ended.
        Assert.True(process.WaitForExit(60_000), $"tools {string.Join(' ', args)} did not end");
        return (process.ExitCode, output.Result, error);
    }

    /// <summary>
    /// Built from the command table, so a command added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Names => [.. ToolCommands.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_command_answers_help_with_its_usage_and_a_wrong_option_with_one_line(string name)
    {
        var help = Tools(name, "--help");
        Assert.Equal(0, help.Code);
        Assert.StartsWith("Usage: tools.sh " + name, help.Out, StringComparison.Ordinal);
        Assert.Empty(help.Error);

        var wrong = Tools(name, "--no-such-option");
        Assert.Equal(2, wrong.Code);
        Assert.Equal($"tools {name}: unknown option '--no-such-option' (tools.sh {name} --help).", wrong.Error.TrimEnd());
        Assert.Empty(wrong.Out);
    }

    [Theory]
    [InlineData(0, "", "--help")]
    [InlineData(0, "", "levels", "tune", "--help")] // a sub-command's help is its command's
    [InlineData(2, "tools levels: 'abc' is not a number (tools.sh levels --help).", "levels", "abc")]
    [InlineData(2, "tools soak: --hours needs a value (tools.sh soak --help).", "soak", "--hours")]
    [InlineData(2, "tools gallery: usage: tools.sh gallery DIR [--lang CODE] [NAME…]", "gallery")]
    [InlineData(2, "tools: no command 'nope' (tools.sh --help lists them).", "nope")]
    public void The_list_and_arguments_that_do_not_read_end_with_one_line(int code, string error, params string[] args)
    {
        var run = Tools(args);
        Assert.Equal(code, run.Code);
        // For the help cases the expected error is empty, so this also checks that nothing was
        // written there.
        Assert.Equal(error, run.Error.TrimEnd());
        if (code == 0) Assert.StartsWith("Usage: tools.sh", run.Out, StringComparison.Ordinal);
    }

    // Screens whose words ran long in one language: German buttons, a Dutch message row, Korean digits in a level's
    // score goal, Vietnamese timer labels, and Italian and Portuguese titles that broke in two on their ribbon.
    [Theory]
    [InlineData("de", "notice", "daily_quest_box")]
    [InlineData("nl", "message_center", "daily_quest_box")]
    [InlineData("ko", "top_bar_0")]
    [InlineData("vi", "daily_spin_jewel", "subscription_member")]
    [InlineData("it", "thanksgiving_reward")]
    [InlineData("pt", "thanksgiving_reward")]
    public void The_gallery_finds_no_text_below_the_readable_floor_nor_a_title_broken_on_its_ribbon(string lang, params string[] screens)
    {
        var dir = Directory.CreateTempSubdirectory("gallery").FullName;
        try
        {
            // A non-zero exit is the finding, and the command's error text becomes the failure
            // message.
            var run = Tools(["gallery", dir, "--lang", lang, .. screens]);
            Assert.True(run.Code == 0, run.Error);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
