using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Autoplay;

/// <summary>
/// Presses a button found by its object name. With several such buttons shown it presses the first on screen, or,
/// when <see cref="PickAtRandom"/> is set, one picked at random when they appear (kept until pressed).
/// </summary>
public sealed class ButtonTactic : IAutoplayTactic
{
    private readonly string[] names;
    private readonly List<(Vector2 Centre, Button Button)> found = new();
    private readonly List<(Vector2 Centre, Button Button)> candidates = new();
    private ScreenControls? namedOn;
    private List<Button>[] named = [];
    private int pickedIndex = -1;
    private int pickedAmong;

    public ButtonTactic(string label, bool pickAtRandom, params string[] names)
    {
        Label = label;
        PickAtRandom = pickAtRandom;
        this.names = names.Length > 0 ? names : [label];
    }

    public string Label { get; }

    public bool PickAtRandom { get; }

    public bool TryChoose(ScreenControls screen, out Vector2 point)
    {
        candidates.Clear();
        if (!ReferenceEquals(namedOn, screen))
        {
            namedOn = screen;
            named = Array.ConvertAll(names, screen.Named);
        }

        for (var n = 0; n < names.Length; n++)
        {
            screen.FindPressable(names[n], named[n], found);

            // Added one by one: AddRange of a List through IEnumerable costs an interface cast each time, every frame.
            for (var i = 0; i < found.Count; i++)
            {
                candidates.Add(found[i]);
            }
        }

        found.Clear();
        if (candidates.Count == 0)
        {
            pickedIndex = -1;
            point = default;
            return false;
        }

        var index = 0;
        if (PickAtRandom)
        {
            if (pickedIndex < 0 || pickedAmong != candidates.Count)
            {
                pickedAmong = candidates.Count;
                pickedIndex = Math.Min(candidates.Count - 1, (int)(GameRandom.Value * candidates.Count));
            }

            index = pickedIndex;
        }

        point = candidates[index].Centre;
        candidates.Clear();
        return true;
    }

    public void Pressed() => pickedIndex = -1;
}
