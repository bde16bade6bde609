using System.Runtime.CompilerServices;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Tasks;

namespace DiceBoard.Platform.Scenes;

/// <summary>
/// A scene load or unload in progress. It advances at the frame update, takes at least one frame, reports
/// <see cref="Progress"/> (0 to 1) to its callback once per frame and ends at 1. Await <see cref="Task"/>
/// (or the operation itself); a failed operation faults its task. The operation is done at the frame update,
/// and its task completes at the continuation step of the same frame, like every other await of the loop.
/// </summary>
public sealed class SceneOperation
{
    private readonly TaskCompletionSource<Scene> source = new();
    private readonly Action<float>? progressCallback;

    internal SceneOperation(string sceneName, SceneOperationKind kind, LoadSceneMode mode, Action<float>? progress)
    {
        SceneName = sceneName;
        Kind = kind;
        Mode = mode;
        progressCallback = progress;
        StartFrame = GameTime.FrameCount;
    }

    /// <summary>The name of the scene loaded or unloaded.</summary>
    public string SceneName { get; }

    /// <summary>Single or additive (loads only).</summary>
    public LoadSceneMode Mode { get; }

    /// <summary>How far the operation is, from 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>True once the operation has finished, successfully or not.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The scene loaded (or unloaded); null until known.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Completes with the scene when the operation is done; faults when it fails.</summary>
    public Task<Scene> Task => source.Task;

    internal SceneOperationKind Kind { get; }

    /// <summary>The frame in which the operation was asked for; it first advances in a later frame.</summary>
    internal int StartFrame { get; }

    /// <summary>Which step of the operation runs next.</summary>
    internal int Stage { get; set; }

    /// <summary>Lets <c>await operation</c> work like <c>await operation.Task</c>.</summary>
    public TaskAwaiter<Scene> GetAwaiter() => source.Task.GetAwaiter();

    internal void Report(float progress)
    {
        Progress = progress;
        if (progressCallback is null)
        {
            return;
        }

        try
        {
            progressCallback(progress);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Log.Error($"Progress callback of scene '{SceneName}' failed: {e.Message}");
        }
    }

    internal void Complete(Scene scene)
    {
        Scene = scene;
        IsDone = true;
        Report(1f);
        FrameScheduler.Post(() => source.TrySetResult(scene));
    }

    /// <summary>Fails the operation: at once when asked for in the call, otherwise at the continuation step.</summary>
    internal void Fail(Exception error, bool now)
    {
        IsDone = true;
        if (now)
        {
            source.TrySetException(error);
        }
        else
        {
            FrameScheduler.Post(() => source.TrySetException(error));
        }
    }
}
