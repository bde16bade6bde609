using System.Numerics;

namespace DiceBoard.Autoplay;

/// <summary>One thing the autoplay knows how to do on screen, such as pressing Continue or picking an offer.</summary>
public interface IAutoplayTactic
{
    /// <summary>What the tactic presses, for the press counts ("Continue Button", ...).</summary>
    string Label { get; }

    /// <summary>Finds where to tap now (screen pixels, y down); false when the tactic has nothing to press.</summary>
    bool TryChoose(ScreenControls screen, out Vector2 point);

    /// <summary>The tap was made.</summary>
    void Pressed();
}
