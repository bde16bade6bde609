namespace DiceBoard.Platform.Analytics;

/// <summary>
/// One change to a user profile attribute: set a text, number or true/false value, or add a delta to a counter.
/// Only the value that matches <see cref="Kind"/> is meaningful. Build one with the factory methods.
/// </summary>
public readonly record struct ProfileAttributeUpdate
{
    private ProfileAttributeUpdate(ProfileAttributeKind kind, string name, string? text, double number, bool flag)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Kind = kind;
        Name = name;
        Text = text;
        Number = number;
        Flag = flag;
    }

    /// <summary>Which kind of update this is.</summary>
    public ProfileAttributeKind Kind { get; }

    /// <summary>The attribute's name.</summary>
    public string Name { get; }

    /// <summary>The text of a <see cref="ProfileAttributeKind.CustomString"/> update (may be null).</summary>
    public string? Text { get; }

    /// <summary>The number of a <see cref="ProfileAttributeKind.CustomNumber"/> update, or the delta of a counter.</summary>
    public double Number { get; }

    /// <summary>The value of a <see cref="ProfileAttributeKind.CustomBoolean"/> update.</summary>
    public bool Flag { get; }

    /// <summary>Sets the text attribute <paramref name="name"/>.</summary>
    public static ProfileAttributeUpdate CustomString(string name, string? value) =>
        new(ProfileAttributeKind.CustomString, name, value, 0, false);

    /// <summary>Sets the number attribute <paramref name="name"/>.</summary>
    public static ProfileAttributeUpdate CustomNumber(string name, double value) =>
        new(ProfileAttributeKind.CustomNumber, name, null, value, false);

    /// <summary>Sets the true/false attribute <paramref name="name"/>.</summary>
    public static ProfileAttributeUpdate CustomBoolean(string name, bool value) =>
        new(ProfileAttributeKind.CustomBoolean, name, null, 0, value);

    /// <summary>Adds <paramref name="delta"/> to the counter attribute <paramref name="name"/>.</summary>
    public static ProfileAttributeUpdate CustomCounter(string name, double delta) =>
        new(ProfileAttributeKind.CustomCounter, name, null, delta, false);
}
