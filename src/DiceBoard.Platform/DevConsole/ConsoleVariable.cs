using System.Globalization;
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.DevConsole;

/// <summary>
/// A typed value the debug console shows and edits: a bool, string, float or int with a default. Reads and writes
/// go through the typed members of the variable's own type (<see cref="GetString"/> reads any type as text);
/// a write of the wrong type is a programming error and throws. Subscribers hear every write that changes the value.
/// </summary>
public sealed class ConsoleVariable
{
    private readonly List<Action<ConsoleVariable>> listeners = new();
    private bool boolValue;
    private int intValue;
    private float floatValue;
    private string stringValue = string.Empty;

    private ConsoleVariable(string name, ConsoleVariableType type, ConsoleVariableFlags flags)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Type = type;
        Flags = flags;
    }

    public string Name { get; }

    public ConsoleVariableType Type { get; }

    public ConsoleVariableFlags Flags { get; }

    /// <summary>The console keeps the value between sessions unless flagged <see cref="ConsoleVariableFlags.DontSave"/>.</summary>
    public bool Saved => !Flags.HasFlag(ConsoleVariableFlags.DontSave);

    /// <summary>The default value as text (invariant culture).</summary>
    public string DefaultText { get; private init; } = string.Empty;

    public static ConsoleVariable Bool(string name, bool defaultValue, ConsoleVariableFlags flags = ConsoleVariableFlags.None) =>
        new(name, ConsoleVariableType.Bool, flags) { boolValue = defaultValue, DefaultText = Format(defaultValue) };

    public static ConsoleVariable String(string name, string defaultValue, ConsoleVariableFlags flags = ConsoleVariableFlags.None) =>
        new(name, ConsoleVariableType.String, flags) { stringValue = defaultValue ?? string.Empty, DefaultText = defaultValue ?? string.Empty };

    public static ConsoleVariable Float(string name, float defaultValue, ConsoleVariableFlags flags = ConsoleVariableFlags.None) =>
        new(name, ConsoleVariableType.Float, flags) { floatValue = defaultValue, DefaultText = Format(defaultValue) };

    public static ConsoleVariable Int(string name, int defaultValue, ConsoleVariableFlags flags = ConsoleVariableFlags.None) =>
        new(name, ConsoleVariableType.Int, flags) { intValue = defaultValue, DefaultText = Format(defaultValue) };

    public bool GetBool() => Expect(ConsoleVariableType.Bool).boolValue;

    public int GetInt() => Expect(ConsoleVariableType.Int).intValue;

    public float GetFloat() => Expect(ConsoleVariableType.Float).floatValue;

    /// <summary>The value as text: the string itself, or the number or bool in invariant culture.</summary>
    public string GetString() => Type switch
    {
        ConsoleVariableType.Bool => Format(boolValue),
        ConsoleVariableType.Int => Format(intValue),
        ConsoleVariableType.Float => Format(floatValue),
        _ => stringValue,
    };

    public void SetBool(bool value)
    {
        if (Expect(ConsoleVariableType.Bool).boolValue != value)
        {
            boolValue = value;
            Changed();
        }
    }

    public void SetInt(int value)
    {
        if (Expect(ConsoleVariableType.Int).intValue != value)
        {
            intValue = value;
            Changed();
        }
    }

    public void SetFloat(float value)
    {
        if (!Expect(ConsoleVariableType.Float).floatValue.Equals(value))
        {
            floatValue = value;
            Changed();
        }
    }

    public void SetString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!string.Equals(Expect(ConsoleVariableType.String).stringValue, value, StringComparison.Ordinal))
        {
            stringValue = value;
            Changed();
        }
    }

    /// <summary>
    /// Writes a value typed by a person: "true"/"false" (or 1/0) for a bool, a whole or decimal number in invariant
    /// culture for the numbers, any text for a string. Refused text leaves the value as it was.
    /// </summary>
    public bool TrySetFromText(string text, out string error)
    {
        ArgumentNullException.ThrowIfNull(text);
        var trimmed = text.Trim();
        error = string.Empty;
        switch (Type)
        {
            case ConsoleVariableType.Bool when TryParseBool(trimmed, out var b):
                SetBool(b);
                return true;
            case ConsoleVariableType.Int when int.TryParse(trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                SetInt(i);
                return true;
            case ConsoleVariableType.Float when float.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f):
                SetFloat(f);
                return true;
            case ConsoleVariableType.String:
                SetString(text);
                return true;
        }

        error = Type switch
        {
            ConsoleVariableType.Bool => $"'{Name}' takes true or false, not \"{text}\"",
            ConsoleVariableType.Int => $"'{Name}' takes a whole number, not \"{text}\"",
            _ => $"'{Name}' takes a number such as 1.5, not \"{text}\"",
        };
        return false;
    }

    /// <summary>Calls <paramref name="onChanged"/> after each write that changes the value, until disposed.</summary>
    public IDisposable Subscribe(Action<ConsoleVariable> onChanged)
    {
        ArgumentNullException.ThrowIfNull(onChanged);
        listeners.Add(onChanged);
        return new Unsubscriber(this, onChanged);
    }

    public override string ToString() => $"{Name} = {GetString()}";

    private ConsoleVariable Expect(ConsoleVariableType type) =>
        Type == type ? this : throw new InvalidOperationException($"Console variable '{Name}' holds a {Type}, not a {type}.");

    private void Changed()
    {
        // A copy: a listener may subscribe or unsubscribe while it is told.
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(this);
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
            }
        }
    }

    private static bool TryParseBool(string text, out bool value)
    {
        if (bool.TryParse(text, out value))
        {
            return true;
        }

        value = text == "1";
        return text is "1" or "0";
    }

    private static string Format(bool value) => value ? "true" : "false";

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Format(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private sealed class Unsubscriber(ConsoleVariable variable, Action<ConsoleVariable> listener) : IDisposable
    {
        public void Dispose() => variable.listeners.Remove(listener);
    }
}
