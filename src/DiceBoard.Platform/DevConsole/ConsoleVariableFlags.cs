namespace DiceBoard.Platform.DevConsole;

/// <summary>How the console treats a variable.</summary>
[Flags]
public enum ConsoleVariableFlags
{
    None = 0,

    /// <summary>The console does not keep the value between sessions: every start begins at the default.</summary>
    DontSave = 1,
}
