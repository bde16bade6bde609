using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace DiceBoard.Platform.Core;

/// <summary>The display text, the round-trip text and parsing of big numbers (always invariant: "." and "e").</summary>
public readonly partial struct BigDouble : ISpanFormattable, IParsable<BigDouble>
{
    /// <summary>The format name of the exact text that <see cref="Parse(string)"/> reads back to the same value.</summary>
    public const string RoundTripFormat = "R";

    private const string ParseExpectation =
        "expected an optional sign, digits with an optional '.', and an optional exponent, as in \"1500\", \"1.5e3\" or \"-2.25E+10\"";

    private static readonly string[] ShortSuffixes = ["", "K", "M", "B", "T"];

    /// <summary>Highest exponent that still has a suffix: "zz" is the 676th two-letter suffix after "T".</summary>
    private const long LastSuffixExponent = ((4 + (26 * 26)) * 3) + 2;

    /// <summary>
    /// The display text, as the game shows amounts. Digits are cut toward zero, never rounded up, so a shown
    /// balance never looks larger than it is; trailing zeros after the point are dropped.
    /// <list type="bullet">
    /// <item>Below 1000: the number with at most 2 decimals: "7", "12.5", "999.99", "0.05", "-3.5" (and "0" for |x| &lt; 0.01).</item>
    /// <item>From 1000: 3 significant digits and a suffix for each power of a thousand: K, M, B, T, then aa, ab, … az,
    /// ba, … zz: "1.23K", "45.6M", "999B", "1T", "5aa" (5 × 10^15), "1ab".</item>
    /// <item>Beyond "zz" (10^2043 and up): 3 significant digits in scientific form: "1.23e2043".</item>
    /// </list>
    /// </summary>
    public override string ToString() => ToDisplayString();

    /// <summary>
    /// <see cref="RoundTripFormat"/> ("R") gives the exact text that parses back to the same value ("1.5e3",
    /// "-2.25e10", "0"); null, "" or "G" give the display text of <see cref="ToString()"/>.
    /// </summary>
    /// <exception cref="FormatException">Any other format.</exception>
    public string ToString(string? format) => format switch
    {
        null or "" or "G" or "g" => ToDisplayString(),
        "R" or "r" => ToRoundTripString(),
        _ => throw new FormatException($"Unknown big number format \"{format}\": use \"G\" for display or \"R\" for round trip."),
    };

    /// <summary>As <see cref="ToString(string?)"/>; the text is invariant whatever <paramref name="formatProvider"/> says.</summary>
    public string ToString(string? format, IFormatProvider? formatProvider) => ToString(format);

    /// <summary>
    /// Reads an invariant number: optional white space and sign, digits with an optional ".", an optional exponent
    /// ("1500", "1.5e3", "-2.25E+10", "0", and the round-trip text). Exponents beyond the double range are kept.
    /// </summary>
    /// <exception cref="FormatException">The text is not such a number.</exception>
    public static BigDouble Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var problem = TryParseCore(text.AsSpan().Trim(), out var value);
        return problem is null ? value : throw new FormatException($"\"{text}\" is not a big number ({problem}): {ParseExpectation}.");
    }

    /// <summary>As <see cref="Parse(string)"/>, returning false instead of throwing.</summary>
    public static bool TryParse([NotNullWhen(true)] string? text, out BigDouble value)
    {
        value = Zero;
        return text is not null && TryParseCore(text.AsSpan().Trim(), out value) is null;
    }

    /// <inheritdoc cref="Parse(string)"/>
    public static BigDouble Parse(string s, IFormatProvider? provider) => Parse(s);

    /// <inheritdoc cref="TryParse(string?, out BigDouble)"/>
    public static bool TryParse([NotNullWhen(true)] string? s, IFormatProvider? provider, out BigDouble result) => TryParse(s, out result);

    private string ToRoundTripString()
    {
        if (IsZero)
        {
            return "0";
        }

        if (!IsPlain)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{digits:R}e{scale}");
        }

        // The double's own shortest digits with the point moved in the text: a mantissa double cannot hold them all.
        Span<char> significant = stackalloc char[MostShortestDigits];
        var count = ShortestDigits(digits, significant, out var exponent);
        var sign = digits < 0 ? "-" : "";
        var point = count > 1 ? "." : "";
        ReadOnlySpan<char> rest = significant[1..count];
        return string.Create(CultureInfo.InvariantCulture, $"{sign}{significant[0]}{point}{rest}e{exponent}");
    }

    /// <summary>The most characters of a double's shortest round-trip text ("-1.7976931348623157E+308" has 24).</summary>
    private const int MostShortestDigits = 32;

    /// <summary>
    /// The shortest digits that read back as <paramref name="value"/> (no leading or trailing zeros), written into
    /// <paramref name="significant"/> (their count is returned), and the decimal exponent of the first: 1500 gives
    /// "15" and 3, 0.0001 gives "1" and -4.
    /// </summary>
    private static int ShortestDigits(double value, Span<char> significant, out long exponent)
    {
        Span<char> text = stackalloc char[MostShortestDigits];
        Math.Abs(value).TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
        var body = text[..length];
        exponent = 0;
        var exponentAt = body.IndexOfAny('E', 'e');
        if (exponentAt >= 0)
        {
            exponent = long.Parse(body[(exponentAt + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            body = body[..exponentAt];
        }

        var point = body.IndexOf('.');
        var wholeDigits = point < 0 ? body.Length : point;
        var count = 0;
        foreach (var c in body)
        {
            if (c != '.')
            {
                significant[count++] = c;
            }
        }

        var all = significant[..count];
        var leadingZeros = all.Length - all.TrimStart('0').Length;
        var trimmed = all.Trim('0');
        trimmed.CopyTo(significant);
        exponent += wholeDigits - 1 - leadingZeros;
        return trimmed.Length;
    }

    /// <summary>The longest display text: a sign, 3 digits with a point, and "e" with a long exponent.</summary>
    private const int MostDisplayLength = 32;

    /// <summary>Writes the display text of <see cref="ToString()"/> into <paramref name="destination"/> without making a string.</summary>
    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format = default, IFormatProvider? provider = null)
    {
        if (format.Length > 0 && !format.SequenceEqual("G") && !format.SequenceEqual("g"))
        {
            // The round-trip text (and a format it does not know) goes through its string.
            var text = ToString(format.ToString());
            charsWritten = text.TryCopyTo(destination) ? text.Length : 0;
            return charsWritten == text.Length;
        }

        Span<char> display = stackalloc char[MostDisplayLength];
        var length = WriteDisplay(display);
        charsWritten = display[..length].TryCopyTo(destination) ? length : 0;
        return charsWritten == length;
    }

    private string ToDisplayString()
    {
        Span<char> display = stackalloc char[MostDisplayLength];
        var length = WriteDisplay(display);
        return length == 1 && display[0] == '0' ? "0" : new string(display[..length]);
    }

    private int WriteDisplay(Span<char> output)
    {
        var at = 0;
        if (Sign < 0)
        {
            output[at++] = '-';
        }

        if (Exponent > LastSuffixExponent)
        {
            at += CutDigits(1, 2, output[at..]);
            output[at++] = 'e';
            Exponent.TryFormat(output[at..], out var written, default, CultureInfo.InvariantCulture);
            return at + written;
        }

        if (Exponent >= 3)
        {
            var wholeDigits = (int)(Exponent % 3) + 1;
            at += CutDigits(wholeDigits, 3 - wholeDigits, output[at..]);
            return at + Suffix(Exponent / 3, output[at..]);
        }

        // A plain value that shows as 0 shows no sign.
        var plain = CutDigits((int)Exponent + 1, 2, output[at..]);
        if (plain == 1 && output[at] == '0')
        {
            output[0] = '0';
            return 1;
        }

        return at + plain;
    }

    /// <summary>
    /// The magnitude's shortest digits with <paramref name="wholeDigits"/> before the point (0 or less for values
    /// below 1), cut toward zero after <paramref name="decimals"/> places, trailing zeros dropped, written into
    /// <paramref name="output"/>; returns how many characters. Working on the digits rather than on a scaled double
    /// keeps 1.23 from showing as 1.22 and 999.999999999 from showing as 1000.
    /// </summary>
    private int CutDigits(int wholeDigits, int decimals, Span<char> output)
    {
        if (wholeDigits <= -decimals)
        {
            output[0] = '0';
            return 1;
        }

        Span<char> text = stackalloc char[32];
        Math.Abs(Mantissa).TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
        Span<char> digits = stackalloc char[40];
        var count = 0;
        if (wholeDigits <= 0)
        {
            // Below 1: zeros first, as many as the number is below a tenth.
            digits[..(-wholeDigits)].Fill('0');
            count = -wholeDigits;
            wholeDigits = 0;
        }

        foreach (var c in text[..length])
        {
            if (char.IsAsciiDigit(c) && count < digits.Length)
            {
                digits[count++] = c;
            }
        }

        while (count < wholeDigits + decimals)
        {
            digits[count++] = '0';
        }

        var at = 0;
        if (wholeDigits == 0)
        {
            output[at++] = '0';
        }
        else
        {
            digits[..wholeDigits].CopyTo(output);
            at = wholeDigits;
        }

        var fraction = digits.Slice(wholeDigits, decimals).TrimEnd('0');
        if (fraction.Length == 0)
        {
            return at;
        }

        output[at++] = '.';
        fraction.CopyTo(output[at..]);
        return at + fraction.Length;
    }

    private static int Suffix(long tier, Span<char> output)
    {
        if (tier < ShortSuffixes.Length)
        {
            ShortSuffixes[tier].CopyTo(output);
            return ShortSuffixes[tier].Length;
        }

        var index = tier - ShortSuffixes.Length;
        output[0] = (char)('a' + (index / 26));
        output[1] = (char)('a' + (index % 26));
        return 2;
    }

    /// <summary>Reads <paramref name="s"/>; returns null on success, else what is wrong with it.</summary>
    private static string? TryParseCore(ReadOnlySpan<char> s, out BigDouble value)
    {
        value = Zero;
        var i = 0;
        var negative = false;
        if (i < s.Length && s[i] is '+' or '-')
        {
            negative = s[i] == '-';
            i++;
        }

        var digits = new StringBuilder();
        var wholeDigits = ReadDigits(s, ref i, digits);
        var fractionDigits = 0;
        if (i < s.Length && s[i] == '.')
        {
            i++;
            fractionDigits = ReadDigits(s, ref i, digits);
        }

        if (wholeDigits + fractionDigits == 0)
        {
            return s.IsEmpty ? "empty text" : "no digits";
        }

        long exponent = 0;
        if (i < s.Length && s[i] is 'e' or 'E')
        {
            i++;
            var problem = ReadExponent(s, ref i, out exponent);
            if (problem is not null)
            {
                return problem;
            }
        }

        if (i < s.Length)
        {
            return $"unexpected '{s[i]}' at position {i + 1}";
        }

        var leadingZeros = 0;
        while (leadingZeros < digits.Length && digits[leadingZeros] == '0')
        {
            leadingZeros++;
        }

        if (leadingZeros == digits.Length)
        {
            return null;
        }

        // d.ddd… from the first significant digit, with that digit's place folded into the exponent.
        var significant = digits.ToString(leadingZeros, digits.Length - leadingZeros);
        var place = (long)wholeDigits - 1 - leadingZeros;
        if ((exponent > 0 && place > long.MaxValue - exponent) || (exponent < 0 && place < long.MinValue - exponent))
        {
            return "exponent out of range";
        }

        // Inside the double range the whole text is read at once, so every digit counts in the one rounding.
        var mantissaText = (negative ? "-" : "") + significant[..1] + "." + significant[1..];
        if (InDoubleRange(exponent + place))
        {
            value = FromDouble(double.Parse(
                mantissaText + "e" + (exponent + place).ToString(CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture));
            return null;
        }

        value = new BigDouble(double.Parse(mantissaText, NumberStyles.Float, CultureInfo.InvariantCulture), exponent + place);
        return null;
    }

    private static int ReadDigits(ReadOnlySpan<char> s, ref int i, StringBuilder digits)
    {
        var start = i;
        while (i < s.Length && char.IsAsciiDigit(s[i]))
        {
            digits.Append(s[i]);
            i++;
        }

        return i - start;
    }

    private static string? ReadExponent(ReadOnlySpan<char> s, ref int i, out long exponent)
    {
        exponent = 0;
        var negative = false;
        if (i < s.Length && s[i] is '+' or '-')
        {
            negative = s[i] == '-';
            i++;
        }

        var start = i;
        while (i < s.Length && char.IsAsciiDigit(s[i]))
        {
            var digit = s[i] - '0';
            if (exponent > (long.MaxValue / 4 - digit) / 10)
            {
                return "exponent out of range";
            }

            exponent = (exponent * 10) + digit;
            i++;
        }

        if (i == start)
        {
            return "no digits in the exponent";
        }

        exponent = negative ? -exponent : exponent;
        return null;
    }
}
