using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// Adds insets to the <see cref="RectFilter"/> on the same object and says which axes the filter takes over.
/// Enabling or disabling an extender makes the filter read its extenders again and update its rectangle.
/// </summary>
public abstract class RectFilterExtender : Component
{
    /// <summary>The filter on the same object (found when the extender or the filter is enabled).</summary>
    public RectFilter? filter;

    /// <summary>Whether the filter stretches the rectangle horizontally over its parent.</summary>
    public abstract bool LockX { get; }

    /// <summary>Whether the filter stretches the rectangle vertically over its parent.</summary>
    public abstract bool LockY { get; }

    /// <summary>Adds this extender's insets to <paramref name="offset"/>.</summary>
    public abstract void ApplyOffset(SafeAreaOffset offset);

    protected internal override void OnEnable() => Notify();

    protected internal override void OnDisable() => Notify();

    private void Notify()
    {
        filter ??= GetComponent<RectFilter>();
        if (filter is null)
        {
            return;
        }

        filter.RefreshExtenders();
        filter.UpdateRect();
    }
}
