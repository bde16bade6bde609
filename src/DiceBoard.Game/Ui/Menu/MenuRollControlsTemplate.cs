using System.Globalization;
using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Ui.Menu;

/// <summary>The roll controls at the bottom centre of the main menu: the big roll button, or three value buttons.</summary>
internal static class MenuRollControlsTemplate
{
    /// <summary>How many value buttons the row has.</summary>
    public const int VariantButtonCount = 3;

    /// <summary>The highest dice total a value button can show (a style per value).</summary>
    public const int HighestValue = 12;

    public static Controls Build(SceneObject parent)
    {
        var holder = ScreenKit.Anchored(parent, "Roll Controls", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(900f, 260f)).SceneObject;
        var (rollView, rollButton) = RollButton(holder);
        return new Controls(rollView, rollButton, VariantButtons(holder));
    }

    private static (MainMenuRollButtonView View, Button Button) RollButton(SceneObject holder)
    {
        var viewObject = ScreenKit.Fill(holder, "Roll Button View").SceneObject;
        var root = ScreenKit.Fill(viewObject, "Roll").SceneObject;
        var size = new Vector2(420f, 150f);
        var button = ScreenKit.Button(root, ControlNames.RollButton, "Menu_Roll", new Vector2(0f, 40f), size, ScreenKit.ButtonGreen, 64f);
        var label = button.SceneObject.GetComponentInChildren<TextElement>()!;

        // The inactive look lies over the button and lets the pointer through to it (a disabled button ignores it).
        var inactive = ScreenKit.Rect(root, "Roll Inactive", new Vector2(0f, 40f), size);
        ScreenKit.Image(inactive, ScreenKit.ButtonGrey);
        var wait = ScreenKit.Text(inactive.SceneObject, "Label", "Menu_Wait", 48f, ScreenKit.Mist, Vector2.Zero, size);

        var view = viewObject.AddComponent<MainMenuRollButtonView>();
        view.root = root;
        view.rollButton = button;
        view.inactiveButton = inactive.SceneObject;
        view.style = MenuStyles.AllDefault(viewObject, MenuStyles.Localized(label, "Menu_Roll"), MenuStyles.Localized(wait, "Menu_Wait"));
        return (view, button);
    }

    private static MainMenuRollVariantButtonView VariantButtons(SceneObject holder)
    {
        var viewObject = ScreenKit.Fill(holder, "Roll Variant View").SceneObject;
        var root = ScreenKit.Fill(viewObject, "Values").SceneObject;
        var view = viewObject.AddComponent<MainMenuRollVariantButtonView>();
        view.root = root;
        var hint = ScreenKit.Text(root, "Hint", "Menu_Roll_Variant_Hint", 30f, ScreenKit.Parchment, new Vector2(0f, -80f), new Vector2(900f, 60f));
        view.style = MenuStyles.AllDefault(viewObject, MenuStyles.Localized(hint, "Menu_Roll_Variant_Hint"));

        var names = new List<(string Name, string Text)>();
        for (var value = 1; value <= HighestValue; value++)
        {
            var text = value.ToString(CultureInfo.InvariantCulture);
            names.Add((text, text));
        }

        var size = new Vector2(190f, 150f);
        for (var i = 0; i < VariantButtonCount; i++)
        {
            var position = new Vector2((i - 1) * 240f, 40f);

            // The selection mark is made first, so it is drawn under its button as a gold ring round it.
            var select = ScreenKit.Rect(root, $"Select {i}", position, size + new Vector2(24f, 24f));
            ScreenKit.Image(select, ScreenKit.Gold);
            var button = ScreenKit.Button(root, ControlNames.RollVariantButton(i), "?", position, size, ScreenKit.PanelColor, 80f);
            var label = button.SceneObject.GetComponentInChildren<TextElement>()!;
            view.styles.Add(MenuStyles.Texts(label, null, [.. names]));
            view.rollButtons.Add(button);
            view.selects.Add(select.SceneObject);
        }

        return view;
    }

    public sealed record Controls(MainMenuRollButtonView RollButton, Button RollButtonControl, MainMenuRollVariantButtonView VariantButtons);
}
