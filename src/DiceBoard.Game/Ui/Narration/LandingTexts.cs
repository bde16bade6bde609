using System.Numerics;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Menu;
using DiceBoard.Ui.WorldUi;

namespace DiceBoard.Ui.Narration;

/// <summary>
/// The landing texts: each note shows just over its unit's head on a dark plate, below the amount label ("-6"), rising a little while it
/// fades in, stays and fades out (with reduced motion it does not rise). A few slots are reused in turn; notes of one
/// frame stack upwards.
/// </summary>
internal sealed class LandingTexts
{
    public const float Life = 1.9f;
    private const float FadeIn = 0.15f;
    private const float FadeOut = 0.45f;
    private const float Rise = 50f;
    private const float StackStep = 72f;

    private static readonly Vector3 Offset = new(0f, -0.5f, 0f);

    private readonly List<Slot> slots;
    private int next;

    public LandingTexts(List<Slot> slots) => this.slots = slots;

    /// <summary>Every text hidden and the next note in the first slot, as built.</summary>
    public void Reset()
    {
        next = 0;
        foreach (var slot in slots)
        {
            slot.Reset();
        }
    }

    public void Advance(BattleNarrationSystem narration, float deltaTime)
    {
        var notes = narration.Notes;
        for (var i = 0; i < notes.Count; i++)
        {
            var slot = slots[next];
            next = (next + 1) % slots.Count;
            slot.Start(notes[i], i * StackStep);
        }

        var still = UiPreferences.ReducedMotion;
        foreach (var slot in slots)
        {
            slot.Advance(deltaTime, still);
        }
    }

    /// <summary>One landing text: its opacity, the rising part, the text and the world point it follows.</summary>
    internal sealed class Slot(OpacityGroup group, RectTransform body, TextElement text, WorldUIProvider provider)
    {
        private LandingNote note;
        private float age = -1f;
        private float lift;

        public void Reset()
        {
            note = default;
            age = -1f;
            lift = 0f;
            group.alpha = 0f;
        }

        public void Start(LandingNote shown, float stackedBy)
        {
            note = shown;
            text.text = shown.text;
            text.color = NarrationColors.Of(shown.tone);
            lift = stackedBy;
            age = 0f;
        }

        public void Advance(float deltaTime, bool still)
        {
            if (age < 0f)
            {
                return;
            }

            age += deltaTime;
            if (age >= Life || note.unit is null || note.unit.SceneObject.IsDestroyed)
            {
                age = -1f;
                group.alpha = 0f;
                return;
            }

            group.alpha = age < FadeIn ? age / FadeIn : age > Life - FadeOut ? (Life - age) / FadeOut : 1f;
            var rise = still ? 0f : Rise * Math.Min(1f, age / Life);

            // Canvas y grows down: up the screen is a smaller y.
            body.anchoredPosition = new Vector2(0f, -(lift + rise));
            WorldLabelPlacement.Write(provider, note.unit.Position + Offset);
        }
    }
}
