using DiceBoard.Game.Tests.Support;

namespace DiceBoard.Game.Tests.Content;

/// <summary>A copy of the shipped data folder for one test, damaged as a case asks; deleted when disposed.</summary>
internal sealed class DamagedData : IDisposable
{
    private DamagedData(string directory) => DataDirectory = directory;

    public string DataDirectory { get; }

    public static DamagedData Copy()
    {
        var directory = Path.Combine(Path.GetTempPath(), "diceboard-data-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(GameTestHost.DataDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(directory, Path.GetRelativePath(GameTestHost.DataDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return new DamagedData(directory);
    }

    public string PathOf(string relative) => Path.Combine(DataDirectory, relative);

    /// <summary>Replaces the first <paramref name="from"/> in the file by <paramref name="to"/>; the text must be there.</summary>
    public DamagedData Replace(string relative, string from, string to)
    {
        var text = File.ReadAllText(PathOf(relative));
        var at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, $"\"{from}\" is not in {relative}");
        File.WriteAllText(PathOf(relative), text[..at] + to + text[(at + from.Length)..]);
        return this;
    }

    /// <summary>Keeps the lines of the file that <paramref name="keep"/> accepts (line number from 1, text).</summary>
    public DamagedData KeepLines(string relative, Func<int, string, bool> keep)
    {
        var lines = File.ReadAllLines(PathOf(relative));
        File.WriteAllLines(PathOf(relative), lines.Where((line, i) => keep(i + 1, line)));
        return this;
    }

    public DamagedData Delete(string relative)
    {
        File.Delete(PathOf(relative));
        return this;
    }

    /// <summary>An error line with this folder left out: "boards/level1.csv:8:1: message".</summary>
    public string Relative(string line) => line.Replace(DataDirectory + Path.DirectorySeparatorChar, "", StringComparison.Ordinal).Replace('\\', '/');

    public void Dispose() => Directory.Delete(DataDirectory, recursive: true);
}
