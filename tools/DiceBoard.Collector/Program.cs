/*
 * Command-line entry point that wires a CollectorStore to a CollectorServer and keeps them running
 * until cancelled. Main declares the options, parses the arguments and either reports errors
 * through Usage or invokes the action. The exit code is 0 after a normal stop, 1 when the port
 * cannot be opened and 2 for bad arguments.
 */
using System.CommandLine;

namespace DiceBoard.Collector;

/// <summary>Runs the collector until Ctrl+C or a termination signal: <c>dotnet run --project tools/DiceBoard.Collector -- --port 8787 --db analytics.db</c>.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var port = new Option<int>("--port") { Description = "Loopback port to listen on", DefaultValueFactory = _ => 8787 };
        port.Validators.Add(result =>
        {
            // Zero is refused here, although CollectorServer.Start would read it as a request for
            // a free port.
            if (result.GetValue(port) is < 1 or > 65535)
            {
                result.AddError("--port must be between 1 and 65535.");
            }
        });
        var database = new Option<string>("--db") { Description = "SQLite database file", DefaultValueFactory = _ => "analytics.db", HelpName = "FILE" };
        var root = new RootCommand("DiceBoard analytics collector: stores the batches the game delivers in SQLite.") { port, database };
        root.SetAction(async (result, cancel) =>
        {
            // Declared before the server so that it is disposed after it: the last request is
            // finished before the database closes.
            using var store = new CollectorStore(result.GetValue(database)!);
            CollectorServer server;
            try
            {
                server = CollectorServer.Start(store, result.GetValue(port));
            }
            catch (System.Net.HttpListenerException e)
            {
                await Console.Error.WriteLineAsync($"collector: cannot listen on 127.0.0.1:{result.GetValue(port)}: {e.Message}");
                return 1;
            }

            await using var running = server;
            Console.WriteLine($"collector listening on {server.BatchesUri} (database {Path.GetFullPath(result.GetValue(database)!)}); Ctrl+C stops");
            try
            {
                // Waits without end; cancellation is the normal way out, so its exception is
                // swallowed below.
                await Task.Delay(Timeout.Infinite, cancel);
            }
            catch (OperationCanceledException)
            {
            }

            // Read before the method's end disposes the store, after which the connection could
            // not be queried.
            var (batches, records) = store.Counts();
            Console.WriteLine($"collector stopped: batches={batches} records={records}");
            return 0;
        });
        var parsed = root.Parse(args);
        // Errors are handled before Invoke, so bad arguments never open the database.
        return parsed.Errors.Count > 0 ? Usage(parsed) : parsed.Invoke();
    }

    private static int Usage(ParseResult parsed)
    {
        foreach (var error in parsed.Errors)
        {
            Console.Error.WriteLine(error.Message);
        }

        return 2;
    }
}
