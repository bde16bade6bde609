using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tasks;

namespace DiceBoard.Platform.Hosting;

/// <summary>Puts every engine service back to its start state; a host calls it once before it runs.</summary>
public static class EngineReset
{
    public static void All()
    {
        GameTime.Reset();
        FrameScheduler.Reset();
        PlayerLoop.Reset();
        SceneManager.Reset();
        ResourcesStore.Clear();
        ApplicationEvents.Reset();
        ReactiveScheduler.Reset();
        GlobalEventHub.Reset();
        EcsWorldRunner.Reset();
        GlobalVariableStore.Reset();
    }
}
