using System.Text.Json.Serialization;

namespace DiceBoard.Sim.Balance;

/// <summary>One dice throw of a level: who threw, the faces shown, when (game seconds into the level) and the gold the thrower held.</summary>
internal sealed record ThrowRecord(string Unit, int[] Faces, double Second, double Gold)
{
    [JsonIgnore]
    public int Total => Faces.Sum();
}
