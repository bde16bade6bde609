namespace DiceBoard.Platform.Ecs;

/// <summary>A small number per component type, so a world finds a type's pool by array index.</summary>
internal static class ComponentTypeId
{
    private static int next;

    internal static int Next() => Interlocked.Increment(ref next) - 1;
}

/// <summary>The number of component type <typeparamref name="T"/>.</summary>
internal static class ComponentTypeId<T>
    where T : struct
{
    public static readonly int Value = ComponentTypeId.Next();
}
