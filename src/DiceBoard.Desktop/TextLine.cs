namespace DiceBoard.Desktop;

/// <summary>A line of laid-out text: <see cref="Count"/> pieces from <see cref="First"/>, <see cref="Width"/> wide in all.</summary>
internal readonly record struct TextLine(int First, int Count, float Width);
