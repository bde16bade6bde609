namespace DiceBoard.Platform.Ecs;

/// <summary>A global float variable (default 0).</summary>
public sealed class GlobalFloat : GlobalVariable<float>
{
    public GlobalFloat(string name, float defaultValue = 0f)
        : base(name, defaultValue)
    {
    }
}
