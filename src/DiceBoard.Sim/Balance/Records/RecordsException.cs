namespace DiceBoard.Sim.Balance.Records;

/// <summary>A records folder that cannot be written or read as asked; the message says why, plainly.</summary>
internal sealed class RecordsException(string message) : Exception(message);
