/*
 * Turns the command line into options, starts the server host and keeps the process alive until
 * Ctrl+C completes a task. An unknown argument or a missing data folder and scenario returns 2
 * before the host starts; a normal stop returns 0.
 */
using Brookfall.LocalServer;

// Runs the game server alone: dotnet run --project src/Brookfall.LocalServer -- --data-dir DIR [--port N] [--scenario NAME] [--content DIR]
string? dataDir = null;
var options = new LocalServerOptions();
for (var i = 0; i < args.Length; i++)
{
    // Moves the loop's own index, so the value is not read as an option: for "--port 8080", i goes
    // from 0 to 1.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--data-dir":
            dataDir = Next();
            break;
        case "--port":
            options.Port = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture);
            break;
        case "--scenario":
            options.Scenario = Next();
            break;
        case "--content":
            options.ContentDir = Next();
            break;
        default:
            Console.Error.WriteLine($"Unknown argument {args[i]}");
            Console.Error.WriteLine("Usage: Brookfall.LocalServer --data-dir DIR [--port N] [--scenario NAME] [--content DIR]");
            return 2;
    }
}
if (dataDir is null && options.Scenario is null)
{
    Console.Error.WriteLine("Usage: Brookfall.LocalServer --data-dir DIR [--port N] [--scenario NAME] [--content DIR]");
    return 2;
}
await using var host = await LocalServerHost.StartAsync(dataDir ?? "", options, new ConsoleLogProvider());
Console.WriteLine($"Brookfall server at {host.GameUrl} (data in {host.DataDir}{(host.Scenario is { } s ? $", scenario {s.Name}" : "")}). Ctrl+C stops it.");
var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) =>
{
    // Keeps the runtime from ending the process, so the await below completes and the host is
    // disposed. TrySetResult lets a second Ctrl+C pass without throwing.
    e.Cancel = true;
    stop.TrySetResult();
};
await stop.Task;
return 0;
