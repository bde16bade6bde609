using DiceBoard.Platform.Scenes;

namespace DiceBoard.Ui.Narration;

/// <summary>A short text over a unit saying what its cell did ("Extra move!", "Blocked").</summary>
/// <param name="unit">The unit's transform (followed while the text shows), or null when the unit is gone.</param>
/// <param name="text">The localized text.</param>
/// <param name="tone">Whether the news is good or bad for that unit.</param>
public readonly record struct LandingNote(Transform? unit, string text, NarrationTone tone);
