/*
 * Declares the small component structs that ECS tests put on entities; DeadMarker has no fields,
 * so only its presence on an entity tells anything.
 */
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.Tests.Ecs;

internal struct Position
{
    public float x;
}

internal struct Health
{
    public int current;
}

internal struct DeadMarker
{
}

internal struct Board
{
    public string name;
}

internal struct UnitDef
{
    public string key;
    public Observable<float> currentSpeed;
}

internal struct Unit
{
    public ComponentRef<UnitDef> def;
    public int currentIndex;
}
