using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Physics;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tasks;
using DiceBoard.Platform.Tweens;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Hosting;

/// <summary>
/// The one place that orders a frame. <see cref="Tick"/> runs, in this order: time; input; fixed steps
/// (fixed updates and systems, then bodies integrate) as many as the accumulated time holds; global event
/// batches advance; pointer events to the UI and tap targets; component updates and each world's update
/// systems; frame-loop continuations; tweens; views that read a changed value; late updates and late
/// systems. The host draws afterwards.
/// Every step runs with the frame synchronization context current, so awaits resume inside the loop.
/// </summary>
public static class PlayerLoop
{
    private static float fixedAccumulator;

    /// <summary>Runs one frame that lasted <paramref name="deltaSeconds"/> real seconds.</summary>
    public static void Tick(float deltaSeconds)
    {
        using var context = FrameSynchronizationContext.Enter();
        GameTime.BeginFrame(deltaSeconds);
        InputState.BeginFrame();

        RunFixedSteps();
        GlobalEventHub.Advance();

        SceneManager.Update();
        UiEventSystem.Update();
        SceneManager.Lifecycle.RunUpdate();
        EcsWorldRunner.Update(GameTime.DeltaTime);
        FrameScheduler.RunContinuations();
        Tweener.Update();
        ReactiveScheduler.Flush();
        SceneManager.Lifecycle.RunLateUpdate();
        EcsWorldRunner.LateUpdate(GameTime.DeltaTime);
    }

    /// <summary>Forgets accumulated fixed time (hosts call this when they start).</summary>
    public static void Reset()
    {
        fixedAccumulator = 0f;
    }

    private static void RunFixedSteps()
    {
        fixedAccumulator += GameTime.DeltaTime;
        var step = GameTime.FixedDeltaTime;
        if (step <= 0f)
        {
            return;
        }

        while (fixedAccumulator >= step)
        {
            fixedAccumulator -= step;
            GameTime.InFixedStep = true;
            try
            {
                SceneManager.Lifecycle.RunFixedUpdate();
                EcsWorldRunner.FixedUpdate(step);
                PhysicsWorld.Step(step);
            }
            finally
            {
                GameTime.InFixedStep = false;
            }
        }
    }
}
