/*
 * Pins the exact strings shown for an upgrade's value, both alone and as a step from the current
 * value to the next. The format chooses rounding, suffix and sign, and the two-value methods put
 * the next value in a colour tag.
 */
using DiceBoard.Definitions.Boosts;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using static DiceBoard.Definitions.Boosts.UpgradeBoostDescriptionFormat;

namespace DiceBoard.Game.Tests.Definitions;

/// <summary>The short texts of upgrade offers.</summary>
public class UpgradeBoostDescriptionFormatterTests
{
    /// <summary>
    /// Halves round to the even neighbour, so 2.5 gives +2 but 3.5 gives +4. Zero still gets a plus
    /// sign, a negative number keeps only its minus, and the plain Int formats ignore useSign. An
    /// undefined format such as 42 yields an empty text instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(Add_Percent, 12.6, true, "+13%")]
    [InlineData(Add_Percent, 12.6, false, "13%")]
    [InlineData(Add_Int, -3, true, "-3")]
    [InlineData(Add_Int, 2.5, true, "+2")]
    [InlineData(Add_Int, 3.5, true, "+4")]
    [InlineData(Add_Int, 0, true, "+0")]
    [InlineData(Add_Float, 1.25, true, "+1.25")]
    [InlineData(Add_Float, 0.1, false, "0.1")]
    [InlineData(Add_BigDouble, 1234567, true, "+1.23M")]
    [InlineData(Int, 7.4, true, "7")]
    [InlineData(Int_Abs, -3, true, "3")]
    [InlineData(Empty, 5, true, "")]
    [InlineData((UpgradeBoostDescriptionFormat)42, 5, true, "")]
    public void FormatValue(UpgradeBoostDescriptionFormat format, double value, bool useSign, string expected) =>
        Assert.Equal(expected, UpgradeBoostDescriptionFormatter.FormatValue(format, value, useSign));

    [Fact]
    public void TheNextValueIsSignedAndColoured()
    {
        Assert.Equal("+5 > <color=#8CF2B7>+10</color>", UpgradeBoostDescriptionFormatter.FormatUpgrade(Add_Int, 5, 10));
        // FormatNextValue leaves the current value unsigned, where FormatUpgrade signs both.
        Assert.Equal("5% > <color=#8CF2B7>+10%</color>", UpgradeBoostDescriptionFormatter.FormatNextValue(Add_Percent, 5, 10));
    }

    [Fact]
    public void AValueThatCannotBeWrittenIsLoggedAndShownAsQuestionMarks()
    {
        _ = new HeadlessHost();
        using var log = new CaptureLogSink();

        // 10 ^ 40 is far too large for an int, so the caller gets a placeholder and the log the
        // error.
        Assert.Equal("???", UpgradeBoostDescriptionFormatter.FormatValue(Add_Int, new BigDouble(1, 40), true));
        Assert.NotEmpty(log.Errors);
    }
}
