using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Battle.Level;

/// <summary>Keeps the last battle message for the message window; empty when a battle starts.</summary>
public sealed class MessageSystem : ISystem
{
    private readonly GlobalEvent<ShowMessageEvent> showMessageEvent;
    private readonly Observable<string> messageKey = new("", name: "MessageKey");
    private readonly Observable<string> value = new("", name: "Value");
    private readonly Observable<int> count = new(0, name: "MessageCount");

    public MessageSystem(GlobalEvent<ShowMessageEvent> showMessageEvent) =>
        this.showMessageEvent = Guard.NotNull(showMessageEvent);

    /// <summary>Key of the message text (observable).</summary>
    public string MessageKey => messageKey.Value;

    /// <summary>The text inserted into the message (observable).</summary>
    public string Value => value.Value;

    /// <summary>How many messages arrived in this battle (observable): a repeat of the same message still counts, so it shows again.</summary>
    public int Count => count.Value;

    public void OnAwake(World world)
    {
        messageKey.Value = "";
        value.Value = "";
        count.Value = 0;
    }

    public void OnUpdate(float deltaTime)
    {
        foreach (var record in showMessageEvent.BatchedChanges)
        {
            messageKey.Value = record.messageKey;
            value.Value = record.value;
            count.Value++;
        }
    }

    public void Dispose()
    {
    }
}
