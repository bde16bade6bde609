namespace DiceBoard.Economy.Drops;

/// <summary>Delivers one kind of drop for the <see cref="DropController"/>.</summary>
public interface IDropControllerExtension
{
    /// <summary>Whether this extension delivers <paramref name="drop"/>.</summary>
    bool CanOpenDrop(Drop drop);

    /// <summary>Delivers <paramref name="drop"/>; the source arguments say where it came from.</summary>
    void OpenDrop(Drop drop, DropSourceType dropSourceType, string dropSourceName, string dropSourceKey);
}
