namespace DiceBoard.Platform.Ecs;

/// <summary>
/// The live worlds the player loop runs: update systems after the components' updates, late systems in the
/// late step and fixed systems in each fixed step, world by world in registration order.
/// </summary>
public static class EcsWorldRunner
{
    private static readonly List<World> worlds = new();
    private static World[] running = new World[4];

    public static IReadOnlyList<World> Worlds => worlds;

    /// <summary>
    /// False to skip the systems marked <see cref="IPresentationSystem"/> (a headless run that draws nothing);
    /// true after a reset.
    /// </summary>
    public static bool RunPresentation { get; set; } = true;

    /// <summary>The first registered live world (the battle world while a battle runs), or null.</summary>
    public static World? DefaultWorld => worlds.Count > 0 ? worlds[0] : null;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.IsDisposed)
        {
            throw new ObjectDisposedException($"World '{world.Name}'");
        }

        if (!worlds.Contains(world))
        {
            worlds.Add(world);
        }
    }

    public static bool Unregister(World world) => worlds.Remove(world);

    public static void Update(float deltaTime) => Run(SystemStep.Update, deltaTime);

    public static void LateUpdate(float deltaTime) => Run(SystemStep.Late, deltaTime);

    public static void FixedUpdate(float fixedDeltaTime) => Run(SystemStep.Fixed, fixedDeltaTime);

    /// <summary>Forgets every world without disposing it (hosts call this when they start).</summary>
    public static void Reset()
    {
        worlds.Clear();
        Array.Clear(running);
        RunPresentation = true;
    }

    private static void Run(SystemStep step, float deltaTime)
    {
        // A copy: systems may end a world (scene unload) or start one while the loop runs.
        var count = worlds.Count;
        if (count == 0)
        {
            return;
        }

        if (running.Length < count)
        {
            running = new World[count * 2];
        }

        worlds.CopyTo(running);
        for (var i = 0; i < count; i++)
        {
            var world = running[i];
            running[i] = null!;
            if (!world.IsDisposed && worlds.Contains(world))
            {
                switch (step)
                {
                    case SystemStep.Update:
                        world.Update(deltaTime);
                        break;
                    case SystemStep.Late:
                        world.LateUpdate(deltaTime);
                        break;
                    default:
                        world.FixedUpdate(deltaTime);
                        break;
                }
            }
        }
    }
}
