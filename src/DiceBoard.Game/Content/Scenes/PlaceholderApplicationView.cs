/*
 * Builds the placeholder screen's title and scene label from a template and fills the label from
 * the state. The template stores the label in sceneText while it builds the object, and Render
 * then writes the state's scene name into it, so sceneText must be set before the first Render.
 */
using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Content.Scenes;

/// <summary>Shows the placeholder application's texts.</summary>
public sealed class PlaceholderApplicationView : View<PlaceholderApplicationState>
{
    public TextElement sceneText = null!;

    /// <summary>The view template, registered with the view loader by the content registry.</summary>
    public static ObjectTemplate Template { get; } = ObjectTemplate.FromRoot(PlaceholderApplicationState.ViewPath, root =>
    {
        root.AddComponent<RectTransform>().Stretch();
        UiBuilder.Text(root, "Title", "DiceBoard", 72f, Palette.Parchment, new Vector2(0f, -420f), new Vector2(1200f, 100f));
        var view = root.AddComponent<PlaceholderApplicationView>();
        // Starts empty because Render supplies the words.
        view.sceneText = UiBuilder.Text(root, "Scene", string.Empty, 36f, Palette.Mist, new Vector2(0f, -340f), new Vector2(1200f, 60f));
    });

    protected override void Render() => sceneText.text = $"Scene: {State.SceneName}";
}
