using DiceBoard.Definitions;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Rendering;

namespace DiceBoard.Battle.Units;

/// <summary>One battle unit: its definition, its animator, its home cell and the cell it stands on.</summary>
public struct UnitComponent
{
    /// <summary>The unit's definition row.</summary>
    public ComponentRef<UnitDefComponent> def;

    public Animator? animator;

    /// <summary>Index of the unit's "Home" cell.</summary>
    public int startIndex;

    /// <summary>Index of the cell the unit stands on.</summary>
    public int currentIndex;

    /// <summary>Shields the unit holds (starts at 0).</summary>
    public Observable<int> shields;
}
