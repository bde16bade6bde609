namespace DiceBoard.Platform.Ecs;

/// <summary>
/// Keeps the systems group an <see cref="EcsInstaller"/> made from its lists for the next installer with the same
/// lists (the battle scene is loaded again for every level, with the same system objects): out of its ended world,
/// the group joins the next world as it is instead of being made again.
/// </summary>
public sealed class SystemsGroupSlot
{
    /// <summary>The group the last installer ran, or null.</summary>
    public SystemsGroup? Group { get; internal set; }
}
