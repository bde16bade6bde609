namespace DiceBoard.Platform.Ecs;

/// <summary>One named value of a <see cref="VariantProperty{T}"/>.</summary>
public readonly record struct PropertyVariant<T>(string Name, T Value);
