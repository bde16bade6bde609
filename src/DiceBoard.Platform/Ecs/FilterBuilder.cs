namespace DiceBoard.Platform.Ecs;

/// <summary>Describes a filter: the component types an entity must have and those it must not have.</summary>
public sealed class FilterBuilder
{
    private readonly World world;
    private readonly List<ComponentPoolBase> with = new();
    private readonly List<ComponentPoolBase> without = new();

    internal FilterBuilder(World world) => this.world = world;

    /// <summary>True from <see cref="Begin"/> until <see cref="Build"/>: a world hands out a builder that is not in use.</summary>
    internal bool InUse { get; private set; }

    /// <summary>Starts a new description with this builder (the world's systems build their filters one after another).</summary>
    internal FilterBuilder Begin()
    {
        with.Clear();
        without.Clear();
        InUse = true;
        return this;
    }

    /// <summary>Entities must have <typeparamref name="T"/>.</summary>
    public FilterBuilder With<T>()
        where T : struct
    {
        AddOnce(with, world.Pool<T>());
        return this;
    }

    /// <summary>Entities must not have <typeparamref name="T"/>.</summary>
    public FilterBuilder Without<T>()
        where T : struct
    {
        AddOnce(without, world.Pool<T>());
        return this;
    }

    /// <summary>The filter; build it once (for example in an awake step) and iterate it every frame.</summary>
    public Filter Build()
    {
        if (with.Count == 0)
        {
            throw new InvalidOperationException("A filter needs at least one With<T>() component.");
        }

        InUse = false;
        return world.BuildFilter(with, without);
    }

    private static void AddOnce(List<ComponentPoolBase> list, ComponentPoolBase pool)
    {
        if (!list.Contains(pool))
        {
            list.Add(pool);
        }
    }
}
