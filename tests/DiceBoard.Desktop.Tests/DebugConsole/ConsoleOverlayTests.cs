using System.Numerics;
using DiceBoard.Desktop.DebugConsole;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.DevConsole;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

using DebugConsoleService = DiceBoard.Platform.DevConsole.DebugConsole;

namespace DiceBoard.Desktop.Tests.DebugConsole;
/// <summary>The console panel headless: a console with a few actions and variables, the panel open over a 1280x720 window.</summary>
public class ConsoleOverlayTests
{
    private readonly HeadlessHost host = new();
    private readonly DebugConsoleService console;
    private readonly ConsoleVariable dice = ConsoleVariable.Bool("debugDices", false, ConsoleVariableFlags.DontSave);
    private readonly ConsoleVariable points = ConsoleVariable.Int("debugDicesPoints", 3, ConsoleVariableFlags.DontSave);
    private readonly ConsoleVariable speed = ConsoleVariable.Float("speed", 0.5f, ConsoleVariableFlags.DontSave);
    private readonly ConsoleVariable title = ConsoleVariable.String("title", "Hero", ConsoleVariableFlags.DontSave);
    private readonly List<string> invoked = new();
    private readonly ConsoleOverlay overlay;
    private readonly GameProbe game;

    public ConsoleOverlayTests()
    {
        Screen.SetSize(1280, 720);
        console = DebugConsoleService.Install();
        foreach (var (label, group) in new[]
                 {
                     ("Enemy Attack", "enemy"), ("Reload", "tools"), ("Force Complete", "level"), ("Ping", ""), ("Player Heal", "player"),
                     ("Add Player_Gold 100", "currency"), ("Change variant dices using", "dice"), ("Player Shield", "player"),
                 })
        {
            console.RegisterAction(label, () => invoked.Add(label), group);
        }

        foreach (var variable in new[] { dice, points, speed, title })
        {
            console.Variables.Register(variable);
        }

        overlay = ConsoleOverlay.Create(console, open: true);
        game = new SceneObject("game").AddComponent<GameProbe>();
        host.Tick();
    }

    [Fact]
    public void Actions_are_listed_under_the_games_groups_in_order_then_other_groups_and_the_list_follows_registrations()
    {
        Assert.Equal(
            ["variables", "level", "dice", "currency", "player", "enemy", "tools", "other"],
            Rows().Where(n => n.StartsWith("Heading: ", StringComparison.Ordinal)).Select(n => n["Heading: ".Length..]));
        var actionRows = overlay.List.Transform.Children.Where(c => c.SceneObject.Name == "Actions").ToList();
        Assert.Equal(["Action: Player Heal", "Action: Player Shield"], actionRows[3].Children.Select(c => c.SceneObject.Name));

        var later = console.RegisterAction("Enemy Heal", () => { }, "enemy");
        host.Tick();
        Assert.NotNull(overlay.Find(ConsoleOverlay.ActionName("Enemy Heal")));

        later.Dispose();
        host.Tick();
        Assert.Null(overlay.Find(ConsoleOverlay.ActionName("Enemy Heal")));
    }

    [Fact]
    public void A_click_on_a_button_invokes_its_action_and_the_game_sees_neither_the_click_nor_the_wheel()
    {
        InputState.AddWheel(1f);
        Click(overlay.Find(ConsoleOverlay.ActionName("Force Complete"))!);

        Assert.Equal(["Force Complete"], invoked);
        Assert.DoesNotContain(true, game.Seen.Select(s => s.Pointer));
    }

    [Fact]
    public void A_bool_row_toggles_its_variable_and_follows_the_game()
    {
        var box = Row(dice).Checkbox!;

        Click(box.SceneObject);
        Assert.True(dice.GetBool());

        dice.SetBool(false);
        Assert.False(box.IsOn);
        Click(box.SceneObject);
        Assert.True(dice.GetBool() && box.IsOn);
    }

    [Theory]
    [InlineData("debugDicesPoints", "abc", "3", true)]
    [InlineData("debugDicesPoints", "1.5", "3", true)]
    [InlineData("debugDicesPoints", " 7 ", "7", false)]
    [InlineData("speed", "fast", "0.5", true)]
    [InlineData("speed", "1.25", "1.25", false)]
    [InlineData("title", "Rival", "Rival", false)]
    public void A_typed_value_is_committed_with_Enter_and_refused_input_leaves_the_variable_and_says_why(string name, string typed, string kept, bool refused)
    {
        var variable = console.Variables.Find(name)!;
        var field = Row(variable).Field!;

        Click(field.SceneObject);
        Type("{End}" + new string('\b', 10) + typed + "\n");

        Assert.Equal(kept, variable.GetString());
        Assert.Equal(kept, field.Text);
        Assert.Equal(refused, overlay.MessageIsRefusal);
        Assert.Contains(refused ? $"'{name}' takes" : $"{name} = {kept}", overlay.Message, StringComparison.Ordinal);
        Assert.Null(TextField.Focused);
    }

