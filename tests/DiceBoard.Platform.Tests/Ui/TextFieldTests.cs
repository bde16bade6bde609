using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tests.Input;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

public class TextFieldTests
{
    // Two fields on a canvas without a scaler (canvas units are pixels): "Name" at 100..500 x 100..140 and
    // "Other" at 100..500 x 200..240. With no font, a 20-unit character is 10 wide: the text area holds 40.
    private const float FieldX = 110f;
    private const float FieldY = 120f;

    private readonly HeadlessHost host = new();
    private readonly TextField field;
    private readonly TextField other;
    private readonly InputProbe<bool> game;
    private readonly List<string> commits = new();

    public TextFieldTests()
    {
        Screen.SetSize(1280, 720);
        var canvas = UiTree.Canvas("UI");
        field = Field(canvas, "Name", 100f);
        other = Field(canvas, "Other", 200f);
        field.Committed += commits.Add;

        // Made after the fields, so it reads after them in each frame.
        game = new SceneObject("game").AddComponent(new InputProbe<bool>
        {
            Read = () => InputState.GetKeyDown(Key.Enter) || InputState.GetKeyDown(Key.Space) || InputState.TypedCharacters.Count > 0,
        });
    }

    [Theory]
    [InlineData("abc", "abc", 3)]
    [InlineData("abc{L}{L}X", "aXbc", 2)]
    [InlineData("abc{H}X{E}Y", "XabcY", 5)]
    [InlineData("abc{L}{B}", "ac", 1)]
    [InlineData("abc{H}{D}{R}{D}", "b", 1)]
    [InlineData("{B}{D}{L}ab{R}{R}c", "abc", 3)] // edits at the ends do nothing
    [InlineData("a\u0007b\tc\u001b`d", "abcd", 4)] // control characters and the rejected backquote never land
    [InlineData("x\U0001F600{L}{B}y", "y\U0001F600", 1)] // a pair of surrogates is one character
    public void Typing_and_editing_keys_change_the_text_at_the_caret(string script, string text, int caret)
    {
        field.rejectedCharacters = "`";
        Pointer.Click(host, FieldX, FieldY);

        Play(script);

        Assert.Equal(text, field.Text);
        Assert.Equal(caret, field.CaretIndex);
        Assert.Equal(string.Empty, field.Value);
        Assert.DoesNotContain(true, game.Seen);
    }

    [Fact]
    public void Enter_commits_lets_go_of_the_keyboard_and_keeps_the_Enter_from_the_game()
    {
        Pointer.Click(host, FieldX, FieldY);
        Assert.True(field.IsFocused && InputState.IsKeyboardCaptured);

        Play("42{Enter}");

        Assert.Equal(["42"], commits);
        Assert.Equal("42", field.Value);
        Assert.False(field.IsFocused || InputState.IsKeyboardCaptured);
        Assert.DoesNotContain(true, game.Seen);

        Play("{Space}");
        Assert.True(game.Seen[^2]);
    }

    [Fact]
    public void Escape_cancels_the_edit_back_to_the_value_even_one_written_during_the_edit()
    {
        field.Value = "7";
        Pointer.Click(host, FieldX, FieldY);
        Play("{B}9");
        field.Value = "8";
        Assert.Equal("9", field.Text);

        Play("{Escape}");

        Assert.Equal(("8", "8"), (field.Text, field.Value));
        Assert.Empty(commits);
        Assert.False(field.IsFocused || InputState.IsKeyboardCaptured);
    }

    [Theory]
    [InlineData(600f, 400f, false)] // on nothing
    [InlineData(FieldX, 220f, true)] // on the other field
    public void A_press_elsewhere_blurs_without_committing(float x, float y, bool otherTakesFocus)
    {
        Pointer.Click(host, FieldX, FieldY);
        Play("draft");

        Pointer.Click(host, x, y);

        Assert.Equal((string.Empty, string.Empty), (field.Text, field.Value));
        Assert.Empty(commits);
        Assert.False(field.IsFocused);
        Assert.Equal(otherTakesFocus, other.IsFocused);
        Assert.Equal(otherTakesFocus, InputState.IsKeyboardCaptured);
    }

