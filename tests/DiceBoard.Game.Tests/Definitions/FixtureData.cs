using DiceBoard.Content.Tables;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Game.Tests.Definitions;

/// <summary>
/// A data folder made for one test from the fixtures: the valid tables, with a case's files laid over them
/// (and some files taken away). Deleted when disposed.
/// </summary>
internal sealed class FixtureData : IDisposable
{
    private static readonly string FixturesRoot = Path.Combine(AppContext.BaseDirectory, "Definitions", "Fixtures");

    private FixtureData(string directory) => DataDirectory = directory;

    public string DataDirectory { get; }

    /// <summary>The object templates the fixtures name.</summary>
    public static Dictionary<string, ObjectTemplate> Templates { get; } = new[] { "Unit_Player", "Unit_Enemy", "Cell_Home", "Cell_Attack" }
        .ToDictionary(name => name, name => ObjectTemplate.FromRoot(name, static _ => { }), StringComparer.Ordinal);

    public static ObjectTemplate? FindTemplate(string name) => Templates.GetValueOrDefault(name);

    public static FixtureData Prepare(string? overlay = null, params string[] removedFiles)
    {
        var directory = Path.Combine(Path.GetTempPath(), "diceboard-tables-" + Guid.NewGuid().ToString("N"));
        var tables = Path.Combine(directory, DefinitionTableLoader.TablesFolder);
        Directory.CreateDirectory(tables);
        Copy(Path.Combine(FixturesRoot, "Valid", "tables"), tables);

        // The valid level ladder on a small board, so that a check of the whole data folder passes.
        File.Copy(Path.Combine(FixturesRoot, "Valid", "levels.csv"), Path.Combine(directory, "levels.csv"));
        Directory.CreateDirectory(Path.Combine(directory, "boards"));
        Copy(Path.Combine(FixturesRoot, "Valid", "boards"), Path.Combine(directory, "boards"));
        if (overlay is not null)
        {
            Copy(Path.Combine(FixturesRoot, overlay, "tables"), tables);
        }

        foreach (var file in removedFiles)
        {
            File.Delete(Path.Combine(tables, file));
        }

        return new FixtureData(directory);
    }

    public TableLoadResult Load(GlobalVariableRegistry? variables = null) =>
        DefinitionTableLoader.Load(DataDirectory, FindTemplate, variables ?? new GlobalVariableRegistry());

    /// <summary>An error line with the folder of this test left out: "tables/File.csv:2:3: message".</summary>
    public string Relative(TableLoadError error) =>
        (error with { File = Path.GetRelativePath(DataDirectory, error.File).Replace('\\', '/') }).ToString();

    public void Dispose() => Directory.Delete(DataDirectory, recursive: true);

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }
    }
}
