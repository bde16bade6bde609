using DiceBoard.Battle.Board;

namespace DiceBoard.Sim.Balance.Records;

/// <summary>The records of one run (or of all its shards merged): its manifest, its levels in order and the boards played.</summary>
internal sealed record RecordSet(RunManifest Manifest, IReadOnlyList<LevelResult> Levels, IReadOnlyDictionary<string, BoardLayout> Boards)
{
    /// <summary>Every level of the run is here (all shards were given).</summary>
    public bool IsComplete => Levels.Count == Manifest.Levels;
}
