namespace DiceBoard.Sim.Balance;

/// <summary>How every level of a run is played, the same in every worker.</summary>
/// <param name="Seed">The run's seed; each level's own seed is derived from it (<see cref="LevelSeeds"/>).</param>
/// <param name="DataDirectory">The authored data; null for the data beside the executable.</param>
/// <param name="UserDirectory">Where each campaign makes its fresh user folder; null for the system's temporary folder.</param>
/// <param name="FrameTime">Game seconds per frame.</param>
/// <param name="Analytics">Whether analytics are recorded.</param>
/// <param name="Variant">The table variant to play with; empty for the authored defaults.</param>
/// <param name="StayOnLevel">Play this ladder level every time (<c>--level K</c>) instead of climbing; null climbs.</param>
internal sealed record PlaySettings(int Seed, string? DataDirectory, string? UserDirectory, float FrameTime, bool Analytics, string Variant, int? StayOnLevel = null);
