namespace DiceBoard.Platform.Ecs;

/// <summary>A global string variable (default: empty).</summary>
public sealed class GlobalString : GlobalVariable<string>
{
    public GlobalString(string name, string defaultValue = "")
        : base(name, defaultValue)
    {
    }
}
