using DiceBoard.Economy.Cards;
using DiceBoard.Economy.Rewards;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Battle.Monster;

/// <summary>
/// The monster window of the player's fight: the sweeping cursor and the target over the scale, the Attack
/// button (one press), and after a won fight the reward window inside it, whose pick ends the fight.
/// </summary>
public sealed class MonsterWindowState : State<MonsterWindowWidget>, IMonsterWindowState
{
    private readonly ViewReference view;
    private readonly MonsterSystem monsterSystem;
    private readonly Observable<bool> buttonPressed = new(false, name: "buttonPressed");
    private bool closed;

    public MonsterWindowState(ViewReference view, MonsterSystem monsterSystem, UpgradeSystem upgradeSystem, CardSystem cardSystem)
    {
        this.view = view;
        this.monsterSystem = Guard.NotNull(monsterSystem);
        ArgumentNullException.ThrowIfNull(upgradeSystem);
        ArgumentNullException.ThrowIfNull(cardSystem);
        UpgradesState = CreateChild(_ => monsterSystem.IsWon && monsterSystem.IsAttacked
            ? new UpgradeWindowWidget { Close = Close }
            : new Empty());
    }

    public override ViewReference View => view;

    /// <summary>Kept for the next visit: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;

    protected override void OnReuse()
    {
        closed = false;
        buttonPressed.Value = false;
    }

    public float TargetValue => monsterSystem.CurrentTarget;

    public float CursorValue => monsterSystem.CurrentCursor;

    public bool ButtonPressed => buttonPressed.Value;

    public bool IsGameActive => monsterSystem.IsGameActive;

    public bool IsWon => monsterSystem.IsWon;

    public StateHolder UpgradesState { get; }

    public void Attack()
    {
        // The fight takes one Attack: a second press (a double click, Space held) would hit the player twice.
        if (buttonPressed.Peek())
        {
            return;
        }

        buttonPressed.Value = true;
        monsterSystem.Attack();
    }

    public void Close()
    {
        // The reward pick closes the window, and so does the fight's end while the route is still fading out.
        if (closed)
        {
            return;
        }

        closed = true;
        Widget.Close?.Invoke();
    }
}
