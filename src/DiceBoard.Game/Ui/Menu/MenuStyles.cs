using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Ui.Menu;

/// <summary>Builders of the styles the main menu's templates author: contexts, localized and marker texts, composites.</summary>
internal static class MenuStyles
{
    public const string Default = "Default";

    /// <summary>A style context on <paramref name="obj"/> with the given variables and their defaults.</summary>
    public static StyleContext Context(SceneObject obj, params (string Key, string Value)[] variables)
    {
        var context = obj.AddComponent<StyleContext>();
        foreach (var (key, value) in variables)
        {
            context.variables.Add(new StyleContext.Variable { key = key, defaultValue = value });
        }

        return context;
    }

    /// <summary>A "Default" style that sets <paramref name="text"/> to the localized text of <paramref name="key"/>.</summary>
    public static TMPLocalizeTextStyle Localized(TextElement text, string key, StyleContext? context = null)
    {
        var style = text.SceneObject.AddComponent<TMPLocalizeTextStyle>();
        style.target = text;
        style.context = context;
        style.styleNames.Add(Default);
        style.styleValues.Add(key);
        return style;
    }

    /// <summary>A style that sets <paramref name="text"/> to one of several texts with markers (by style name).</summary>
    public static TmpTextStyle Texts(TextElement text, StyleContext? context, params (string Name, string Text)[] styles)
    {
        var style = text.SceneObject.AddComponent<TmpTextStyle>();
        style.target = text;
        style.context = context;
        foreach (var (name, value) in styles)
        {
            style.styleNames.Add(name);
            style.styleValues.Add(value);
        }

        return style;
    }

    /// <summary>A style that sets the colour of <paramref name="text"/> by style name.</summary>
    public static TmpTextColorStyle TextColors(TextElement text, params (string Name, Color Color)[] styles)
    {
        var style = text.SceneObject.AddComponent<TmpTextColorStyle>();
        style.target = text;
        foreach (var (name, color) in styles)
        {
            style.styleNames.Add(name);
            style.styleValues.Add(color);
        }

        return style;
    }

    /// <summary>A composite with the one style "Default", which applies "Default" to every target in order.</summary>
    public static StyleCompose AllDefault(SceneObject obj, params Style[] targets)
    {
        var entry = new StyleData { name = Default };
        foreach (var target in targets)
        {
            entry.styles.Add(new TargetStyleData { target = target, style = Default });
        }

        var compose = obj.AddComponent<StyleCompose>();
        compose.data.Add(entry);
        return compose;
    }

    /// <summary>A composite whose styles each apply the same name to every target.</summary>
    public static StyleCompose SameNames(SceneObject obj, IEnumerable<string> names, params Style[] targets)
    {
        var compose = obj.AddComponent<StyleCompose>();
        foreach (var name in names)
        {
            var entry = new StyleData { name = name };
            foreach (var target in targets)
            {
                entry.styles.Add(new TargetStyleData { target = target, style = name });
            }

            compose.data.Add(entry);
        }

        return compose;
    }
}
