using DiceBoard.Platform.DevConsole;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Debug;

/// <summary>
/// Registers debug console actions for one battle world: when the world starts (its awake step), and removed
/// again when it ends, so that no action is left acting on a world that is gone. Without a console it does nothing.
/// </summary>
public abstract class CheatInitializer : IInitializer
{
    private readonly List<IDisposable> registrations = new();

    /// <summary>The battle world the actions act on, while it runs.</summary>
    protected World? World { get; private set; }

    public void OnAwake(World world)
    {
        Unregister();
        World = world;
        if (DebugConsole.Instance is { } console)
        {
            Register(console);
        }
    }

    public void Dispose()
    {
        Unregister();
        World = null;
    }

    /// <summary>Adds this initializer's actions, in the order the console lists them.</summary>
    protected abstract void Register(DebugConsole console);

    protected void Add(DebugConsole console, string label, string group, Action action) =>
        registrations.Add(console.RegisterAction(label, action, group));

    private void Unregister()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        registrations.Clear();
    }
}
