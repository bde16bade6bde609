namespace DiceBoard.Desktop.Audio;

/// <summary>The game's short sound effects, each synthesized at start-up.</summary>
public enum SoundEffect
{
    Dice,
    Steps,
    Hit,
    Block,
    Heal,
    Coins,
    Chest,
    Win,
    Loss,
}
