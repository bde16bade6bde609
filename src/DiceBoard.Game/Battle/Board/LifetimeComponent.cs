using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Board;

/// <summary>The entity is removed when <see cref="lifetime"/> runs out.</summary>
public struct LifetimeComponent
{
    /// <summary>Seconds left.</summary>
    public float lifetime;

    /// <summary>Return <see cref="sceneObject"/> to the object pool when the time is up.</summary>
    public bool autoDestroyObject;

    public SceneObject? sceneObject;
}
