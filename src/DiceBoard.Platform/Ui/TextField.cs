using System.Numerics;
using System.Text;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// A one-line text input. A press on it gives it the focus: it captures the keyboard (the game's key reads see
/// nothing meanwhile), shows a blinking caret (real time), and edits a copy of its <see cref="Value"/>. Typed
/// characters go in at the caret (control characters and <see cref="rejectedCharacters"/> never do); Backspace and
/// Delete remove, Left/Right/Home/End move the caret (held keys repeat). Enter commits: the text becomes the
/// <see cref="Value"/>, the field lets go of the focus and <see cref="Committed"/> is raised. Escape cancels: the
/// text goes back to the <see cref="Value"/> and the focus is let go. A press anywhere else, or disabling the
/// field, lets go of the focus without committing (the text goes back too). One field has the focus at a time.
/// Writing <see cref="Value"/> from code raises nothing; while the field has the focus the edit stays and Escape
/// returns to the new value. A text longer than the field shows the part around the caret.
/// </summary>
public sealed class TextField : Component, IPointerDownHandler
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.04f;

    private static readonly Key[] RepeatingKeys = [Key.Backspace, Key.Delete, Key.LeftArrow, Key.RightArrow];

    private readonly StringBuilder edit = new();
    private string value = string.Empty;
    private InputCapture? capture;
    private int caretIndex;
    private int visibleStart;
    private float shownWidth = -1f;
    private float blinkTime;
    private Key repeatKey;
    private float repeatTimer;

    /// <summary>Shows the text (drawn left-aligned, without markup).</summary>
    public TextElement? textComponent;

    /// <summary>Shown instead of the text while the field is empty (a hint of what to type).</summary>
    public TextElement? placeholder;

    /// <summary>A thin graphic on a child of <see cref="textComponent"/>'s object, moved to the caret and blinked.</summary>
    public Graphic? caret;

    /// <summary>Whether presses give the field the focus.</summary>
    public bool interactable = true;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit;

    /// <summary>Characters that typing never inserts (for example a key that closes the panel the field is on).</summary>
    public string rejectedCharacters = string.Empty;

    /// <summary>One blink of the caret (shown for the first half), in real seconds.</summary>
    public float caretBlinkPeriod = 1f;

    /// <summary>The field that has the focus, or null.</summary>
    public static TextField? Focused { get; private set; }

    public bool IsFocused => Focused == this;

    /// <summary>Raised with the text after Enter committed it.</summary>
    public event Action<string>? Committed;

    /// <summary>The committed text. Writing it raises nothing.</summary>
    public string Value
    {
        get => value;
        set
        {
            this.value = value ?? string.Empty;
            if (!IsFocused)
            {
                SetEdit(this.value);
            }

            Refresh();
        }
    }

    /// <summary>The text in the field now: the edit while focused, else <see cref="Value"/>.</summary>
    public string Text => edit.ToString();

    /// <summary>Where typed characters go, as an index into <see cref="Text"/>.</summary>
    public int CaretIndex => caretIndex;

    /// <summary>Whether the caret is drawn this frame.</summary>
    public bool IsCaretVisible => IsFocused && blinkTime % caretBlinkPeriod < caretBlinkPeriod / 2f;

    /// <summary>Gives the field the focus (the caret at the end), taking it from any other field.</summary>
    public void Focus()
    {
        if (IsFocused || !interactable || !IsActiveAndEnabled)
        {
            return;
        }

        Focused?.Blur();
        Focused = this;
        capture = InputState.CaptureKeyboard(this);
        SetEdit(value);
        caretIndex = edit.Length;
        blinkTime = 0f;
        repeatKey = Key.None;
        Refresh();
    }

    /// <summary>Lets go of the focus without committing; the text goes back to <see cref="Value"/>.</summary>
    public void Blur()
    {
        if (!IsFocused)
        {
            return;
        }

        Focused = null;
        capture?.Release();
        capture = null;
        SetEdit(value);
        Refresh();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        Focus();
        if (IsFocused)
        {
            caretIndex = IndexAt(eventData.Position);
            blinkTime = 0f;
            Refresh();
        }
    }

    /// <summary>Forgets the focused field without calling it (the engine reset: scenes are discarded with it).</summary>
    internal static void ForgetFocus() => Focused = null;

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable() => Blur();

    protected internal override void Update()
    {
        if (!IsFocused || capture is null)
        {
            return;
        }

        blinkTime += GameTime.UnscaledDeltaTime;
        if (capture.GetKeyDown(Key.Escape))
        {
            Blur();
            return;
        }

        if (capture.GetKeyDown(Key.Enter))
        {
            Commit();
            return;
        }

        foreach (var c in capture.TypedCharacters)
        {
            Insert(c);
        }

        foreach (var key in RepeatingKeys)
        {
            if (capture.GetKeyDown(key))
            {
                repeatKey = key;
                repeatTimer = RepeatDelay;
                Edit(key);
            }
        }

        if (repeatKey != Key.None)
        {
            StepRepeat();
        }

        if (capture.GetKeyDown(Key.Home))
        {
            MoveCaret(0);
        }

        if (capture.GetKeyDown(Key.End))
        {
            MoveCaret(edit.Length);
        }
    }

    protected internal override void LateUpdate()
    {
        // Unfocused, the text changes only through Value, Blur and enabling, which refresh at once; a new width
        // (the window resized) needs one too.
        if (IsFocused || TextWidth() != shownWidth)
        {
            Refresh();
        }
    }

    private void Commit()
    {
        value = edit.ToString();
        Blur();
        Committed?.Invoke(value);
    }

    private void StepRepeat()
    {
        if (!capture!.GetKeyHeld(repeatKey))
        {
            repeatKey = Key.None;
            return;
        }

        repeatTimer -= GameTime.UnscaledDeltaTime;
        while (repeatTimer <= 0f)
        {
            repeatTimer += RepeatInterval;
            Edit(repeatKey);
        }
    }

    private void Edit(Key key)
    {
        switch (key)
        {
            case Key.Backspace when caretIndex > 0:
                var back = CharacterBefore(caretIndex);
                edit.Remove(caretIndex - back, back);
                MoveCaret(caretIndex - back);
                break;
            case Key.Delete when caretIndex < edit.Length:
                edit.Remove(caretIndex, CharacterAfter(caretIndex));
                MoveCaret(caretIndex);
                break;
            case Key.LeftArrow:
                MoveCaret(caretIndex - CharacterBefore(caretIndex));
                break;
            case Key.RightArrow:
                MoveCaret(caretIndex + CharacterAfter(caretIndex));
                break;
        }
    }

    private void Insert(char c)
    {
        if (char.IsControl(c) || rejectedCharacters.Contains(c) || (characterLimit > 0 && edit.Length >= characterLimit))
        {
            return;
        }

        edit.Insert(caretIndex, c);
        MoveCaret(caretIndex + 1);
    }

    private void MoveCaret(int index)
    {
        caretIndex = Math.Clamp(index, 0, edit.Length);
        blinkTime = 0f;
    }

    /// <summary>Length of the character that ends at <paramref name="index"/> (2 for a surrogate pair).</summary>
    private int CharacterBefore(int index) =>
        index <= 0 ? 0 : index >= 2 && char.IsLowSurrogate(edit[index - 1]) && char.IsHighSurrogate(edit[index - 2]) ? 2 : 1;

    private int CharacterAfter(int index) =>
        index >= edit.Length ? 0 : index + 1 < edit.Length && char.IsHighSurrogate(edit[index]) && char.IsLowSurrogate(edit[index + 1]) ? 2 : 1;

    private void SetEdit(string text)
    {
        edit.Clear().Append(text);
        caretIndex = Math.Min(caretIndex, edit.Length);
    }

    /// <summary>The caret index nearest to a screen point, among the characters shown.</summary>
    private int IndexAt(Vector2 screenPosition)
    {
        if (textComponent?.GetComponent<RectTransform>() is not { } rect)
        {
            return edit.Length;
        }

        var scale = SceneObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        var x = (screenPosition.X / scale) - rect.CanvasRect.X;
        var text = edit.ToString();
        var best = visibleStart;
        var bestDistance = float.MaxValue;
        for (var i = visibleStart; i <= text.Length; i++)
        {
            var distance = MathF.Abs(TextMetrics.Width(text[visibleStart..i], textComponent.fontSize) - x);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>Shows the part of the text that fits around the caret, the placeholder and the caret.</summary>
    private void Refresh()
    {
        var text = edit.ToString();
        if (placeholder is not null)
        {
            placeholder.Enabled = text.Length == 0;
        }

        if (textComponent is null)
        {
            return;
        }

        var size = textComponent.fontSize;
        var width = shownWidth = TextWidth();
        visibleStart = Math.Min(visibleStart, caretIndex);
        while (visibleStart < caretIndex && TextMetrics.Width(text[visibleStart..caretIndex], size) > width)
        {
            visibleStart++;
        }

        while (visibleStart > 0 && TextMetrics.Width(text[(visibleStart - 1)..], size) <= width)
        {
            visibleStart--;
        }

        var end = text.Length;
        while (end > caretIndex && TextMetrics.Width(text[visibleStart..end], size) > width)
        {
            end--;
        }

        textComponent.richText = false;
        textComponent.alignment = TextAlignment.Left;
        textComponent.text = text[visibleStart..end];
        if (caret is { } mark && mark.GetComponent<RectTransform>() is { } caretRect)
        {
            mark.Enabled = IsCaretVisible;
            caretRect.anchorMin = caretRect.anchorMax = new Vector2(0f, 0.5f);
            caretRect.anchoredPosition = new Vector2(TextMetrics.Width(text[visibleStart..caretIndex], size), 0f);
        }
    }

    private float TextWidth() => textComponent?.GetComponent<RectTransform>()?.LayoutRect.Width ?? float.MaxValue;
}
