using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Ecs;

/// <summary>
/// The battle's entities and their components, plus the systems groups that run over them. One world lives
/// for one load of the battle scene; <see cref="Dispose"/> runs the systems' dispose steps and empties it, and
/// leaves its storage (pools, filters, tables) to the next world made on the thread (<see cref="WorldStorage"/>).
/// Components are structs kept in one sparse set per type: add, get (by reference), has and remove are
/// constant time and do not box. Removing an entity removes its components and bumps its slot's generation.
/// </summary>
public sealed class World : IDisposable
{
    private const int GenerationBand = 1 << 16;

    private static int nextGenerationBase;

    private readonly List<SystemsGroup> groups = new();
    private readonly WorldStorage storage;
    private FilterBuilder? filterBuilder;
    private List<ComponentPoolBase> poolList;
    private Stack<int> freeIndices;
    private ComponentPoolBase?[] pools;
    private int[] generations;
    private bool[] alive;
    private readonly int generationBase;
    private int slotsUsed;
    private bool disposing;

    public World(string name = "World")
    {
        Name = name;

        // Each world numbers its generations in a band of its own, so a handle left over from an ended world
        // (a pending event record across a scene reload) is never alive in the next one.
        generationBase = nextGenerationBase;
        nextGenerationBase = nextGenerationBase >= int.MaxValue - GenerationBand ? 0 : nextGenerationBase + GenerationBand;

        storage = WorldStorage.Take();
        pools = storage.Pools;
        poolList = storage.PoolList;
        freeIndices = storage.FreeIndices;
        generations = storage.Generations;
        alive = storage.Alive;
        foreach (var pool in poolList)
        {
            pool.Adopt(this);
        }
    }

