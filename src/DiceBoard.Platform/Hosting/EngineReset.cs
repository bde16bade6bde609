/*
 * Calls the resets of the engine's shared services one after another, so that state kept in
 * statics does not carry over from one host to the next in the same process. HeadlessHost runs it
 * in its constructor and seeds GameRandom straight afterwards, because the random generator is not
 * among these calls.
 */
using DiceBoard.Platform.Analytics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.DevConsole;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Physics;
using DiceBoard.Platform.Pooling;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tasks;
using DiceBoard.Platform.Tweens;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Platform.Hosting;

/// <summary>Puts every engine service back to its start state; a host calls it once before it runs.</summary>
public static class EngineReset
{
    /// <summary>
    /// Nothing discovers services by itself: a new one with static state needs its own call here.
    /// An exception from one call reaches the caller and skips the calls after it.
    /// </summary>
    public static void All()
    {
        GameTime.Reset();
        FrameScheduler.Reset();
        PlayerLoop.Reset();
        SceneManager.Reset();
        PhysicsWorld.Reset();
        ObjectPool.Reset();
        ResourcesStore.Clear();
        ApplicationEvents.Reset();
        Screen.Reset();
        InputState.Reset();
        Tweener.Reset();
        Camera.ResetAll();
        EnvironmentLighting.Reset();
        Canvas.ClearRegistry();
        UiEventSystem.Reset();
        TextMetrics.Reset();
        ScreenSafeArea.Reset();
        ViewLoader.Reset();
        StateFactories.Reset();
        SettingsStore.Reset();
        DeviceInfo.Reset();
        ReactiveScheduler.Reset();
        GlobalEventHub.Reset();
        EcsWorldRunner.Reset();
        GlobalVariableStore.Reset();
        AnalyticsServiceClient.Shared.Reset();
        DebugConsole.Reset();
    }
}
