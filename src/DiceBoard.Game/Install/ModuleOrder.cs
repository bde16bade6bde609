namespace DiceBoard.Install;

/// <summary>Named <see cref="ScriptableModule.Order"/> values: lower values install and initialize earlier.</summary>
public static class ModuleOrder
{
    public const int LongBackgroundTask = -1000;
    public const int FastBackgroundTask = -500;
    public const int HighPriority = -100;
    public const int NormalPriority = 0;
    public const int LowPriority = 100;
}
