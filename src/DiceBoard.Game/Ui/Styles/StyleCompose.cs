using System.Globalization;
using DiceBoard.Platform.Core;

namespace DiceBoard.Ui.Styles;

/// <summary>A style made of other styles: each of its named styles applies a named style to each of several targets, in order.</summary>
public sealed class StyleCompose : Style
{
    public List<StyleData> data = new();

    private readonly List<string> names = new();

    /// <summary>The names of <see cref="data"/>, in order.</summary>
    public override IReadOnlyList<string> StyleNames
    {
        get
        {
            names.Clear();
            foreach (var entry in data)
            {
                names.Add(entry.name);
            }

            return names;
        }
    }

    public override void Apply(int styleIndex)
    {
        if (styleIndex < 0 || styleIndex >= data.Count)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "No style with index '{0}' at '{1}'", styleIndex, SceneObject.Name), this);
            styleIndex = 0;
        }

        if (data.Count == 0)
        {
            return;
        }

        foreach (var pair in data[styleIndex].styles)
        {
            if (pair.target is null)
            {
                Log.Error("Null child at '" + SceneObject.Name + "'", this);
            }
            else
            {
                pair.target.Apply(pair.style);
            }
        }
    }
}
