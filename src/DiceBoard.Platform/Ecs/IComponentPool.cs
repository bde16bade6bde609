namespace DiceBoard.Platform.Ecs;

/// <summary>The components of one type in one world, without knowing the type.</summary>
internal interface IComponentPool
{
    Type ComponentType { get; }

    int Count { get; }

    /// <summary>Entity indices that have the component, in storage order (not sorted).</summary>
    ReadOnlySpan<int> EntityIndices { get; }

    bool Has(int entityIndex);

    bool Remove(int entityIndex);

    void Clear();
}
