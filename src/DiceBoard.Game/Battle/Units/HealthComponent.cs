using DiceBoard.Platform.Reactive;

namespace DiceBoard.Battle.Units;

/// <summary>A unit's health; both values start at the unit definition's current health.</summary>
public struct HealthComponent
{
    public Observable<float> maxHealth;

    public Observable<float> currentHealth;
}
