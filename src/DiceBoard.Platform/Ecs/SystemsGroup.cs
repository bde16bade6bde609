namespace DiceBoard.Platform.Ecs;

/// <summary>
/// Initializers and update, late and fixed systems of one world, each list in authored order. Added to a world,
/// the group runs the awake steps (initializers first, then update, late and fixed systems); a system added
/// to a group that is already in a world awakes at once. A failing step is logged with the system's name and
/// the others go on.
/// </summary>
public sealed class SystemsGroup
{
    private readonly List<IInitializer> initializers = new();
    private readonly List<ISystem> systems = new();
    private readonly List<ISystem> lateSystems = new();
    private readonly List<ISystem> fixedSystems = new();

    // Beside each list, how to run its system: the update bound once as a delegate (a call through the interface from
    // one loop over many system types goes through the runtime's slow dispatch every time), and whether it only places
    // things on screen, asked once when added.
    private readonly List<Step> steps = new();
    private readonly List<Step> lateSteps = new();
    private readonly List<Step> fixedSteps = new();

    /// <summary>The world the group is in, or null.</summary>
    public World? World { get; private set; }

    public IReadOnlyList<IInitializer> Initializers => initializers;

    public IReadOnlyList<ISystem> Systems => systems;

    public IReadOnlyList<ISystem> LateSystems => lateSystems;

    public IReadOnlyList<ISystem> FixedSystems => fixedSystems;

    public SystemsGroup AddInitializer(IInitializer initializer) => Add(initializers, null, initializer);

    public SystemsGroup AddSystem(ISystem system) => Add(systems, steps, system);

    public SystemsGroup AddLateSystem(ILateSystem system) => Add(lateSystems, lateSteps, system);

    public SystemsGroup AddFixedSystem(IFixedSystem system) => Add(fixedSystems, fixedSteps, system);

    internal void Attach(World world)
    {
        if (World is not null)
        {
            throw new InvalidOperationException($"The systems group is already in world '{World.Name}'.");
        }

        World = world;
    }

    internal void Detach() => World = null;

    internal void AwakeAll()
    {
        // Counts taken up front: a system added by an awake step awakes as it is added, and only then.
        foreach (var list in new IReadOnlyList<IInitializer>[] { initializers, systems, lateSystems, fixedSystems })
        {
            var count = list.Count;
            for (var i = 0; i < count; i++)
            {
                Awake(list[i]);
            }
        }
    }

    internal void DisposeAll()
    {
        foreach (var list in new IReadOnlyList<IInitializer>[] { initializers, systems, lateSystems, fixedSystems })
        {
            for (var i = 0; i < list.Count; i++)
            {
                Dispose(list[i]);
            }
        }
    }

    internal void Run(SystemStep step, float deltaTime)
    {
        var world = World;
        if (world is null)
        {
            return;
        }

        var (list, runs) = step switch
        {
            SystemStep.Update => (systems, steps),
            SystemStep.Late => (lateSystems, lateSteps),
            _ => (fixedSystems, fixedSteps),
        };
        var name = step switch
        {
            SystemStep.Update => "OnUpdate",
            SystemStep.Late => "OnLateUpdate",
            _ => "OnFixedUpdate",
        };

        var skipPresentation = !EcsWorldRunner.RunPresentation;
        for (var i = 0; i < list.Count && World == world && !world.IsDisposed; i++)
        {
            var run = runs[i];
            if (skipPresentation && run.Presentation)
            {
                continue;
            }

            try
            {
                run.Update(deltaTime);
            }
            catch (Exception e)
            {
                world.LogFailure(list[i], name, e);
            }
        }
    }

    private SystemsGroup Add<T>(List<T> list, List<Step>? runs, T system)
        where T : IInitializer
    {
        ArgumentNullException.ThrowIfNull(system);
        list.Add(system);
        if (runs is not null && system is ISystem updated)
        {
            runs.Add(new Step(updated is IPresentationSystem, updated.OnUpdate));
        }

        if (World is not null)
        {
            Awake(system);
        }

        return this;
    }

    private void Awake(IInitializer system)
    {
        var world = World!;
        try
        {
            system.OnAwake(world);
        }
        catch (Exception e)
        {
            world.LogFailure(system, "OnAwake", e);
        }
    }

    private void Dispose(IInitializer system)
    {
        var world = World!;
        try
        {
            system.Dispose();
        }
        catch (Exception e)
        {
            world.LogFailure(system, "Dispose", e);
        }
    }

    private readonly record struct Step(bool Presentation, Action<float> Update);
}
