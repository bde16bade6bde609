using System.Text;

namespace DiceBoard.Ui.Narration;

/// <summary>
/// The last turns of both units in words, newest last: each throw starts a line ("Rival threw 4 + 2"), the stop adds
/// where it landed and what followed adds its outcomes ("landed on Attack: Hero -22"). At most <see cref="Capacity"/>
/// lines are kept; <see cref="Version"/> grows with every change.
/// </summary>
public sealed class BattleLog
{
    private readonly List<Entry> entries = new();
    private readonly StringBuilder builder = new();

    public BattleLog(int capacity = 6) => Capacity = Math.Max(1, capacity);

    public int Capacity { get; }

    public int Version { get; private set; }

    public int Count => entries.Count;

    /// <summary>The unit key of line <paramref name="index"/> (0 is the oldest kept).</summary>
    public string UnitOf(int index) => entries[index].unitKey;

    /// <summary>The text of line <paramref name="index"/> (0 is the oldest kept).</summary>
    public string TextOf(int index) => entries[index].text;

    /// <summary>Starts a new line for <paramref name="unitKey"/>, dropping the oldest when full.</summary>
    public void Begin(string unitKey, string head)
    {
        if (entries.Count == Capacity)
        {
            entries.RemoveAt(0);
        }

        var entry = new Entry(unitKey, head);
        entries.Add(entry);
        Build(entry);
    }

    /// <summary>Adds to the throw itself, before where it led ("Hero threw 4 + 2, broke free, landed on Shop").</summary>
    public void AddToThrow(string text)
    {
        if (entries.Count > 0 && !string.IsNullOrEmpty(text))
        {
            var entry = entries[^1];
            entry.head += ", " + text;
            Build(entry);
        }
    }

    /// <summary>Adds where the last line's unit stopped; a line without a throw (a card, a push) gets no place.</summary>
    public void Landed(string place)
    {
        if (entries.Count > 0)
        {
            var entry = entries[^1];
            entry.place = place;
            Build(entry);
        }
    }

    /// <summary>Adds an outcome to the last line (the first follows a colon, the next ones a comma).</summary>
    public void Outcome(string text)
    {
        if (entries.Count > 0 && !string.IsNullOrEmpty(text))
        {
            var entry = entries[^1];
            entry.outcomes.Add(text);
            Build(entry);
        }
    }

    public void Clear()
    {
        entries.Clear();
        Version++;
    }

    private void Build(Entry entry)
    {
        var text = builder.Clear().Append(entry.head);
        if (entry.place.Length > 0)
        {
            text.Append(", ").Append(entry.place);
        }

        for (var i = 0; i < entry.outcomes.Count; i++)
        {
            text.Append(i == 0 ? ": " : ", ").Append(entry.outcomes[i]);
        }

        entry.text = text.ToString();
        Version++;
    }

    private sealed class Entry(string unitKey, string head)
    {
        public readonly string unitKey = unitKey;
        public string head = head;
        public readonly List<string> outcomes = new();
        public string place = string.Empty;
        public string text = head;
    }
}
