using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Battle.Level;

/// <summary>Keeps the last battle message for the message window; empty when a battle starts.</summary>
public sealed class MessageSystem : ISystem
{
    private readonly GlobalEvent<ShowMessageEvent> showMessageEvent;
    private readonly Observable<string> messageKey = new("", name: "MessageKey");
    private readonly Observable<string> value = new("", name: "Value");

    public MessageSystem(GlobalEvent<ShowMessageEvent> showMessageEvent) =>
        this.showMessageEvent = showMessageEvent ?? throw new ArgumentNullException(nameof(showMessageEvent));

    /// <summary>Key of the message text (observable).</summary>
    public string MessageKey => messageKey.Value;

    /// <summary>The text inserted into the message (observable).</summary>
    public string Value => value.Value;

    public void OnAwake(World world)
    {
        messageKey.Value = "";
        value.Value = "";
    }

    public void OnUpdate(float deltaTime)
    {
        foreach (var record in showMessageEvent.BatchedChanges)
        {
            messageKey.Value = record.messageKey;
            value.Value = record.value;
        }
    }

    public void Dispose()
    {
    }
}
