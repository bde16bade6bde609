namespace DiceBoard.Platform.Ecs;

/// <summary>A global int variable (default 0).</summary>
public sealed class GlobalInt : GlobalVariable<int>
{
    public GlobalInt(string name, int defaultValue = 0)
        : base(name, defaultValue)
    {
    }
}
