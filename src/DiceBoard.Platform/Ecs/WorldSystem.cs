using System.Diagnostics.CodeAnalysis;

namespace DiceBoard.Platform.Ecs;

/// <summary>
/// An update system that keeps the world it joined: <see cref="World"/> is set by the awake step and cleared by
/// the dispose step. Subclasses that override either step call the base step (first in the awake step, last in
/// the dispose step) so the world is there for everything they do in between.
/// </summary>
public abstract class WorldSystem : ISystem
{
    private World? world;

    /// <summary>The world this system joined. Asking before the awake step or after the dispose step is a fault.</summary>
    protected World World => world ?? ThrowNotAwake();

    /// <summary>Whether the system has joined a world that is not disposed yet (dispose steps check it before cleaning up).</summary>
    protected bool HasLiveWorld => world is { IsDisposed: false };

    public virtual void OnAwake(World world) => this.world = world;

    public abstract void OnUpdate(float deltaTime);

    public virtual void Dispose() => world = null;

    // Kept apart so that reading the world stays small enough to be inlined into every system's update.
    [DoesNotReturn]
    private World ThrowNotAwake() =>
        throw new InvalidOperationException($"{GetType().Name} has no world: its awake step has not run or its world is disposed.");
}
