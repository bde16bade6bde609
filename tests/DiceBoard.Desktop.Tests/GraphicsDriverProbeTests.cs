/*
 * Checks that LeadingVersion takes the first version out of a driver's text, skipping words before
 * it and keeping two parts: "4.6.0" gives 4.6. Text without a version gives null, and "4.50" keeps
 * 50 as its minor number.
 */
using DiceBoard.Desktop.Graphics;

namespace DiceBoard.Desktop.Tests;

public sealed class GraphicsDriverProbeTests
{
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", "4.5")]
    [InlineData("4.6.0 NVIDIA 535.54.03", "4.6")]
    [InlineData("OpenGL ES 3.2 Mesa 23.0", "3.2")]
    [InlineData("4.50", "4.50")]
    [InlineData("", null)]
    [InlineData("no version here", null)]
    public void TheDriversVersionTextReadsAsItsLeadingVersion(string text, string? expected) =>
        Assert.Equal(expected is null ? null : Version.Parse(expected), GraphicsDriverProbe.LeadingVersion(text));
}
