using DiceBoard.Battle.Board;

namespace DiceBoard.Sim.Balance.Records;

/// <summary>
/// The --out folder of a run: levels.csv, throws.csv, picks.csv, stuck.txt, the boards played (boards/NAME.csv, for the
/// heatmaps) and run.json last. Every file is written beside its place and moved in when whole, and an older
/// run.json is removed first, so an interrupted write never looks like a finished run.
/// </summary>
internal static class RecordsFolder
{
    public const string BoardsFolder = "boards";

    /// <summary>Null when records can be written into <paramref name="directory"/> (made if missing), else why not.</summary>
    public static string? CheckWritable(string directory)
    {
        if (File.Exists(directory))
        {
            return $"{directory} is a file, not a folder";
        }

        try
        {
            Directory.CreateDirectory(directory);
            var probe = Path.Combine(directory, $".write-check-{Guid.NewGuid():N}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write in {directory}: {e.Message}";
        }
    }

    public static void Write(string directory, RunManifest manifest, IReadOnlyList<LevelResult> levels, string dataDirectory)
    {
        Directory.CreateDirectory(directory);
        File.Delete(Path.Combine(directory, RunManifest.FileName));
        WriteWhole(Path.Combine(directory, LevelsCsv.FileName), w => LevelsCsv.Write(w, levels));
        WriteWhole(Path.Combine(directory, ThrowsCsv.FileName), w => ThrowsCsv.Write(w, levels));
        WriteWhole(Path.Combine(directory, PicksCsv.FileName), w => PicksCsv.Write(w, levels));
        WriteWhole(Path.Combine(directory, StuckEventsText.FileName), w => StuckEventsText.Write(w, levels));
        foreach (var board in levels.Select(l => l.Board).Where(b => b.Length > 0).Distinct(StringComparer.Ordinal))
        {
            var source = Path.Combine(dataDirectory, BoardsFolder, board + ".csv");
            if (File.Exists(source))
            {
                Directory.CreateDirectory(Path.Combine(directory, BoardsFolder));
                var text = File.ReadAllText(source);
                WriteWhole(Path.Combine(directory, BoardsFolder, board + ".csv"), w => w.Write(text));
            }
        }

        manifest.LevelsRecorded = levels.Count;
        WriteWhole(Path.Combine(directory, RunManifest.FileName), w => w.Write(manifest.ToJson()));
    }

    /// <summary>
    /// Reads the records of one run from one or more folders (the shards of a run), merged in level order. Folders of
    /// different runs, a level found twice, or a folder that is not a finished run are refused.
    /// </summary>
    public static RecordSet Read(IReadOnlyList<string> directories)
    {
        RunManifest? first = null;
        var byLevel = new SortedDictionary<int, LevelResult>();
        var boards = new Dictionary<string, BoardLayout>(StringComparer.Ordinal);
        foreach (var directory in directories)
        {
            var manifestPath = Path.Combine(directory, RunManifest.FileName);
            if (!File.Exists(manifestPath))
            {
                throw new RecordsException(Directory.Exists(directory)
                    ? $"{directory} has no {RunManifest.FileName}: it is not the records of a finished run (made with --out)"
                    : $"{directory} does not exist");
            }

            RunManifest manifest;
            Dictionary<int, LevelResult> levels;
            try
            {
                manifest = RunManifest.FromJson(File.ReadAllText(manifestPath));
                levels = LevelsCsv.Read(Path.Combine(directory, LevelsCsv.FileName)).ToDictionary(l => l.Level);
                ThrowsCsv.ReadInto(Path.Combine(directory, ThrowsCsv.FileName), levels);
                PicksCsv.ReadInto(Path.Combine(directory, PicksCsv.FileName), levels);
                StuckEventsText.ReadInto(Path.Combine(directory, StuckEventsText.FileName), levels);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or IOException or FormatException or ArgumentException)
            {
                throw new RecordsException($"the records in {directory} do not read: {e.Message}");
            }

            if (first is not null && !first.SameRunAs(manifest))
            {
                throw new RecordsException($"{directory} holds another run ({manifest.Describe()}) than {directories[0]} ({first.Describe()})");
            }

            first ??= manifest;
            foreach (var level in levels.Values)
            {
                if (!byLevel.TryAdd(level.Level, level))
                {
                    throw new RecordsException($"level {level.Level} is recorded twice (again in {directory}): give each shard's folder once");
                }
            }

            ReadBoards(directory, boards);
        }

        if (first is null)
        {
            throw new RecordsException("no records folder given");
        }

        return new RecordSet(first, byLevel.Values.ToList(), boards);
    }

    private static void ReadBoards(string directory, Dictionary<string, BoardLayout> boards)
    {
        var folder = Path.Combine(directory, BoardsFolder);
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var path in Directory.EnumerateFiles(folder, "*.csv").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (!boards.ContainsKey(name))
            {
                try
                {
                    boards[name] = BoardLayout.Load(path);
                }
                catch (BoardLayoutException)
                {
                    // A board that no longer reads only loses its heatmap.
                }
            }
        }
    }

    private static void WriteWhole(string path, Action<TextWriter> write)
    {
        var partial = path + ".partial";
        using (var writer = new StreamWriter(partial))
        {
            write(writer);
        }

        File.Move(partial, path, overwrite: true);
    }
}
