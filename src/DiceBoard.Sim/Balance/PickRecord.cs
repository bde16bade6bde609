namespace DiceBoard.Sim.Balance;

/// <summary>An upgrade or a card a unit took during a level ("upgrade" or "card", and its key).</summary>
internal sealed record PickRecord(string Unit, string Kind, string Key)
{
    public const string UpgradeKind = "upgrade";
    public const string CardKind = "card";
}
