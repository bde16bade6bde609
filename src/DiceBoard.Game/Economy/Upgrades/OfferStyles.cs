using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Economy.Upgrades;

/// <summary>
/// The look per upgrade or card key of the offer and shop item templates: one composite style per key that writes
/// the key's localized name, its localized booster line ("&lt;key&gt;_Desc", which mentions the booster) and the
/// fixed labels, and tints the icon with the key's own colour until the icons are drawn.
/// </summary>
internal static class OfferStyles
{
    public const string Parameter = "parameter";
    public const string Booster = "booster";

    /// <summary>A context with the variables of an offer (the key, the booster) and any <paramref name="more"/>.</summary>
    public static StyleContext Context(SceneObject root, params string[] more)
    {
        var context = root.AddComponent<StyleContext>();
        foreach (var key in new[] { Parameter, Booster }.Concat(more))
        {
            context.variables.Add(new StyleContext.Variable { key = key });
        }

        return context;
    }

    /// <summary>A localized text style with one style, "Default", showing the localized text of <paramref name="value"/>.</summary>
    public static TMPLocalizeTextStyle Localized(TextElement text, StyleContext context, string value)
    {
        var style = text.SceneObject.AddComponent<TMPLocalizeTextStyle>();
        style.context = context;
        style.target = text;
        style.styleNames.Add("Default");
        style.styleValues.Add(value);
        return style;
    }

    /// <summary>
    /// The composite style on <paramref name="root"/>: for every key, the <paramref name="texts"/> styles' "Default" and
    /// the icon's tint named by the key.
    /// </summary>
    public static StyleCompose Compose(SceneObject root, StyleContext context, IEnumerable<string> keys, Image icon, params Style[] texts)
    {
        var tint = icon.SceneObject.AddComponent<ImageColorStyle>();
        tint.target = icon;
        var compose = root.AddComponent<StyleCompose>();
        compose.context = context;
        foreach (var key in keys.Distinct(StringComparer.Ordinal))
        {
            tint.styleNames.Add(key);
            tint.styleValues.Add(TintOf(key));
            var data = new StyleData { name = key };
            data.styles.Add(new TargetStyleData { target = tint, style = key });
            foreach (var text in texts)
            {
                data.styles.Add(new TargetStyleData { target = text, style = "Default" });
            }

            compose.data.Add(data);
        }

        return compose;
    }

    /// <summary>A steady, fairly bright colour of its own for every key.</summary>
    public static Color TintOf(string key)
    {
        var hash = 2166136261u;
        foreach (var c in key)
        {
            hash = (hash ^ c) * 16777619u;
        }

        var hue = (hash % 360u) / 60f;
        var x = 1f - MathF.Abs((hue % 2f) - 1f);
        var (r, g, b) = (int)hue switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        return new Color(0.35f + (0.55f * r), 0.35f + (0.55f * g), 0.35f + (0.55f * b), 1f);
    }
}
