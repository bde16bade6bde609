namespace DiceBoard.Autoplay;

/// <summary>
/// A tactic that watches the screen and names the very moment to press (a timing game), so the driver taps at once
/// instead of waiting its reaction time; the tactic's own timing stands for the player's reaction.
/// </summary>
public interface ITimedTactic : IAutoplayTactic
{
}
