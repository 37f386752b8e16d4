using System.Globalization;
using System.Text;
using Brookfall.Engine;

namespace Script.Util;

/// <summary>The kinds of argument a console command takes.</summary>
public enum ConsoleArgument { Int, Text }

/// <summary>One registered command: its name, its arguments, what it says of itself and what it does.</summary>
public sealed record ConsoleCommand(string Name, string Description, IReadOnlyList<ConsoleArgument> Arguments, Action<object[]> Run);

/// <summary>One collected log line.</summary>
public readonly record struct ConsoleLine(LogLevel Level, string Text);

/// <summary>
/// The in-app console's model: commands registered with zero to two arguments, the log lines it has collected
/// (the newest <see cref="MaxLines"/>), and the history of what was typed. A line typed in runs the command it
/// names; a text argument may be put in double quotes to hold blanks.
/// </summary>
public static class DebugLogConsole
{
    public const int MaxLines = 2000;
    public const int MaxHistory = 50;

    private static readonly Dictionary<string, ConsoleCommand> Table = new(StringComparer.OrdinalIgnoreCase);
    private static readonly List<ConsoleCommand> Ordered = [];
    private static readonly Queue<ConsoleLine> Collected = new();
    private static readonly List<string> Typed = [];
    private static bool _listening;

    public static IReadOnlyList<ConsoleCommand> Commands => Ordered;

    public static IReadOnlyCollection<ConsoleLine> Lines => Collected;

    /// <summary>What was typed, oldest first.</summary>
    public static IReadOnlyList<string> History => Typed;

    /// <summary>Raised when a line is collected (the window redraws).</summary>
    public static event Action? Changed;

    /// <summary>Starts collecting the process's log lines.</summary>
    public static void Listen()
    {
        if (_listening) return;
        _listening = true;
        Log.AddSink(Collect);
    }

    private static void Collect(LogLevel level, string text)
    {
        foreach (var line in text.Split('\n'))
        {
            Collected.Enqueue(new ConsoleLine(level, line.TrimEnd('\r')));
            if (Collected.Count > MaxLines) Collected.Dequeue();
        }
        Changed?.Invoke();
    }

    public static void AddCommand(string name, string description, Action run)
    {
        ArgumentNullException.ThrowIfNull(run);
        Add(new ConsoleCommand(name, description, [], _ => run()));
    }

    public static void AddCommand<T>(string name, string description, Action<T> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        Add(new ConsoleCommand(name, description, [Kind<T>()], a => run((T)a[0])));
    }

    public static void AddCommand<T1, T2>(string name, string description, Action<T1, T2> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        Add(new ConsoleCommand(name, description, [Kind<T1>(), Kind<T2>()], a => run((T1)a[0], (T2)a[1])));
    }

    private static ConsoleArgument Kind<T>() =>
        typeof(T) == typeof(int) ? ConsoleArgument.Int
        : typeof(T) == typeof(string) ? ConsoleArgument.Text
        : throw new ArgumentException("A console argument is a whole number or a text, not " + typeof(T).Name);

    private static void Add(ConsoleCommand command)
    {
        if (Table.TryGetValue(command.Name, out var old)) Ordered.Remove(old);
        Table[command.Name] = command;
        Ordered.Add(command);
    }

    /// <summary>Runs a typed line; an unknown command or a bad argument is answered in the log.</summary>
    public static void Run(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        line = line.Trim();
        if (line.Length == 0) return;
        if (Typed.Count == 0 || Typed[^1] != line) Typed.Add(line);
        if (Typed.Count > MaxHistory) Typed.RemoveAt(0);
        Log.Info("> " + line);
        var words = Split(line);
        if (!Table.TryGetValue(words[0], out var command))
        {
            Log.Warning("Unknown command \"" + words[0] + "\"");
            return;
        }
        var given = words.Count - 1;
        // A last text argument takes the rest of the line, blanks and all.
        if (given > command.Arguments.Count && command.Arguments.Count > 0 && command.Arguments[^1] == ConsoleArgument.Text)
        {
            var keep = command.Arguments.Count;
            words[keep] = string.Join(' ', words.Skip(keep));
            words.RemoveRange(keep + 1, words.Count - keep - 1);
            given = keep;
        }
        if (given != command.Arguments.Count)
        {
            Log.Warning(Usage(command));
            return;
        }
        var args = new object[given];
        for (var i = 0; i < given; i++)
        {
            if (command.Arguments[i] == ConsoleArgument.Text) args[i] = words[i + 1];
            else if (int.TryParse(words[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) args[i] = n;
            else
            {
                Log.Warning(Usage(command));
                return;
            }
        }
        command.Run(args);
    }

    public static string Usage(ConsoleCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        var text = new StringBuilder("Usage: ").Append(command.Name);
        foreach (var a in command.Arguments) text.Append(a == ConsoleArgument.Int ? " <number>" : " <text>");
        return text.ToString();
    }

    /// <summary>Commands whose names start with what was typed, for the window's list.</summary>
    public static IEnumerable<ConsoleCommand> Matching(string typed)
    {
        var word = (typed ?? "").Trim().Split(' ')[0];
        return Ordered.Where(c => c.Name.StartsWith(word, StringComparison.OrdinalIgnoreCase));
    }

    private static List<string> Split(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var quoted = false;
        var any = false;
        foreach (var c in line)
        {
            if (c == '"')
            {
                quoted = !quoted;
                any = true;
            }
            else if (c == ' ' && !quoted)
            {
                if (any) words.Add(word.ToString());
                word.Clear();
                any = false;
            }
            else
            {
                word.Append(c);
                any = true;
            }
        }
        if (any) words.Add(word.ToString());
        return words;
    }
}
