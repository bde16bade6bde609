/*
 * Writes SampleRuns levels with RecordsFolder.Write and reads them back with RecordsFolder.Read,
 * which takes one or more folders and joins them. The manifest marks a folder as a finished run
 * and says which run it belongs to, so Read relies on it to refuse strangers and half-written
 * folders. Levels are compared as JSON text, which covers nested lists and depends on their order.
 */
using System.Text.Json;
using DiceBoard.Sim.Balance;
using DiceBoard.Sim.Balance.Records;

namespace DiceBoard.Sim.Tests;

/// <summary>The records folder: what is written reads back the same, shards merge, and bad folders are refused.</summary>
public class RecordsTests
{
    [Fact]
    public void Records_read_back_exactly_as_written()
    {
        using var folder = new TempFolder();
        var written = new[] { SampleRuns.Level(1), SampleRuns.Level(2, LevelResult.Stuck) };
        // The event texts contain commas, braces and equals signs, so they also test that such
        // characters survive storage.
        written[1].LastEvents = ["frame 390494: UnitOnCellRequestEvent { isFullBoard = False }", "frame 390634: DiceResultEvent { diceResult = 4 }"];

        RecordsFolder.Write(folder.Path, SampleRuns.Manifest(2), written, SampleRuns.DataDirectory);
        var read = RecordsFolder.Read([folder.Path]);

        Assert.True(read.IsComplete);
        // AllocatedBytes is set to 0 on the levels read, which leaves that figure out of the
        // comparison.
        Assert.Equal(Json(written), Json(read.Levels.Select(l => { l.AllocatedBytes = 0; return l; })));
        Assert.True(read.Boards.ContainsKey("level1"), "the board played is kept beside the records");
        // The sample player stops only at 0 and 3, so a column for place 23 shows that the header
        // does not depend on where the player landed.
        Assert.Contains("player_track_23", File.ReadLines(folder.File(LevelsCsv.FileName)).First(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_folders_of_all_shards_merge_into_the_records_of_the_whole_run()
    {
        using var whole = new TempFolder();
        using var first = new TempFolder();
        using var second = new TempFolder();
        SampleRuns.Write(whole.Path, 1, 6, 6);
        SampleRuns.Write(first.Path, 1, 4, 6, "0/2");
        SampleRuns.Write(second.Path, 5, 6, 6, "1/2");

        // The second shard is passed first on purpose: the merged levels must still come out from
        // 1 to 6, as in the whole run. The first folder alone holds 4 of 6 levels and so is
        // readable but incomplete.
        var merged = RecordsFolder.Read([second.Path, first.Path]);
        var one = RecordsFolder.Read([first.Path]);

        Assert.Equal(Json(RecordsFolder.Read([whole.Path]).Levels), Json(merged.Levels));
        Assert.True(merged.IsComplete);
        Assert.False(one.IsComplete);
    }

    [Fact]
    public void Folders_that_are_not_one_finished_run_are_refused_with_the_reason()
    {
        using var run = new TempFolder();
        using var other = new TempFolder();
        using var unfinished = new TempFolder();
        SampleRuns.Write(run.Path, 1, 2, 4);
        // Seed 10 differs from the sample seed 9 while the campaign length, frame time and level
        // count agree. Level 3 does not overlap levels 1 and 2, so the refusal cannot come from a
        // repeated level.
        RecordsFolder.Write(other.Path, new RunManifest { Seed = 10, Levels = 4, Campaign = 2, FrameTime = 1f / 60f }, [SampleRuns.Level(3)], SampleRuns.DataDirectory);
        // A levels file without a manifest stands for a run that was interrupted.
        File.WriteAllText(unfinished.File(LevelsCsv.FileName), "level\n1\n");

        Assert.Contains("another run", Assert.Throws<RecordsException>(() => RecordsFolder.Read([run.Path, other.Path])).Message, StringComparison.Ordinal);
        Assert.Contains("twice", Assert.Throws<RecordsException>(() => RecordsFolder.Read([run.Path, run.Path])).Message, StringComparison.Ordinal);
        Assert.Contains("not the records of a finished run", Assert.Throws<RecordsException>(() => RecordsFolder.Read([unfinished.Path])).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Rewriting_a_folder_removes_the_old_manifest_before_anything_else_changes()
    {
        using var folder = new TempFolder();
        SampleRuns.Write(folder.Path, 1, 2, 2);
        // A directory now occupies the name of the temporary throws file.
        Directory.CreateDirectory(folder.File(ThrowsCsv.FileName + ".partial"));

        // The throws cannot be moved in: the write fails half way, and what is left must not read as a finished run.
        Assert.ThrowsAny<Exception>(() => SampleRuns.Write(folder.Path, 1, 2, 2));
        Assert.False(File.Exists(folder.File(RunManifest.FileName)));
        Assert.Throws<RecordsException>(() => RecordsFolder.Read([folder.Path]));
    }

    [Fact]
    public void An_out_folder_that_is_a_file_or_cannot_be_made_is_refused_before_anything_is_played()
    {
        using var folder = new TempFolder();
        var file = folder.File("taken");
        File.WriteAllText(file, "");

        Assert.Contains("is a file", RecordsFolder.CheckWritable(file), StringComparison.Ordinal);
        // The parent of this path is a file, so the folder cannot be created. CheckWritable
        // returns the reason as text, or null when the folder can be used, even if several levels
        // of it do not exist yet.
        Assert.StartsWith("cannot write in", RecordsFolder.CheckWritable(Path.Combine(file, "inside")), StringComparison.Ordinal);
        Assert.Null(RecordsFolder.CheckWritable(folder.File("new/deeper")));
    }

    private static string Json(IEnumerable<LevelResult> levels) => JsonSerializer.Serialize(levels);
}
