namespace DiceBoard.Platform.DevConsole;

/// <summary>The value type of a console variable.</summary>
public enum ConsoleVariableType
{
    Bool,
    String,
    Float,
    Int,
}
