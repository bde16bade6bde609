/*
 * Exercises a checkbox through real clicks and through writes from code, and compares the box, its
 * mark and the changes it reports. xUnit builds a new instance for each test, so the constructor's
 * scene and the list of changes start afresh. Clicks travel through the input state and host
 * frames, while the writes act on the component directly.
 */
using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

public class CheckboxTests
{
    // A 40 x 40 box at 100..140 x 100..140 on a canvas without a scaler, its mark inside.
    private readonly HeadlessHost host = new();
    private readonly Checkbox box;
    private readonly List<bool> changes = new();

    public CheckboxTests()
    {
        Screen.SetSize(1280, 720);
        var rect = UiTree.Element("Box", UiTree.Canvas("UI"), r =>
        {
            r.anchorMin = r.anchorMax = r.pivot = Vector2.Zero;
            r.anchoredPosition = new Vector2(100f, 100f);
            r.sizeDelta = new Vector2(40f, 40f);
        });
        rect.SceneObject.AddComponent<Image>();
        box = rect.SceneObject.AddComponent<Checkbox>();
        box.checkMark = UiTree.Element("Mark", rect, r => r.sizeDelta = new Vector2(24f, 24f)).SceneObject.AddComponent<Image>();
        // Runs after the mark is attached and before the list subscribes, so a test starts with an
        // unticked box, a hidden mark and an empty list.
        box.SetIsOnWithoutNotify(false);
        box.ValueChanged += changes.Add;
    }

    [Fact]
    public void Clicks_toggle_the_box_and_its_mark_and_tell_each_change()
    {
        Pointer.Click(host, 120f, 120f);
        Assert.True(box.IsOn && box.checkMark!.Enabled);

        Pointer.Click(host, 120f, 120f);
        Assert.False(box.IsOn || box.checkMark.Enabled);

        // x = 200 lies outside 100..140, so this click must add nothing to the two changes.
        Pointer.Click(host, 200f, 120f);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void A_silent_set_shows_the_mark_without_a_change_and_a_write_from_code_tells_only_real_changes()
    {
        box.SetIsOnWithoutNotify(true);
        Assert.True(box.checkMark!.Enabled);
        Assert.Empty(changes);

        // The box is already on, so this write is silent; only the write of false reaches the
        // list.
        box.IsOn = true;
        box.IsOn = false;
        Assert.Equal([false], changes);
    }

    [Fact]
    public void A_box_that_is_not_interactable_does_not_toggle()
    {
        box.interactable = false;

        Pointer.Click(host, 120f, 120f);

        Assert.False(box.IsOn);
        // Toggle called from code obeys the same lock as a click and returns false when it is
        // refused.
        Assert.False(box.Toggle());
        Assert.Empty(changes);
    }
}
