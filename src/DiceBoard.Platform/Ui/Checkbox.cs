namespace DiceBoard.Platform.Ui;

/// <summary>
/// A box with a check mark: a click toggles <see cref="IsOn"/> (while interactable, as a button clicks) and raises
/// <see cref="ValueChanged"/>; the <see cref="checkMark"/> graphic is drawn only while it is on. Code that mirrors
/// a value into the box uses <see cref="SetIsOnWithoutNotify"/>. It tints like a button.
/// </summary>
public sealed class Checkbox : Button
{
    private bool isOn;

    /// <summary>The mark drawn while the box is on (enabled while on, disabled while off).</summary>
    public Graphic? checkMark;

    /// <summary>Raised with the new value after <see cref="IsOn"/> really changed (a click, or a write from code).</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the value and the mark without raising <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowMark();
    }

    /// <summary>Toggles as a tap would: only while enabled, active and interactable. True if it toggled.</summary>
    public bool Toggle()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return false;
        }

        IsOn = !isOn;
        return true;
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        Toggle();
        base.OnPointerClick(eventData);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowMark();
    }

    private void ShowMark()
    {
        if (checkMark is not null)
        {
            checkMark.Enabled = isOn;
        }
    }
}