    public string Name { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>Number of live entities.</summary>
    public int EntityCount { get; private set; }

    /// <summary>Starts a filter: <c>world.Filter.With&lt;A&gt;().Without&lt;B&gt;().Build()</c>.</summary>
    // One builder serves the filters built one after another (every system's awake builds some); a builder left
    // part-way (another description started before it was built) is left to its holder and a new one is made.
    public FilterBuilder Filter => (filterBuilder is { InUse: false } free ? free : filterBuilder = new FilterBuilder(this)).Begin();

    public EntityHandle CreateEntity()
    {
        ThrowIfDisposed();
        int index;
        if (freeIndices.Count > 0)
        {
            index = freeIndices.Pop();
        }
        else
        {
            index = slotsUsed++;
            if (index == generations.Length)
            {
                Array.Resize(ref generations, index * 2);
                Array.Resize(ref alive, index * 2);
            }

            generations[index] = generationBase + 1;
        }

        alive[index] = true;
        EntityCount++;
        return new EntityHandle(index, generations[index]);
    }

    /// <summary>True when <paramref name="entity"/>'s index is in the table and its generation is the slot's current one.</summary>
    public bool IsAlive(EntityHandle entity) => IsAlive(entity.Index, entity.Generation);

    /// <summary>Removes the entity and all its components; false if it was not alive.</summary>
    public bool RemoveEntity(EntityHandle entity)
    {
        if (!IsAlive(entity))
        {
            return false;
        }

        var index = entity.Index;
        foreach (var pool in poolList)
        {
            pool.Remove(index);
        }

        alive[index] = false;
        if (++generations[index] <= 0)
        {
            generations[index] = generationBase + 1;
        }

        freeIndices.Push(index);
        EntityCount--;
        return true;
    }

    /// <summary>Adds a new component; fails if the entity is not alive or already has one of this type.</summary>
    public ref T Add<T>(EntityHandle entity, in T value = default)
        where T : struct
    {
        ThrowIfNotAlive(entity);
        ref var slot = ref Pool<T>().GetOrAdd(entity.Index, out var added);
        if (!added)
        {
            throw new InvalidOperationException($"{entity} already has {typeof(T).Name} in world '{Name}'.");
        }

        slot = value;
        return ref slot;
    }

    /// <summary>Adds the component or replaces the one the entity has.</summary>
    public ref T Set<T>(EntityHandle entity, in T value)
        where T : struct
    {
        ThrowIfNotAlive(entity);
        ref var slot = ref Pool<T>().GetOrAdd(entity.Index, out _);
        slot = value;
        return ref slot;
    }

    /// <summary>The entity's component, by reference; fails if the entity is not alive or lacks it.</summary>
    public ref T Get<T>(EntityHandle entity)
        where T : struct
    {
        // The checks stay on the hot path and the messages off it, so a system's many reads stay small and inlined.
        if (!IsAlive(entity.Index, entity.Generation))
        {
            ThrowNotAlive(entity);
        }

        var pool = Pool<T>();
        if (!pool.Has(entity.Index))
        {
            ThrowMissing<T>(entity);
        }

        return ref pool.Get(entity.Index);
    }

    /// <summary>A copy of the component, if the entity is alive and has one.</summary>
    public bool TryGet<T>(EntityHandle entity, out T value)
        where T : struct
    {
        if (Has<T>(entity))
        {
            value = Pool<T>().Get(entity.Index);
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>False for a dead or stale entity.</summary>
    public bool Has<T>(EntityHandle entity)
        where T : struct =>
        IsAlive(entity) && Pool<T>().Has(entity.Index);

    /// <summary>Removes the component; false if the entity is not alive or did not have it.</summary>
    public bool Remove<T>(EntityHandle entity)
        where T : struct =>
        IsAlive(entity) && Pool<T>().Remove(entity.Index);

    /// <summary>How many entities have a <typeparamref name="T"/> (without walking them).</summary>
    public int CountOf<T>()
        where T : struct => Pool<T>().Count;

    /// <summary>A lasting reference to the entity's <typeparamref name="T"/>.</summary>
    public ComponentRef<T> GetRef<T>(EntityHandle entity)
        where T : struct => new(this, entity);

    /// <summary>The one entity with <typeparamref name="T"/>, read through a small helper (the same one on every call).</summary>
    public SingletonFilter<T> Singleton<T>()
        where T : struct
    {
        var pool = Pool<T>();
        return pool.Singleton ??= new SingletonFilter<T>(this, pool);
    }

    /// <summary>Runs the group's awake steps (initializers, then update, late and fixed systems, each in authored order) and keeps it.</summary>
    public void AddSystemsGroup(SystemsGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        ThrowIfDisposed();
        group.Attach(this);
        groups.Add(group);
        group.AwakeAll();
    }

    /// <summary>Runs every update system with the frame's delta time.</summary>
    public void Update(float deltaTime) => RunGroups(SystemStep.Update, deltaTime);

    /// <summary>Runs every late system.</summary>
    public void LateUpdate(float deltaTime) => RunGroups(SystemStep.Late, deltaTime);

    /// <summary>Runs every fixed system with the fixed step's length.</summary>
    public void FixedUpdate(float fixedDeltaTime) => RunGroups(SystemStep.Fixed, fixedDeltaTime);

    /// <summary>
    /// Runs the dispose steps of every group in the order added (systems in authored order), then removes all
    /// entities and leaves the world from the runner. Handles of this world are never alive afterwards.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed || disposing)
        {
            return;
        }

        disposing = true;
        foreach (var group in groups)
        {
            group.DisposeAll();
            group.Detach();
        }

        groups.Clear();
        foreach (var pool in poolList)
        {
            pool.Clear();
        }

        EntityCount = 0;
        IsDisposed = true;
        EcsWorldRunner.Unregister(this);

        // The pools, filters and tables go to the next world; this one keeps none (a pool asked of it later is its own).
        storage.Pools = pools;
        storage.Generations = generations;
        storage.Alive = alive;
        WorldStorage.Keep(storage);
        pools = [];
        poolList = [];
        freeIndices = new Stack<int>();
        generations = [];
        alive = [];
        slotsUsed = 0;
    }

    public override string ToString() => Name;

    internal bool IsAlive(int index, int generation) =>
        (uint)index < (uint)slotsUsed && alive[index] && generations[index] == generation && !IsDisposed;

    internal int GenerationAt(int index) => generations[index];

    /// <summary>Moves whenever any entity gains or loses any component: while it stands still, every filter's matches hold.</summary>
    internal int StructureVersion { get; set; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ComponentPool<T> Pool<T>()
        where T : struct
    {
        var id = ComponentTypeId<T>.Value;
        var known = pools;

        // The slot of a type's id only ever holds that type's pool: no checked cast on this hot path.
        return (uint)id < (uint)known.Length && known[id] is { } pool ? Unsafe.As<ComponentPool<T>>(pool) : AddPool<T>();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private ComponentPool<T> AddPool<T>()
        where T : struct
    {
        var id = ComponentTypeId<T>.Value;
        if (id >= pools.Length)
        {
            Array.Resize(ref pools, Math.Max(id + 1, pools.Length * 2));
        }

        var pool = pools[id];
        if (pool is null)
        {
            pool = new ComponentPool<T>(this);
            pools[id] = pool;
            poolList.Add(pool);
        }

        return Unsafe.As<ComponentPool<T>>(pool);
    }

    /// <summary>The filter of the description: one left by the world before this one, made like new, or a new one.</summary>
    internal Filter BuildFilter(List<ComponentPoolBase> with, List<ComponentPoolBase> without)
    {
        Filter filter;
        if (!IsDisposed && storage.TakeFilter(with, without) is { } spare)
        {
            spare.Restart(this);
            filter = spare;
        }
        else
        {
            filter = new Filter(this, with.ToArray(), without.ToArray());
        }

        if (!IsDisposed)
        {
            storage.Filters.Add(filter);
        }

        return filter;
    }

    internal void LogFailure(object system, string step, Exception e)
    {
        Log.Exception(e, system);
        Log.Error($"{system.GetType().Name}.{step} failed in world '{Name}': {e.Message}", system);
    }

    private void RunGroups(SystemStep step, float deltaTime)
    {
        if (IsDisposed)
        {
            return;
        }

        // A group added by a system this frame starts running next frame.
        var count = groups.Count;
        for (var i = 0; i < count && i < groups.Count && !IsDisposed; i++)
        {
            groups[i].Run(step, deltaTime);
        }
    }

    private void ThrowIfDisposed()
    {
        if (IsDisposed)
        {
            throw new ObjectDisposedException($"World '{Name}'");
        }
    }

    private void ThrowIfNotAlive(EntityHandle entity)
    {
        if (!IsAlive(entity.Index, entity.Generation))
        {
            ThrowNotAlive(entity);
        }
    }

    [DoesNotReturn]
    private void ThrowNotAlive(EntityHandle entity)
    {
        ThrowIfDisposed();
        throw new InvalidOperationException($"{entity} is not alive in world '{Name}'.");
    }

    [DoesNotReturn]
    private void ThrowMissing<T>(EntityHandle entity) =>
        throw new InvalidOperationException($"{entity} has no {typeof(T).Name} in world '{Name}'.");
}
