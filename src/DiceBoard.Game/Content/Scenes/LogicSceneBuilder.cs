using DiceBoard.Platform.Scenes;

namespace DiceBoard.Content.Scenes;

/// <summary>The scene between the boot and the location: it holds nothing of its own yet.</summary>
internal static class LogicSceneBuilder
{
    public static void Build(Scene scene) => _ = new SceneObject("Logic");
}
