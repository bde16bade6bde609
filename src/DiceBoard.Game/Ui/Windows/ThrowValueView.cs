using System.Globalization;
using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Ui.Windows;

/// <summary>
/// The throw-value popup: the trap's or treasure's title and hint, and one dice face per needed value (the slot's
/// style named by the value). It closes itself once the roll no longer waits.
/// </summary>
public sealed class ThrowValueView : View<IThrowValueState>
{
    public const string ViewPath = "ThrowValueView";

    /// <summary>The popup's look; its "Default" writes the texts of the type.</summary>
    public Style? style;

    /// <summary>One style per shown value, named "1" to "6".</summary>
    public List<Style> styles = new();

    public StyleContext? styleContext;

    /// <summary>The dice face of each slot, off and blank until its value's style turns it on.</summary>
    public List<Image> faces = new();

    /// <summary>The popup at the top of the screen, clear of the roll controls; it takes no touches.</summary>
    public static ObjectTemplate Template { get; } = ObjectTemplate.FromRoot(ViewPath, Build);

    /// <summary>Every render writes the texts and the faces of the values shown.</summary>
    protected override bool IsReusable => true;

    /// <summary>The faces a visit turned on go off again, as in a new popup (fewer values leave slots empty).</summary>
    protected override void OnReuse()
    {
        foreach (var face in faces)
        {
            face.sprite = null;
            face.SceneObject.SetActive(false);
        }
    }

    protected override void Render()
    {
        var state = State;
        styleContext?.SetVariable("type", state.Type);
        var values = state.Values;
        for (var i = 0; i < styles.Count && i < values.Count; i++)
        {
            styles[i].Apply(values[i].ToString(CultureInfo.InvariantCulture));
        }

        if (!state.IsActiveThrowValue)
        {
            state.Close();
        }

        style?.Apply("Default");
    }

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Stretch();
        var context = root.AddComponent<StyleContext>();
        context.variables.Add(new StyleContext.Variable { key = "type", defaultValue = "Trap" });

        var panelEdge = ScreenKit.Anchored(root, "Window", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(848f, 368f));
        ScreenKit.Image(panelEdge, ScreenKit.PanelEdge);
        var body = ScreenKit.Fill(panelEdge.SceneObject, "Body");
        body.sizeDelta = new Vector2(-8f, -8f);
        ScreenKit.Image(body, ScreenKit.PanelColor);
        var panel = body.SceneObject;

        var title = ScreenKit.Text(panel, "Title", string.Empty, 64f, ScreenKit.Gold, new Vector2(0f, -120f), new Vector2(800f, 80f));
        var hint = ScreenKit.Text(panel, "Hint", string.Empty, 30f, ScreenKit.Parchment, new Vector2(0f, -60f), new Vector2(800f, 44f));
        var look = root.AddComponent<StyleCompose>();
        look.data.Add(new StyleData
        {
            name = "Default",
            styles =
            {
                new TargetStyleData { target = Localize(title, context, "<type>"), style = "Default" },
                new TargetStyleData { target = Localize(hint, context, "<type>_Hint"), style = "Default" },
            },
        });

        var view = root.AddComponent<ThrowValueView>();
        view.style = look;
        view.styleContext = context;
        for (var i = 0; i < 3; i++)
        {
            view.styles.Add(Slot(panel, i, view.faces));
        }
    }

    private static TMPLocalizeTextStyle Localize(TextElement text, StyleContext context, string key)
    {
        var localize = text.SceneObject.AddComponent<TMPLocalizeTextStyle>();
        localize.target = text;
        localize.context = context;
        localize.styleNames.Add("Default");
        localize.styleValues.Add(key);
        return localize;
    }

    // A slot shows nothing until its value's style turns its dice face on.
    private static Style Slot(SceneObject panel, int index, List<Image> faces)
    {
        var slot = ScreenKit.Rect(panel, $"Value {index}", new Vector2((index - 1) * 200f, 80f), new Vector2(160f, 160f));
        var face = ScreenKit.Fill(slot.SceneObject, "Face");
        var image = ScreenKit.Image(face, ScreenKit.Parchment, sprite: null);
        face.SceneObject.SetActive(false);
        faces.Add(image);

        var sprite = face.SceneObject.AddComponent<ImageSpriteStyle>();
        sprite.target = image;
        var shown = face.SceneObject.AddComponent<ActivateObjectStyle>();
        shown.target = face.SceneObject.Transform;
        shown.styleNames.Add("Shown");
        shown.styleValues.Add(true);

        var compose = slot.SceneObject.AddComponent<StyleCompose>();
        for (var value = 1; value <= 6; value++)
        {
            var name = value.ToString(CultureInfo.InvariantCulture);
            sprite.styleNames.Add(name);
            sprite.styleValues.Add($"Dice{name}");
            compose.data.Add(new StyleData
            {
                name = name,
                styles =
                {
                    new TargetStyleData { target = sprite, style = name },
                    new TargetStyleData { target = shown, style = "Shown" },
                },
            });
        }

        return compose;
    }
}