    [Fact]
    public void Disabling_the_focused_field_releases_the_keyboard()
    {
        Pointer.Click(host, FieldX, FieldY);
        field.SceneObject.SetActive(false);
        host.Tick();

        Assert.Null(TextField.Focused);
        Assert.False(InputState.IsKeyboardCaptured);
    }

    [Fact]
    public void A_held_backspace_deletes_once_then_repeats_after_a_pause()
    {
        field.Value = new string('x', 30);
        Pointer.Click(host, FieldX, FieldY);
        Play("{E}");

        InputState.SetKey(Key.Backspace, true);
        host.Tick(20); // a third of a second: still the first press only
        Assert.Equal(29, field.Text.Length);

        host.Tick(40);
        Assert.InRange(field.Text.Length, 10, 20);
    }

    [Fact]
    public void A_long_text_shows_the_part_around_the_caret_and_the_caret_sits_after_the_last_shown_character()
    {
        var text = string.Concat(Enumerable.Range(0, 50).Select(i => (char)('a' + (i % 26))));
        Pointer.Click(host, FieldX, FieldY);
        Play(text);

        var shown = field.textComponent!;
        Assert.Equal(text[10..], shown.text);
        Assert.Equal(400f, field.caret!.GetComponent<RectTransform>()!.anchoredPosition.X);

        Play("{H}");
        Assert.Equal(text[..40], shown.text);
        Assert.Equal(0f, field.caret.GetComponent<RectTransform>()!.anchoredPosition.X);
    }

    [Fact]
    public void A_press_puts_the_caret_at_the_nearest_character_and_the_caret_blinks_in_real_time()
    {
        field.Value = "abcdef";
        GameTime.TimeScale = 0f;
        Pointer.Click(host, FieldX + 22f, FieldY);

        Assert.Equal(3, field.CaretIndex);
        Assert.True(field.caret!.Enabled);
        host.Tick(31);
        Assert.False(field.caret.Enabled);
        host.Tick(30);
        Assert.True(field.caret.Enabled);
    }

    [Fact]
    public void The_placeholder_shows_while_the_field_is_empty()
    {
        Assert.True(field.placeholder!.Enabled);
        Pointer.Click(host, FieldX, FieldY);
        Play("a");
        Assert.False(field.placeholder.Enabled);
        Play("{B}");
        Assert.True(field.placeholder.Enabled);
    }

    private static TextField Field(Canvas canvas, string name, float top)
    {
        var rect = UiTree.Element(name, canvas, r =>
        {
            r.anchorMin = r.anchorMax = r.pivot = Vector2.Zero;
            r.anchoredPosition = new Vector2(100f, top);
            r.sizeDelta = new Vector2(400f, 40f);
        });
        rect.SceneObject.AddComponent<Image>();
        var input = rect.SceneObject.AddComponent<TextField>();
        var textRect = UiTree.Element("Text", rect, r => r.Stretch());
        input.textComponent = textRect.SceneObject.AddComponent<TextElement>();
        input.textComponent.fontSize = 20f;
        input.textComponent.raycastTarget = false;
        var hint = UiTree.Element("Hint", rect, r => r.Stretch()).SceneObject.AddComponent<TextElement>();
        hint.text = "type here";
        hint.raycastTarget = false;
        input.placeholder = hint;
        var caret = UiTree.Element("Caret", textRect, r => r.sizeDelta = new Vector2(2f, 24f)).SceneObject.AddComponent<Image>();
        caret.raycastTarget = false;
        input.caret = caret;
        return input;
    }

    /// <summary>Types the script a frame per step: characters are typed, {Name} presses that key for one frame.</summary>
    private void Play(string script)
    {
        for (var i = 0; i < script.Length; i++)
        {
            if (script[i] != '{')
            {
                InputState.AddCharacter(char.ConvertToUtf32(script, i));
                i += char.IsHighSurrogate(script[i]) ? 1 : 0;
                host.Tick();
                continue;
            }

            var close = script.IndexOf('}', i);
            var key = script[(i + 1)..close] switch
            {
                "L" => Key.LeftArrow,
                "R" => Key.RightArrow,
                "H" => Key.Home,
                "E" => Key.End,
                "B" => Key.Backspace,
                "D" => Key.Delete,
                var other => Enum.Parse<Key>(other),
            };
            InputState.SetKey(key, true);
            host.Tick();
            InputState.SetKey(key, false);
            host.Tick();
            i = close;
        }
    }
}
