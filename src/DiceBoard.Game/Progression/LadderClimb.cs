namespace DiceBoard.Progression;

/// <summary>
/// How a player climbs the ladder, for the game and for tools that play it (the simulator plays one climb per
/// campaign): which level comes after an end, and a fresh user folder so a climb starts at level 1 with no
/// progress on record.
/// </summary>
public static class LadderClimb
{
    /// <summary>The level played after <paramref name="current"/>: the next after a win, the same after a loss, or always <paramref name="stayOn"/>.</summary>
    public static int NextLevel(int current, bool won, int? stayOn = null) => stayOn ?? (won ? current + 1 : current);

    /// <summary>Makes an empty user folder under the temporary folder for one climb; the caller deletes it.</summary>
    public static string CreateFreshUserFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "diceboard-climb-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Deletes a folder made by <see cref="CreateFreshUserFolder"/>; a folder that cannot be deleted is left.</summary>
    public static void DeleteUserFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
