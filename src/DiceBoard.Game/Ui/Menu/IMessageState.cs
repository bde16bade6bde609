namespace DiceBoard.Ui.Menu;

/// <summary>What the message banner shows.</summary>
public interface IMessageState
{
    /// <summary>The localization key of the last message; empty while there is none.</summary>
    string MessageKey { get; }

    /// <summary>The text the message inserts.</summary>
    string Value { get; }

    /// <summary>How many messages have arrived; it changes for a repeat of the same message too.</summary>
    int Count { get; }
}
