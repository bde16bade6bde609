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

    /// <summary>Kept for the next battle's page: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;

    public string MessageKey => messageSystem.MessageKey;

    public string Value => messageSystem.Value;

    public int Count => messageSystem.Count;
}
