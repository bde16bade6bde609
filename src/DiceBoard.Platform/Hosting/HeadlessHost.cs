using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Tasks;

namespace DiceBoard.Platform.Hosting;

/// <summary>
/// Runs the player loop without a window at a fixed frame time, as fast as the machine allows: the host of
/// tests and of the simulator. Creating one resets the engine services to a clean start.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(float frameTime = DefaultFrameTime, int seed = 0)
    {
        if (!(frameTime > 0f && float.IsFinite(frameTime)))
        {
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "Frame time must be a positive number.");
        }

        FrameTime = frameTime;
        EngineReset.All();
        GameRandom.Seed(seed);
    }

    public float FrameTime { get; }

    /// <summary>
    /// Skips the systems that change only what is drawn (<see cref="IPresentationSystem"/>): for runs that look at
    /// the rules alone, such as the simulator. Off by default, so tests see the whole frame.
    /// </summary>
    public bool SkipPresentation
    {
        get => !EcsWorldRunner.RunPresentation;
        set => EcsWorldRunner.RunPresentation = !value;
    }

    public int FramesRun { get; private set; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            PlayerLoop.Tick(FrameTime);
            FramesRun++;
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Tick();
        }

        return condition();
    }

    /// <summary>Runs <paramref name="seconds"/> of frames.</summary>
    public void RunSeconds(float seconds) => Tick((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>
    /// Starts <paramref name="operation"/> inside the loop's context and runs frames until it ends; its failure
    /// is rethrown. Fails if it has not ended after <paramref name="maxFrames"/>.
    /// </summary>
    public T Await<T>(Func<Task<T>> operation, int maxFrames = 10_000)
    {
        Task<T> task;
        using (FrameSynchronizationContext.Enter())
        {
            task = operation();
        }

        if (!RunUntil(() => task.IsCompleted, maxFrames))
        {
            throw new TimeoutException($"The operation did not finish within {maxFrames} frames.");
        }

        return task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="Await{T}(Func{Task{T}}, int)"/>
    public void Await(Func<Task> operation, int maxFrames = 10_000) =>
        Await(async () =>
        {
            await operation();
            return true;
        }, maxFrames);
}
