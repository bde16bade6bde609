using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Content.Scenes;

/// <summary>The state of the placeholder application: the name of the running scene.</summary>
public sealed class PlaceholderApplicationState : State<PlaceholderApplicationWidget>
{
    public const string ViewPath = "PlaceholderApplication";

    public override ViewReference View => ViewPath;

    public string SceneName => SceneManager.ActiveScene.Name;
}
