/*
 * Registers a single console action, listed under the level heading, that builds a loot box drop
 * when it runs and queues an event to show it on the next frame.
 */
using DiceBoard.Definitions;
using DiceBoard.Economy.Drops;
using DiceBoard.Economy.Unlocking;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.DevConsole;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Debug;

/// <summary>"Open Wooden Chest": shows a wooden chest of 100 of the player's gold through the drop unlocking flow.</summary>
public sealed class DropUnlockingCheatInitializer : CheatInitializer
{
    public const string OpenChest = "Open Wooden Chest";
    public const string ChestKey = "Wooden";
    public const int GoldAmount = 100;
    public const string SourceName = "debug_console";

    private readonly GlobalEvent<ShowDropUnlockingEvent> showDropUnlockingEvent;

    public DropUnlockingCheatInitializer(GlobalEvent<ShowDropUnlockingEvent> showDropUnlockingEvent) =>
        this.showDropUnlockingEvent = Guard.NotNull(showDropUnlockingEvent);

    /// <summary>
    /// Wraps one currency drop, 100 of the player's gold, in a chest loot box keyed "Wooden".
    /// </summary>
    public static Drop ChestDrop() =>
        Drop.LootBox(CoreConstants.DropTypes.CHEST, ChestKey,
            [Drop.BigDouble(CoreConstants.DropTypes.CURRENCY, CoreConstants.Currencies.PLAYER_GOLD, BigDouble.FromDouble(GoldAmount))]);

    /// <summary>
    /// ChestKey reaches the event twice, inside the drop and as the last argument; both come from
    /// the one constant, so they stay equal when it changes.
    /// </summary>
    protected override void Register(DebugConsole console) =>
        Add(console, OpenChest, DebugActionGroups.Level, () => showDropUnlockingEvent.NextFrame(new ShowDropUnlockingEvent(ChestDrop(), SourceName, ChestKey)));
}
