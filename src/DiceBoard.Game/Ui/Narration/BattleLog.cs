using System.Text;

namespace DiceBoard.Ui.Narration;

/// <summary>
/// The last turns of both units in words, newest last: each throw starts a line ("Rival threw 4 + 2"), the stop adds
/// where it landed and what followed adds its outcomes ("landed on Attack: Hero -22"). At most <see cref="Capacity"/>
/// lines are kept; <see cref="Version"/> grows with every change. A line is kept in its parts and joined only when
/// asked for (<see cref="AppendTextOf"/> joins it into a builder without a new string).
/// </summary>
public sealed class BattleLog
{
    private readonly List<Entry> entries = new();

    // Lines cleared away, kept for the next battle's lines with their part lists.
    private readonly Stack<Entry> spare = new();
    private readonly StringBuilder builder = new();

    public BattleLog(int capacity = 6) => Capacity = Math.Max(1, capacity);

    public int Capacity { get; }

    public int Version { get; private set; }

    public int Count => entries.Count;

    /// <summary>The unit key of line <paramref name="index"/> (0 is the oldest kept).</summary>
    public string UnitOf(int index) => entries[index].unitKey;

    /// <summary>The text of line <paramref name="index"/> (0 is the oldest kept).</summary>
    public string TextOf(int index) => AppendTextOf(index, builder.Clear()).ToString();

    /// <summary>Appends the text of line <paramref name="index"/> to <paramref name="output"/>.</summary>
    public StringBuilder AppendTextOf(int index, StringBuilder output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var entry = entries[index];
        output.Append(entry.head);
        foreach (var part in entry.throwParts)
        {
            output.Append(", ").Append(part);
        }

        if (entry.place.Length > 0)
        {
            output.Append(", ").Append(entry.place);
        }

        for (var i = 0; i < entry.outcomes.Count; i++)
        {
            var (icon, text) = entry.outcomes[i];
            output.Append(i == 0 ? ": " : ", ").Append(icon).Append(text);
        }

        return output;
    }

    /// <summary>Starts a new line for <paramref name="unitKey"/>, dropping the oldest when full.</summary>
    public void Begin(string unitKey, string head)
    {
        Entry entry;
        if (entries.Count == Capacity)
        {
            // The oldest line's parts are reused for the new one.
            entry = entries[0];
            entries.RemoveAt(0);
            entry.Reset(unitKey, head);
        }
        else if (spare.TryPop(out var kept))
        {
            entry = kept;
            entry.Reset(unitKey, head);
        }
        else
        {
            entry = new Entry(unitKey, head);
        }

        entries.Add(entry);
        Version++;
    }

    /// <summary>Adds to the throw itself, before where it led ("Hero threw 4 + 2, broke free, landed on Shop").</summary>
    public void AddToThrow(string text)
    {
        if (entries.Count > 0 && !string.IsNullOrEmpty(text))
        {
            entries[^1].throwParts.Add(text);
            Version++;
        }
    }

    /// <summary>Adds where the last line's unit stopped; a line without a throw (a card, a push) gets no place.</summary>
    public void Landed(string place)
    {
        if (entries.Count > 0)
        {
            entries[^1].place = place;
            Version++;
        }
    }

    /// <summary>
    /// Adds an outcome to the last line (the first follows a colon, the next ones a comma), after
    /// <paramref name="icon"/> (markup of an inline sprite, kept apart so the joined text is made only when shown).
    /// </summary>
    public void Outcome(string text, string icon = "")
    {
        if (entries.Count > 0 && !(string.IsNullOrEmpty(text) && string.IsNullOrEmpty(icon)))
        {
            entries[^1].outcomes.Add((icon ?? string.Empty, text ?? string.Empty));
            Version++;
        }
    }

    public void Clear()
    {
        foreach (var entry in entries)
        {
            spare.Push(entry);
        }

        entries.Clear();
        Version++;
    }

    private sealed class Entry(string unitKey, string head)
    {
        public readonly List<string> throwParts = new();
        public readonly List<(string Icon, string Text)> outcomes = new();
        public string unitKey = unitKey;
        public string head = head;
        public string place = string.Empty;

        public void Reset(string unit, string text)
        {
            unitKey = unit;
            head = text;
            place = string.Empty;
            throwParts.Clear();
            outcomes.Clear();
        }
    }
}