    [Fact]
    public void A_change_made_by_the_game_shows_in_the_row()
    {
        points.SetInt(9);
        speed.SetFloat(2f);

        Assert.Equal(("9", "2"), (Row(points).Field!.Text, Row(speed).Field!.Text));
    }

    [Fact]
    public void The_game_sees_no_keys_while_a_field_has_the_focus_and_the_backquote_closes_the_panel_without_landing()
    {
        Click(Row(title).Field!.SceneObject);
        Type(" x`");

        Assert.DoesNotContain(true, game.Seen.Select(s => s.Keys));
        Assert.False(overlay.IsOpen);
        Assert.Equal("Hero", title.GetString());
        Assert.False(InputState.IsKeyboardCaptured || InputState.IsPointerCaptured);

        Press(Key.Space);
        Assert.True(game.Seen[^2].Keys);
    }

    [Fact]
    public void F1_and_the_backquote_open_and_close_the_panel_and_a_closed_panel_leaves_the_pointer_to_the_game()
    {
        Press(Key.F1);
        Assert.False(overlay.IsOpen);
        InputState.SetMousePosition(new Vector2(100f, 300f));
        InputState.SetMouseButton(MouseButton.Left, true);
        host.Tick();
        Assert.True(game.Seen[^1].Pointer);
        InputState.SetMouseButton(MouseButton.Left, false);

        Press(Key.Backquote);
        Assert.True(overlay.IsOpen);
        host.Tick();
        Assert.True(InputState.IsPointerCaptured);
    }

    [Fact]
    public void The_log_tail_shows_the_newest_lines_with_warnings_yellow_and_errors_red()
    {
        for (var i = 0; i < 20; i++)
        {
            Log.Info($"line {i}");
        }

        Log.Warning("careful");
        Log.Error("broken");
        host.Tick();

        var shown = overlay.Log.Lines.Where(l => l.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(ConsoleLook.LogLinesShown, shown.Count);
        Assert.Equal(("careful", ConsoleLook.Warning), (shown[^2].text, shown[^2].color));
        Assert.Equal(("broken", ConsoleLook.Error), (shown[^1].text, shown[^1].color));
        Assert.Equal("line 10", shown[0].text);
    }

    private ConsoleVariableRow Row(ConsoleVariable variable) => overlay.VariableRows.Single(r => r.Row.Name == ConsoleVariableRow.RowName(variable.Name));

    private List<string> Rows() => overlay.List.Transform.Children.Select(c => c.SceneObject.Name).ToList();

    private void Click(SceneObject target)
    {
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        InputState.SetMousePosition(rect.Position + (rect.Size / 2f));
        InputState.SetMouseButton(MouseButton.Left, true);
        host.Tick();
        InputState.SetMouseButton(MouseButton.Left, false);
        host.Tick();
    }

    private void Press(Key key)
    {
        InputState.SetKey(key, true);
        host.Tick();
        InputState.SetKey(key, false);
        host.Tick();
    }

    /// <summary>Types a frame per character: '\b' is Backspace, '\n' Enter, '`' the backquote key with its character, {End} End.</summary>
    private void Type(string text)
    {
        text = text.Replace("{End}", "\u0003", StringComparison.Ordinal);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\b':
                    Press(Key.Backspace);
                    break;
                case '\n':
                    Press(Key.Enter);
                    break;
                case '\u0003':
                    Press(Key.End);
                    break;
                case '`':
                    InputState.AddCharacter('`');
                    Press(Key.Backquote);
                    break;
                default:
                    InputState.AddCharacter(c);
                    host.Tick();
                    break;
            }
        }
    }

    /// <summary>What the game's code would see each frame of the keyboard and the pointer.</summary>
    private sealed class GameProbe : Component
    {
        public List<(bool Keys, bool Pointer)> Seen { get; } = new();

        protected override void Update() => Seen.Add((
            InputState.GetKeyDown(Key.Space) || InputState.GetKeyDown(Key.Enter) || InputState.GetKeyDown(Key.Backspace) || InputState.TypedCharacters.Count > 0,
            InputState.GetMouseButtonDown(MouseButton.Left) || InputState.MouseWheelDelta != 0f || InputState.TouchCount > 0));
    }
}
