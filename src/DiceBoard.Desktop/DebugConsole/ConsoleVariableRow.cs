using System.Numerics;
using DiceBoard.Platform.DevConsole;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Desktop.DebugConsole;

/// <summary>
/// One console variable in the panel: its name, and a checkbox (bool) or a text field (numbers and text, committed
/// with Enter). The control follows the variable while the row lives; what the person enters goes to the variable,
/// and text the variable refuses is reported and the field shows the variable's value again.
/// </summary>
internal sealed class ConsoleVariableRow : IDisposable
{
    private readonly ConsoleVariable variable;
    private readonly Action<string, bool> report;
    private readonly IDisposable subscription;

    private ConsoleVariableRow(ConsoleVariable variable, SceneObject row, Action<string, bool> report, float width)
    {
        this.variable = variable;
        this.report = report;
        Row = row;
        var half = (width - ConsoleLook.ColumnGap) / 2f;
        var name = ConsoleWidgets.Rect(row, "Name", Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(half, 0f));
        ConsoleWidgets.Text(name.SceneObject, "Label", TextFit.Fit(variable.Name, ConsoleLook.LabelSize, half), ConsoleLook.LabelSize, ConsoleLook.Parchment);
        var control = ConsoleWidgets.Rect(row, ValueName, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(half + ConsoleLook.ColumnGap, 4f), new Vector2(half, -8f));
        if (variable.Type == ConsoleVariableType.Bool)
        {
            Checkbox = ConsoleWidgets.Checkbox(control.SceneObject, "Box", ConsoleLook.RowHeight - 8f);
            Checkbox.SetIsOnWithoutNotify(variable.GetBool());
            Checkbox.ValueChanged += on => variable.SetBool(on);
        }
        else
        {
            Field = ConsoleWidgets.TextField(control, Hint(variable.Type), ConsoleLook.LabelSize);
            Field.rejectedCharacters = ConsoleOverlay.ToggleCharacter;
            Field.Value = variable.GetString();
            Field.Committed += Commit;
        }

        subscription = variable.Subscribe(Show);
    }

    /// <summary>The name of the object holding the row's control.</summary>
    public const string ValueName = "Value";

    public SceneObject Row { get; }

    public Checkbox? Checkbox { get; }

    public TextField? Field { get; }

    /// <summary>Builds the row for <paramref name="variable"/> in <paramref name="list"/>; <paramref name="report"/> takes a message and whether it is a refusal.</summary>
    public static ConsoleVariableRow Build(SceneObject list, ConsoleVariable variable, float width, Action<string, bool> report)
    {
        var row = ConsoleWidgets.Row(list, RowName(variable.Name), ConsoleLook.RowHeight);
        return new ConsoleVariableRow(variable, row.SceneObject, report, width);
    }

    public static string RowName(string variableName) => "Variable: " + variableName;

    public void Dispose() => subscription.Dispose();

    private static string Hint(ConsoleVariableType type) => type switch
    {
        ConsoleVariableType.Int => "whole number",
        ConsoleVariableType.Float => "number",
        _ => "(empty)",
    };

    private void Commit(string text)
    {
        if (variable.TrySetFromText(text, out var error))
        {
            report($"{variable.Name} = {variable.GetString()}", false);
        }
        else
        {
            report(error, true);
        }

        Field!.Value = variable.GetString();
    }

    private void Show(ConsoleVariable changed)
    {
        if (Checkbox is not null)
        {
            Checkbox.SetIsOnWithoutNotify(changed.GetBool());
        }
        else if (Field is not null)
        {
            Field.Value = changed.GetString();
        }
    }
}
