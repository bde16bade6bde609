namespace DiceBoard.Platform.Ecs;

/// <summary>A global bool variable (default false).</summary>
public sealed class GlobalBool : GlobalVariable<bool>
{
    public GlobalBool(string name, bool defaultValue = false)
        : base(name, defaultValue)
    {
    }
}
