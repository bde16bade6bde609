using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.Styles;

/// <summary>
/// Sets the text of a text element to the style's value with a duration put in place of its time marker
/// (<c>&lt;time&gt;</c> by default). The duration's parts are read from the context by the authored variable names and
/// written in the largest format they fill: days and hours, hours and minutes, minutes and seconds, or seconds.
/// </summary>
public sealed class TMPTimeTextStyle : Style<TextElement, string, TextStyleAsset>
{
    private static readonly string[] Parts = ["d", string.Empty, "h", string.Empty, "m", string.Empty, "s", string.Empty];
    private static readonly string[] Result = [string.Empty, string.Empty];

    public string? variableDays;
    public string? variableHour;
    public string? variableMinutes;
    public string? variableSeconds;

    /// <summary>The name of the marker in the style's value that the duration replaces.</summary>
    public string resultVariableName = "time";

    public static string FormatDaysHours { get; set; } = "<d>D <h>H";

    public static string FormatHoursMinutes { get; set; } = "<h>H <m>M";

    public static string FormatMinutesSeconds { get; set; } = "<m>M <s>S";

    public static string FormatSeconds { get; set; } = "<s>S";

    /// <summary>The format for the parts d, h and m: the largest part that is set and not "0" decides.</summary>
    public static string ChooseFormat(string days, string hours, string minutes)
    {
        if (!string.IsNullOrWhiteSpace(days) && days != "0")
        {
            return FormatDaysHours;
        }

        if (!string.IsNullOrWhiteSpace(hours) && hours != "0")
        {
            return FormatHoursMinutes;
        }

        return !string.IsNullOrEmpty(minutes) && minutes != "0" ? FormatMinutesSeconds : FormatSeconds;
    }

    /// <summary>Puts back the default formats (hosts call this when they start).</summary>
    public static void ResetFormats()
    {
        FormatDaysHours = "<d>D <h>H";
        FormatHoursMinutes = "<h>H <m>M";
        FormatMinutesSeconds = "<m>M <s>S";
        FormatSeconds = "<s>S";
    }

    protected override void Apply(TextElement element, string value)
    {
        if (!TryGetContextVariables(out var variables))
        {
            element.text = value;
            return;
        }

        var days = StyleContext.GetValue(variables, variableDays);
        var hours = StyleContext.GetValue(variables, variableHour);
        var minutes = StyleContext.GetValue(variables, variableMinutes);
        var seconds = StyleContext.GetValue(variables, variableSeconds);
        Parts[1] = days;
        Parts[3] = hours;
        Parts[5] = minutes;
        Parts[7] = seconds;
        Result[0] = resultVariableName;
        Result[1] = StyleContext.Replace(ChooseFormat(days, hours, minutes), Parts);
        var withTime = StyleContext.Replace(value, Result);
        StyleContext.Show(element, withTime, variables);
    }
}
