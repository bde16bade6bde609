using DiceBoard.Battle.Board;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Battle.Dice;

/// <summary>
/// The variant-dice mode: the player is offered three distinct faces of one die. A first tap on a value shows
/// its target cell; a second tap on the same value throws it. Each turn offers three new values.
/// </summary>
public sealed class RollVariantSystem : WorldSystem
{
    private readonly DicesSystem dices;
    private readonly GlobalEvent<HighlightCellEvent> highlightCellEvent;
    private readonly GlobalEvent<UnitStepDoneEvent> unitStepDoneEvent;
    private readonly Observable<int> currentIndex = new(-1, name: "currentIndex");
    private int[] values = [];
    private Filter? turnHolders;
    private Filter? cells;

    public RollVariantSystem(DicesSystem dices, GlobalEvent<HighlightCellEvent> highlightCellEvent, GlobalEvent<UnitStepDoneEvent> unitStepDoneEvent)
    {
        this.dices = Guard.NotNull(dices);
        this.highlightCellEvent = Guard.NotNull(highlightCellEvent);
        this.unitStepDoneEvent = Guard.NotNull(unitStepDoneEvent);
    }

    /// <summary>The value button tapped last in this turn, or -1 (observable).</summary>
    public int Index => currentIndex.Value;

    /// <summary>The three values offered this turn, ascending; made anew after every step.</summary>
    public IReadOnlyList<int> Values
    {
        get
        {
            if (values.Length == 0)
            {
                values = ThreeFaces();
            }

            return values;
        }
    }

    /// <summary>Three distinct faces of one die in ascending order: 1 to 6 shuffled, the first three kept.</summary>
    public static int[] ThreeFaces()
    {
        var faces = new (float key, int face)[6];
        for (var face = 1; face <= 6; face++)
        {
            faces[face - 1] = (GameRandom.Value, face);
        }

        Array.Sort(faces, static (a, b) => a.key.CompareTo(b.key));
        int[] chosen = [faces[0].face, faces[1].face, faces[2].face];
        Array.Sort(chosen);
        return chosen;
    }

    /// <summary>The player tapped value button <paramref name="index"/> (0, 1 or 2): preview its cell, or throw it on a second tap.</summary>
    public void OnClick(int index)
    {
        var offered = Values;
        if (index != Index)
        {
            currentIndex.Value = index;
            var cellCount = cells!.Count();
            foreach (var unit in turnHolders!)
            {
                var target = World.Get<UnitComponent>(unit).currentIndex + offered[index];
                if (target >= cellCount)
                {
                    target -= cellCount;
                }

                highlightCellEvent.NextFrame(new HighlightCellEvent(target));
            }

            return;
        }

        dices.RollValue(CoreConstants.Units.PLAYER, [offered[index]]);
    }

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        turnHolders = world.Filter.With<UnitComponent>().With<UnitThrowComponent>().Build();
        cells = world.Filter.With<CellComponent>().Build();
        values = [];
        currentIndex.Value = -1;
    }

    public override void OnUpdate(float deltaTime)
    {
        if (unitStepDoneEvent.IsPublished)
        {
            values = [];
            currentIndex.Value = -1;
        }
    }

    public override void Dispose()
    {
        turnHolders = null;
        cells = null;
        base.Dispose();
    }
}
