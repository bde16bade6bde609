namespace DiceBoard.Sim.Balance;

/// <summary>What a balance run plays and where it puts what it found.</summary>
/// <param name="Levels">The run's level count (all shards together).</param>
/// <param name="Jobs">Worker processes; 1 plays in this process.</param>
/// <param name="CampaignLength">Consecutive levels climbed from fresh progress.</param>
/// <param name="Shard">The part of the run this process plays.</param>
/// <param name="Play">How each level is played.</param>
/// <param name="OutDirectory">Where the per-level records go, if anywhere.</param>
/// <param name="ReportDirectory">Where the report goes, if anywhere.</param>
internal sealed record RunOptions(int Levels, int Jobs, int CampaignLength, Shard Shard, PlaySettings Play, string? OutDirectory, string? ReportDirectory)
{
    public const int DefaultCampaignLength = 10;
}
