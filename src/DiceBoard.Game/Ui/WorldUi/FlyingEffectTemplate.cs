using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Ui.WorldUi;

/// <summary>The object template of a flying gain effect: a small gold label with its own pop-and-rise animation.</summary>
public static class FlyingEffectTemplate
{
    public const string Name = "Currency Effect";

    /// <summary>Builds the template; each call makes a template (and so an object pool) of its own.</summary>
    public static ObjectTemplate Create() => ObjectTemplate.FromRoot(Name, root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(260f, 80f);

        var label = ScreenKit.Text(root, "Value", string.Empty, 48f, ScreenKit.Gold, Vector2.Zero, new Vector2(260f, 80f));
        label.raycastTarget = false;

        root.AddComponent<FlyingEffectProvider>();
        root.AddComponent<FlyingEffectPopAnimation>();
    });
}
