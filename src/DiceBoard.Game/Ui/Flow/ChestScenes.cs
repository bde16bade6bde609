namespace DiceBoard.Ui.Flow;

/// <summary>The chest scene a chests game of one kind is played in.</summary>
public sealed class ChestScenes
{
    /// <summary>The game's kind: "Bank" or "Gold".</summary>
    public string gameType = string.Empty;

    /// <summary>The name of the scene.</summary>
    public string chestScene = string.Empty;
}
