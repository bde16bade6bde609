using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Windows;

/// <summary>The state of the throw-value popup: the widget's type and values, and whether the roll still waits.</summary>
public sealed class ThrowValueState : State<ThrowValueWidget>, IThrowValueState
{
    private readonly ViewReference view;
    private readonly GlobalBool isActiveThrowValue;

    public ThrowValueState(ViewReference view, GlobalBool isActiveThrowValue)
    {
        this.view = view;
        this.isActiveThrowValue = Guard.NotNull(isActiveThrowValue);
    }

    public override ViewReference View => view;

    /// <summary>Kept for the next visit: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;

    public IReadOnlyList<int> Values => Widget.Values;

    public string Type => Widget.Type;

    public bool IsActiveThrowValue => isActiveThrowValue.Value;

    public void Close() => Widget.Close?.Invoke();
}
