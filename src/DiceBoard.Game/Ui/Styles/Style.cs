using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Ui.Styles;

/// <summary>
/// A named look of part of a view: a view applies a style by name instead of setting colours, sprites, active flags
/// or texts itself. Failures are logged as errors and the view goes on: an unknown name falls back to the first style.
/// </summary>
public abstract class Style : Component
{
    /// <summary>The variables that texts of this style may mention as markers (authored; may be empty).</summary>
    public StyleContext? context;

    /// <summary>The style names, by index.</summary>
    public abstract IReadOnlyList<string> StyleNames { get; }

    /// <summary>Applies the style with index <paramref name="styleIndex"/>.</summary>
    public abstract void Apply(int styleIndex);

    /// <summary>Sets the authored defaults when the component is added while authoring (the target on the same object).</summary>
    public virtual void Reset()
    {
    }

    /// <summary>
    /// Applies the first style named <paramref name="styleName"/> (ordinal); a name not in the list is logged and the
    /// first style is applied. A disabled component changes nothing and logs nothing.
    /// </summary>
    public void Apply(string styleName)
    {
        if (!Enabled)
        {
            return;
        }

        var index = IndexOf(StyleNames, styleName);
        if (index < 0)
        {
            Log.Error("No style with name '" + styleName + "' at '" + SceneObject.Name + "'", this);
            index = 0;
        }

        Apply(index);
    }

    /// <summary>The working variables of <see cref="context"/>, when one is set.</summary>
    public bool TryGetContextVariables(out string[] variables)
    {
        if (context is null)
        {
            variables = [];
            return false;
        }

        variables = context.Variables;
        return true;
    }

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
