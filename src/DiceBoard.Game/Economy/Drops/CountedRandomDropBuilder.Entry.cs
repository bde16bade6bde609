using DiceBoard.Platform.Core;

namespace DiceBoard.Economy.Drops;

public sealed partial class CountedRandomDropBuilder
{
    /// <summary>One recipe of the bag and how often it may drop per cycle.</summary>
    public sealed class Entry
    {
        /// <summary>The key of the entry's counter in the settings store; made new when the entry is created.</summary>
        public string guid = Guid.NewGuid().ToString();

        /// <summary>How often the entry may drop in one cycle.</summary>
        public int count = 1;

        public IDropBuilder? drop;

        /// <summary>How often the entry has dropped in this cycle (a missing counter reads 0).</summary>
        public int Counter
        {
            get => SettingsStore.GetInt(guid);
            set => SettingsStore.SetInt(guid, value);
        }

        internal IDropBuilder Recipe => drop ?? throw new InvalidOperationException($"Drop entry {guid} has no recipe.");

        /// <summary>Below its count this cycle and its recipe has something to give.</summary>
        internal bool IsDroppable => Counter < count && Recipe.HasDrop();
    }
}
