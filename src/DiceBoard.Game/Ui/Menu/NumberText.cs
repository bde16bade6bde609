using System.Globalization;

namespace DiceBoard.Ui.Menu;

/// <summary>
/// The text of the last number a panel showed, made again only when the number or the culture changed: a hit
/// changes the health line of a unit panel, not its five other numbers.
/// </summary>
internal sealed class NumberText<T>(Func<T, string> format)
    where T : IEquatable<T>
{
    private T last = default!;
    private string? text;
    private CultureInfo? culture;

    public string Of(T value)
    {
        var current = CultureInfo.CurrentCulture;
        if (text is null || !last.Equals(value) || !ReferenceEquals(culture, current))
        {
            last = value;
            culture = current;
            text = format(value);
        }

        return text;
    }
}
