namespace DiceBoard.Battle.Level;

/// <summary>Show a battle message.</summary>
/// <param name="messageKey">Key of the message text.</param>
/// <param name="value">Text inserted into the message.</param>
public readonly record struct ShowMessageEvent(string messageKey, string value);
