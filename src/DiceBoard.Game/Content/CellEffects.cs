using DiceBoard.Battle.Effects;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Content;

/// <summary>The particle effects played on a unit that stops on a reaction cell, one per cell key of the shipped table.</summary>
public static class CellEffects
{
    /// <summary>A fresh list of entries, each with its own template ("Effect_&lt;cell key&gt;").</summary>
    public static List<UnitEffectEntry> Create() =>
    [
        Entry("Attack", "sparks", Color.FromBytes(235, 90, 60)),
        Entry("Heal", "sparks", Color.FromBytes(110, 220, 120)),
        Entry("Shield", "sparks", Color.FromBytes(120, 170, 240)),
        Entry("Trap", "dust", Color.FromBytes(150, 120, 90)),
        Entry("Treasure", "sparks", Color.FromBytes(250, 210, 80)),
        Entry("Extra_Move", "sparks", Color.FromBytes(200, 130, 240)),
    ];

    private static UnitEffectEntry Entry(string cellKey, string style, Color color) =>
        new(cellKey, ObjectTemplate.FromRoot("Effect_" + cellKey, root => root.AddComponent(new ParticleEffect
        {
            Style = style,
            Duration = 0.8f,
            StartColor = color,
        })));
}
