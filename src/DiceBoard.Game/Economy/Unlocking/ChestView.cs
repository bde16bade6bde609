using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Economy.Unlocking;

/// <summary>The chest background page: it applies its "Default" look and shows nothing else.</summary>
public sealed class ChestView : View<IChestState>
{
    public const string ViewPath = "ChestView";

    public Style? style;

    /// <summary>A dim layer over the whole screen that takes the touches, so the board under the flow cannot be played.</summary>
    public static ObjectTemplate Template { get; } = ObjectTemplate.FromRoot(ViewPath, Build);

    protected override void Render() => style?.Apply("Default");

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var dim = ScreenKit.Fill(root, "Dim");
        ScreenKit.Image(dim, ScreenKit.Dim, sprite: null, takesHits: true);
        dim.SceneObject.SetActive(false);

        var shown = dim.SceneObject.AddComponent<ActivateObjectStyle>();
        shown.target = dim.SceneObject.Transform;
        shown.styleNames.Add("Default");
        shown.styleValues.Add(true);
        var look = root.AddComponent<StyleCompose>();
        look.data.Add(new StyleData { name = "Default", styles = { new TargetStyleData { target = shown, style = "Default" } } });
        root.AddComponent<ChestView>().style = look;
    }
}
