using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// A clickable UI element. A press that is released over the same button calls <see cref="onClick"/>, while the
/// button is <see cref="IsInteractable"/>. Its visual state (normal, highlighted, pressed, disabled) follows the
/// pointers and the interactable flags and is shown by tinting <see cref="targetGraphic"/> (the graphic on the
/// same object when unset). The state is brought up to date when a pointer event arrives and again at every
/// frame's UI step, so turning <see cref="interactable"/> off shows at the next step. Subclasses react to state
/// changes in <see cref="DoStateTransition"/>.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    private readonly HashSet<int> pointersInside = new();
    private readonly HashSet<int> pointersDown = new();
    private Graphic? fadeGraphic;
    private Color fadeFrom;
    private Color fadeTo;
    private float fadeElapsed;
    private float fadeDuration;
    private bool firstRefresh;
    private readonly List<OpacityGroup> groupsAbove = new();
    private ComponentLifecycle? groupsLifecycle;
    private long groupsVersion = -1;

    /// <summary>Whether the button accepts clicks (opacity groups above can still turn it off).</summary>
    public bool interactable = true;

    public ButtonTransition transition = ButtonTransition.ColorTint;

    /// <summary>The graphic the tints go on; null uses the graphic on the button's object.</summary>
    public Graphic? targetGraphic;

    public ButtonColors colors = ButtonColors.Default;

    /// <summary>Called on each click.</summary>
    public ButtonClickedEvent onClick = new();

    /// <summary>The visual state last shown.</summary>
    public SelectionState CurrentSelectionState { get; private set; }

    /// <summary>Raised after the button moved to another visual state (styles follow it).</summary>
    public event Action<SelectionState>? SelectionStateChanged;

    /// <summary><see cref="interactable"/>, and no enabled opacity group on the object or above turns interaction off.</summary>
    public bool IsInteractable() => interactable && GroupsAllowInteraction();

    /// <summary>Clicks the button as a tap would: only while it is enabled, active and interactable. True if it clicked.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return false;
        }

        onClick.Invoke();
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pointersDown.Add(eventData.PointerId);
        UpdateState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointersDown.Remove(eventData.PointerId);
        UpdateState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointersInside.Add(eventData.PointerId);
        UpdateState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointersInside.Remove(eventData.PointerId);
        UpdateState(instant: false);
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Shows <paramref name="state"/>: the colour tint here; runs after every change of visual state.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (transition != ButtonTransition.ColorTint)
        {
            return;
        }

        var graphic = targetGraphic ?? GetComponent<Graphic>();
        if (graphic is null)
        {
            return;
        }

        fadeGraphic = graphic;
        fadeFrom = graphic.Tint;
        fadeTo = colors.For(state);
        fadeElapsed = 0f;
        fadeDuration = instant ? 0f : Math.Max(0f, colors.fadeDuration);
        StepFade(0f);
    }

    protected internal override void OnEnable()
    {
        UiEventSystem.AddButton(this);
        firstRefresh = true;
        UpdateState(instant: true, always: true);
    }

    protected internal override void OnDisable()
    {
        UiEventSystem.RemoveButton(this);
        pointersInside.Clear();
        pointersDown.Clear();
        CurrentSelectionState = SelectionState.Normal;
        DoStateTransition(SelectionState.Normal, instant: true);
    }

    /// <summary>The UI step of a frame: catch up with the interactable flags, then move the tint fade on.</summary>
    internal void Refresh(float unscaledDeltaTime)
    {
        // Flags set right after the button was added (a view being built) show at once, without a fade.
        UpdateState(instant: firstRefresh);
        firstRefresh = false;
        StepFade(unscaledDeltaTime);
    }

    // Asked every frame: the groups on the object and its parents are looked up again only when the running
    // components changed (a group added, enabled, disabled or removed, the object moved); their flags every time.
    private bool GroupsAllowInteraction()
    {
        var lifecycle = SceneManager.Lifecycle;
        if (!ReferenceEquals(lifecycle, groupsLifecycle) || lifecycle.Version != groupsVersion)
        {
            groupsLifecycle = lifecycle;
            groupsVersion = lifecycle.Version;
            groupsAbove.Clear();
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var components = t.SceneObject.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is OpacityGroup group)
                    {
                        groupsAbove.Add(group);
                    }
                }
            }
        }

        for (var i = 0; i < groupsAbove.Count; i++)
        {
            var group = groupsAbove[i];
            if (group is { Enabled: true, interactable: false, IsDestroyed: false })
            {
                return false;
            }
        }

        return true;
    }

    private SelectionState Evaluate()
    {
        if (!IsInteractable())
        {
            return SelectionState.Disabled;
        }

        foreach (var id in pointersDown)
        {
            if (pointersInside.Contains(id))
            {
                return SelectionState.Pressed;
            }
        }

        return pointersInside.Count > 0 ? SelectionState.Highlighted : SelectionState.Normal;
    }

    private void UpdateState(bool instant, bool always = false)
    {
        var state = Evaluate();
        if (state == CurrentSelectionState && !always)
        {
            return;
        }

        CurrentSelectionState = state;
        DoStateTransition(state, instant);
        SelectionStateChanged?.Invoke(state);
    }

    private void StepFade(float dt)
    {
        if (fadeGraphic is null)
        {
            return;
        }

        fadeElapsed += dt;
        var t = fadeDuration > 0f ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 1f;
        fadeGraphic.Tint = Color.Lerp(fadeFrom, fadeTo, t);
        if (t >= 1f)
        {
            fadeGraphic = null;
        }
    }
}
