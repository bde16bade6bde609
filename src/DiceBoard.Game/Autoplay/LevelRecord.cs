namespace DiceBoard.Autoplay;

/// <summary>
/// How one level went: its outcome, length and what happened in it; for a stuck level, its last events
/// (<see cref="EventJournal"/>), empty otherwise.
/// </summary>
public sealed record LevelRecord(
    int Index, LevelOutcome Outcome, int Frames, double GameSeconds, int Turns, int ShopVisits, int MonsterFights, int ChestsGames,
    IReadOnlyList<string>? LastEvents = null);
