/*
 * Checks that the autoplay finds the right button on a headless screen and presses it as a player
 * would. The constructor builds a canvas, AddButton places buttons that note their clicks in a
 * list, and the tests advance the host or ask the screen controls and tactics directly.
 */
using System.Numerics;
using DiceBoard.Autoplay;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Game.Tests.Autoplay;

public class AutoplayDriverTests
{
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas;
    private readonly List<string> clicks = new();

    public AutoplayDriverTests()
    {
        // The screen is smaller than the canvas reference by the same factor on both axes,
        // 1280/1920 = 720/1080 = 2/3, so button positions are not screen pixels.
        Screen.SetSize(1280, 720);
        var obj = new SceneObject("UI");
        canvas = obj.AddComponent<Canvas>();
        obj.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1920f, 1080f);
    }

    [Fact]
    public void It_presses_the_most_urgent_control_through_the_pointer_after_a_reaction_time()
    {
        // The roll button is added first but Continue is expected to be pressed, so the choice
        // follows urgency and not the order of creation.
        AddButton(ControlNames.RollButton, new Vector2(0f, 400f));
        AddButton(ControlNames.ContinueButton, new Vector2(0f, 0f));
        var driver = Autoplayer.Start();
        // Equal bounds fix the reaction time at 0.5 seconds. Nothing may happen by 0.3; by 0.7 one
        // press is due, and a second could not come before 1.0.
        driver.minReaction = driver.maxReaction = 0.5f;

        host.RunSeconds(0.3f);
        Assert.Empty(clicks);

        host.RunSeconds(0.4f);
        Assert.Equal([ControlNames.ContinueButton], clicks);
        Assert.Equal(1, driver.Presses[ControlNames.ContinueButton]);
    }

    [Fact]
    public void Covered_disabled_and_hidden_buttons_are_not_pressable()
    {
        var covered = AddButton(ControlNames.RollButton, new Vector2(-500f, 0f));
        // At 400 by 200 the cover is larger than the 300 by 120 button at the same place, and it
        // takes hits, so the pointer cannot reach the button beneath.
        var cover = ScreenKit.Rect(canvas.SceneObject, "Cover", new Vector2(-500f, 0f), new Vector2(400f, 200f));
        ScreenKit.Image(cover, ScreenKit.Dim, takesHits: true);
        var disabled = AddButton(ControlNames.RollButton, new Vector2(0f, 0f));
        disabled.interactable = false;
        var hidden = AddButton(ControlNames.RollButton, new Vector2(500f, 0f));
        hidden.SceneObject.SetActive(false);
        var open = AddButton(ControlNames.RollButton, new Vector2(500f, 300f));
        host.Tick();

        Assert.False(ScreenControls.IsPressable(covered));
        Assert.False(ScreenControls.IsPressable(disabled));
        Assert.False(ScreenControls.IsPressable(hidden));
        Assert.True(ScreenControls.IsPressable(open));
    }

    [Fact]
    public void A_random_pick_among_several_offers_is_kept_until_it_is_pressed()
    {
        for (var i = 0; i < 3; i++)
        {
            // Centres lie 500 apart and buttons are 300 wide, so none covers another. They share
            // one name, and the label tells them apart.
            AddButton(ControlNames.OfferSelectButton, new Vector2((i - 1) * 500f, 0f), $"offer {i}");
        }

        // The seed makes the draw repeatable. If the tactic drew anew on each call, five repeats
        // among three offers would agree by luck only about once in 243 times.
        GameRandom.Seed(7);
        var tactic = new ButtonTactic(ControlNames.OfferSelectButton, pickAtRandom: true);
        var screen = new ScreenControls();
        host.Tick();

        Assert.True(tactic.TryChoose(screen, out var first));
        for (var i = 0; i < 5; i++)
        {
            Assert.True(tactic.TryChoose(screen, out var again));
            Assert.Equal(first, again);
        }
    }

    private Button AddButton(string name, Vector2 position, string? label = null)
    {
        var button = ScreenKit.Button(canvas.SceneObject, name, name, position, new Vector2(300f, 120f), ScreenKit.ButtonGreen);
        // Notes the label if there is one, otherwise the control name, so clicks holds the order
        // in which buttons were really pressed.
        button.onClick.AddListener(() => clicks.Add(label ?? name));
        return button;
    }
}
