/*
 * Builds the two command-line commands that turn saved records into a report or a comparison. Each
 * builder declares its arguments and sets an action that settles the target folder, then passes
 * the reading and writing to Run as one delegate. Run executes that delegate, prints the resulting
 * path and maps failures to exit codes.
 */
using System.CommandLine;
using DiceBoard.Sim.Balance.Records;
using DiceBoard.Sim.Balance.Report;

namespace DiceBoard.Sim.Balance;

/// <summary>
/// "Sim report DIR..." writes the report of the records in DIR (several folders: the shards of one run, merged),
/// and "Sim compare DIR_A DIR_B" puts two runs side by side. Both read records only; nothing is played.
/// </summary>
internal static class ReportCommands
{
    public static Command Report()
    {
        var folders = new Argument<string[]>("DIR") { Description = "Records folders (--out) of one run: one, or one per shard", Arity = ArgumentArity.OneOrMore };
        var to = new Option<string?>("--to") { Description = "Folder for the report (default: the records folder, when there is one)", HelpName = "DIR" };
        var command = new Command("report", "Write report.md and report.html from the records of a run, merging the folders of its shards") { folders, to };
        // Runs while the command line is parsed, so a missing target is refused before any records
        // are read. One folder can serve as its own target, but with several there is no single
        // obvious place.
        command.Validators.Add(r =>
        {
            if (r.GetValue(folders) is { Length: > 1 } && r.GetValue(to) is null)
            {
                r.AddError("report: with several folders, say with --to DIR where the merged report goes");
            }
        });
        command.SetAction(r =>
        {
            var from = r.GetValue(folders)!;
            // Falling back to the first folder is sound only because the validator has refused
            // several folders without --to.
            return Run(() => BalanceReport.Write(RecordsFolder.Read(from), r.GetValue(to) ?? from[0]));
        });
        return command;
    }

    public static Command Compare()
    {
        var first = new Argument<string>("DIR_A") { Description = "Records folder of the first run (the baseline)" };
        var second = new Argument<string>("DIR_B") { Description = "Records folder of the second run" };
        var to = new Option<string?>("--to") { Description = "Folder for the comparison (default: DIR_A-vs-DIR_B beside DIR_A)", HelpName = "DIR" };
        var command = new Command("compare", "Put two runs side by side: their figures, plots, and the difference in win rate with its significance") { first, second, to };
        command.SetAction(r =>
        {
            var a = r.GetValue(first)!;
            var b = r.GetValue(second)!;
            // Without --to, the target sits beside the first folder: runs/a and other/b give
            // runs/a-vs-b. Full paths are taken first so that a relative name such as "." still
            // yields a folder name and a parent.
            var target = r.GetValue(to) ?? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(a))!, $"{Path.GetFileName(Path.GetFullPath(a))}-vs-{Path.GetFileName(Path.GetFullPath(b))}");
            return Run(() => CompareReport.Write(RecordsFolder.Read([a]), a, RecordsFolder.Read([b]), b, target));
        });
        return command;
    }

    /// <summary>
    /// Reading happens inside the delegate, so bad records and disk errors both land in the catches
    /// here: RecordsException gives the usage code 2, I/O and access errors give 1. Other
    /// exceptions pass through to the caller.
    /// </summary>
    private static int Run(Func<string> write)
    {
        try
        {
            Console.Error.WriteLine($"report: {Path.GetFullPath(write())}");
            return 0;
        }
        catch (RecordsException e)
        {
            Console.Error.WriteLine(e.Message);
            return Program.UsageExitCode;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"the report was not written: {e.Message}");
            return 1;
        }
    }
}
