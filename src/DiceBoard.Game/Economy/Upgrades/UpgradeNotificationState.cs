using System.Numerics;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Menu;

namespace DiceBoard.Economy.Upgrades;

/// <summary>
/// One unit's upgrade notification: shows the icon of the last raised upgrade when that raise asked for a
/// notification and belongs to this unit.
/// </summary>
public sealed class UpgradeNotificationState : State<UpgradeNotificationWidget>, IUpgradeNotificationState
{
    /// <summary>How far above its unit the notification floats, in world units.</summary>
    public const float HeightAboveUnit = 4f;

    private readonly ViewReference view;
    private readonly UpgradeSystem upgradeSystem;
    private readonly Computed<bool> needNotify;
    private readonly Observable<int> notifications = new(0, name: "notifications");
    private UnitFinder? unit;

    public UpgradeNotificationState(ViewReference view, UpgradeSystem upgradeSystem)
    {
        this.view = view;
        this.upgradeSystem = Guard.NotNull(upgradeSystem);
        needNotify = new Computed<bool>(
            () => upgradeSystem.NeedNotify.Value && TryGetLastUpgrade(out var upgrade)
                && string.Equals(upgrade.unitKey, Widget.UnitKey, StringComparison.Ordinal),
            name: "NeedNotify");
    }

    public override ViewReference View => view;

    /// <summary>Kept for the next visit: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;

    protected override void OnReuse()
    {
        unit = null;
        notifications.Value = 0;
    }

    /// <remarks>
    /// Two notifying raises in a row leave the flag true, and the views step would see no change between them; the
    /// count of this unit's notifying raises, read alongside, wakes the view for each one.
    /// </remarks>
    public bool NeedNotify => notifications.Value >= 0 && needNotify.Value;

    public string? Icon => TryGetLastUpgrade(out var upgrade) ? upgrade.icon : null;

    /// <remarks>Read each frame, not cached: the unit walks without telling anyone.</remarks>
    public Vector3 Position
    {
        get
        {
            unit ??= new UnitFinder(Widget.UnitKey);
            return unit.Position is { } position ? position + (Vector3.UnitY * HeightAboveUnit) : Vector3.Zero;
        }
    }

    protected override void InitState() =>
        Own(upgradeSystem.NeedNotify.Subscribe(notify =>
        {
            if (notify && needNotify.Value)
            {
                notifications.Value++;
            }
        }));

    private bool TryGetLastUpgrade(out UpgradeDefComponent upgrade)
    {
        upgrade = default;
        var key = upgradeSystem.LastUpgrade;
        var world = EcsWorldRunner.DefaultWorld;
        if (string.IsNullOrEmpty(key) || world is null || world.IsDisposed)
        {
            return false;
        }

        var lookup = world.Singleton<DefinitionLookup<UpgradeDefComponent>>();
        if (!lookup.Exists || !lookup.Value.TryGetEntity(key, out var entity))
        {
            return false;
        }

        upgrade = world.Get<UpgradeDefComponent>(entity);
        return true;
    }
}
