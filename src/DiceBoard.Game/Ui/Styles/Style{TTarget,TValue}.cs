using System.Globalization;
using DiceBoard.Platform.Core;

namespace DiceBoard.Ui.Styles;

/// <summary>
/// A style that sets one value on a target element: names and values are authored lists matched by index only, so a
/// name without a value applies nothing.
/// </summary>
public abstract class Style<TTarget, TValue> : Style
    where TTarget : class
{
    /// <summary>The element to change (authored; on reset, the element of that type on the same object).</summary>
    public TTarget? target;

    public List<string> styleNames = new();

    public List<TValue> styleValues = new();

    public override IReadOnlyList<string> StyleNames => styleNames;

    public override void Reset() => target = GetComponent<TTarget>();

    public override void Apply(int styleIndex)
    {
        if (target is null)
        {
            Log.Error("Style target is null on '" + SceneObject.Name + "'", this);
        }
        else if (TryGetStyleValue(styleIndex, out var value))
        {
            Apply(target, value);
        }
        else
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "No style with index '{0}' at '{1}'", styleIndex, SceneObject.Name), this);
        }
    }

    /// <summary>Sets <paramref name="value"/> on <paramref name="element"/>.</summary>
    protected abstract void Apply(TTarget element, TValue value);

    /// <summary>The value with index <paramref name="styleIndex"/>, when there is one.</summary>
    protected virtual bool TryGetStyleValue(int styleIndex, out TValue value) => TryGet(styleValues, styleIndex, out value);

    protected static bool TryGet(IReadOnlyList<TValue> values, int index, out TValue value)
    {
        if (index >= 0 && index < values.Count)
        {
            value = values[index];
            return true;
        }

        value = default!;
        return false;
    }
}
