namespace DiceBoard.Platform.Scenes;

/// <summary>What a <see cref="SceneOperation"/> does.</summary>
internal enum SceneOperationKind
{
    Load = 0,
    Unload = 1,
}
