using System.Text.Json;

namespace DiceBoard.Desktop.Tests.Identity;

public class ThirdPartyNoticesTests
{
    /// <summary>
    /// The release packages bundle every library the game's executable depends on, so the notices shipped with them
    /// must name each one at the version bundled: a package added or updated without its notice fails here.
    /// </summary>
    [Fact]
    public void The_notices_name_every_bundled_package_at_its_version()
    {
        var notices = File.ReadAllText(Path.Combine(RepositoryRoot(), "build", "package", "THIRD-PARTY-NOTICES.txt"));
        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DiceBoard.Desktop.deps.json")));
        var packages = deps.RootElement.GetProperty("libraries").EnumerateObject()
            .Where(library => library.Value.GetProperty("type").GetString() == "package")
            .Select(library => library.Name.Split('/'))
            .ToList();

        Assert.NotEmpty(packages);
        var missing = packages
            .Where(p => !notices.Split('\n').Any(line => line.StartsWith(p[0] + " ", StringComparison.Ordinal) && line.Contains($" {p[1]} ", StringComparison.Ordinal)))
            .Select(p => $"{p[0]} {p[1]}")
            .ToList();
        Assert.True(missing.Count == 0, "not in build/package/THIRD-PARTY-NOTICES.txt: " + string.Join(", ", missing));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "DiceBoard.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (DiceBoard.sln) was not found above " + AppContext.BaseDirectory);
    }
}
