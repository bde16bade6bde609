using DiceBoard.Battle.Level;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menu;

/// <summary>The message banner: the last battle message that the message system keeps.</summary>
public sealed class MessageState : State<MessageWidget>, IMessageState
{
    private readonly ViewReference view;
    private readonly MessageSystem messageSystem;

    public MessageState(ViewReference view, MessageSystem messageSystem)
    {
        this.view = view;
        this.messageSystem = Guard.NotNull(messageSystem);
    }

    public override ViewReference View => view;

    public string MessageKey => messageSystem.MessageKey;

    public string Value => messageSystem.Value;

    public int Count => messageSystem.Count;
}
