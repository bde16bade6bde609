using DiceBoard.Platform.Ui;

namespace DiceBoard.Desktop;

/// <summary>A run placed on its line: <see cref="X"/> from the line's start, <see cref="Width"/> wide (pixels).</summary>
internal readonly record struct TextPiece(TextRun Run, float X, float Width);
