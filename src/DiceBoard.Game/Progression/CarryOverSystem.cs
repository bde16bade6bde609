using System.Numerics;
using DiceBoard.Definitions;
using DiceBoard.Economy.Currencies;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Progression;

/// <summary>
/// Hands the last victory chest's carry-over to the battle that starts: its gold to the player's balance and its
/// upgrade as one rank (shown as an upgrade notification), in the battle's first frame. The progression forgets
/// the carry-over as it hands it over, so only this one battle gets it.
/// </summary>
public sealed class CarryOverSystem : ISystem
{
    private readonly LevelProgression progression;
    private readonly GlobalEvent<CurrencyAddEvent> currencyAdd;
    private readonly UpgradeSystem upgrades;
    private bool handed;

    public CarryOverSystem(LevelProgression progression, GlobalEvent<CurrencyAddEvent> currencyAdd, UpgradeSystem upgrades)
    {
        this.progression = Guard.NotNull(progression);
        this.currencyAdd = Guard.NotNull(currencyAdd);
        this.upgrades = Guard.NotNull(upgrades);
    }

    public void OnAwake(World world) => handed = false;

    public void OnUpdate(float deltaTime)
    {
        if (handed)
        {
            return;
        }

        handed = true;
        var (gold, upgrade) = progression.TakeCarryOver();
        if (gold > 0)
        {
            currencyAdd.NextFrame(new CurrencyAddEvent(UnitGold.KeyFor(CoreConstants.Units.PLAYER), BigDouble.FromDouble(gold), Vector3.Zero, allowOverflow: true));
        }

        if (upgrade.Length > 0)
        {
            if (upgrades.CanUpgrade(upgrade))
            {
                upgrades.Upgrade(upgrade, showUpgradeNotification: true);
            }
            else
            {
                Log.Warning($"[Progress] The carried upgrade \"{upgrade}\" is already at its highest rank; it is not given");
            }
        }

        if (gold > 0 || upgrade.Length > 0)
        {
            Log.Info($"[Progress] Carried into level {progression.LevelNumber}: {gold} gold{(upgrade.Length > 0 ? ", one rank of " + upgrade : "")}");
        }
    }

    public void Dispose()
    {
    }
}
