using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using Picking = DiceBoard.Platform.Physics.Physics;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// Turns each frame's touches (and the mouse, which is finger 0 and also hovers without a press) into pointer
/// events, at the start of the update step, before component updates. For every pointer the target is the
/// topmost UI graphic under it (<see cref="UiPointer.Raycast"/>); with no UI there, the collider that a ray from
/// <see cref="Camera.Main"/> through the pointer hits first. Then, in this order:
/// <list type="number">
/// <item>enter and exit, to the objects newly under the pointer or newly left (the target and its parents);</item>
/// <item>on a touch that began: down, to the first object up from the target with a down handler;</item>
/// <item>on a touch that ended: up, to the object that took the press; and click, to the first object up from the
/// target with a click handler, when that is the one found at the press (a cancelled touch does not click);</item>
/// <item>the mouse wheel, to the first object up from the mouse's target with a scroll handler;</item>
/// <item>pointer capture areas take or give back the pointer (<see cref="PointerCaptureArea"/>);</item>
/// <item>buttons bring their visual state up to date and step their tint fades (real time, so a paused game's
/// windows still react).</item>
/// </list>
/// A press that lands outside the focused <see cref="TextField"/> takes the focus from it before the press is
/// handled. The event system reads the input past any capture (<see cref="RawInput"/>): the element that holds the
/// pointer still gets its events. Handlers are components that are enabled on active objects; each one that throws
/// is logged and the others go on.
/// </summary>
public static class UiEventSystem
{
    private static readonly Dictionary<int, PointerEventData> pointers = new();
    private static readonly List<PointerEventData> gone = new();
    private static readonly List<SceneObject> chain = new();
    private static readonly List<Component> handlers = new();
    private static readonly List<Button> buttons = new();
    private static readonly List<Button> buttonsToRefresh = new();
    private static readonly List<PointerCaptureArea> captureAreas = new();
    private static readonly List<PointerCaptureArea> captureAreasToRefresh = new();

    /// <summary>The pointers followed now: touching fingers, and the mouse while it acts as a finger.</summary>
    public static IReadOnlyCollection<PointerEventData> Pointers => pointers.Values;

    /// <summary>Forgets every pointer and button (the engine reset calls this; scenes are discarded with it).</summary>
    public static void Reset()
    {
        pointers.Clear();
        buttons.Clear();
        captureAreas.Clear();
        TextField.ForgetFocus();
    }

    /// <summary>The update-step work of a frame; see the type's summary.</summary>
    internal static void Update()
    {
        var touches = RawInput.Touches;
        var mouseSeen = false;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            mouseSeen |= touch.FingerId == InputState.MouseFingerId;
            var pointer = GetPointer(touch.FingerId);
            pointer.Delta = touch.DeltaPosition;
            pointer.Position = touch.Position;
            Hover(pointer, force: touch.Phase is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(pointer);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    Release(pointer, click: touch.Phase == TouchPhase.Ended);
                    if (!IsMousePointer(pointer))
                    {
                        gone.Add(pointer);
                    }

                    break;
            }
        }

        if (InputState.MouseActsAsFinger && !mouseSeen)
        {
            var mouse = GetPointer(InputState.MouseFingerId);
            mouse.Delta = InputState.MousePosition - mouse.Position;
            mouse.Position = InputState.MousePosition;
            Hover(mouse, force: false);
            Release(mouse, click: false);
        }

        foreach (var pointer in pointers.Values)
        {
            if (!IsMousePointer(pointer) && !gone.Contains(pointer) && !IsTouching(pointer.PointerId))
            {
                Release(pointer, click: false);
                gone.Add(pointer);
            }
        }

        foreach (var pointer in gone)
        {
            Leave(pointer);
            pointers.Remove(pointer.PointerId);
        }

        gone.Clear();
        Scroll();
        RefreshCaptureAreas();
        RefreshButtons();
    }

    internal static void AddButton(Button button) => buttons.Add(button);

    internal static void RemoveButton(Button button) => buttons.Remove(button);

    internal static void AddCaptureArea(PointerCaptureArea area) => captureAreas.Add(area);

    internal static void RemoveCaptureArea(PointerCaptureArea area) => captureAreas.Remove(area);

    /// <summary>The UI element under <paramref name="position"/>, else the collider the main camera sees there.</summary>
    private static SceneObject? FindTarget(Vector2 position, out bool overUi)
    {
        var graphic = UiPointer.Raycast(position);
        overUi = graphic is not null;
        if (graphic is not null)
        {
            return graphic.SceneObject;
        }

        var camera = Camera.Main;
        return camera is not null && Picking.Raycast(camera.ScreenPointToRay(position), out var hit) ? hit.SceneObject : null;
    }

    /// <summary>
    /// Finds what is under the pointer and sends enter and exit. A pointer that has not moved, over a scene whose
    /// running components and screen size are unchanged, keeps what it found (presses and releases always look).
    /// </summary>
    private static void Hover(PointerEventData pointer, bool force)
    {
        var stamp = (pointer.Position, SceneManager.Lifecycle.Version, Screen.Width, Screen.Height);
        if (!force && pointer.HoverStamp == stamp)
        {
            return;
        }

        pointer.HoverStamp = stamp;
        var target = FindTarget(pointer.Position, out var overUi);
        pointer.PointerEnter = target;
        pointer.IsOverUi = overUi;
        chain.Clear();
        for (var t = target?.Transform; t is not null; t = t.Parent)
        {
            chain.Add(t.SceneObject);
        }

        var hovered = pointer.Hovered;
        for (var i = 0; i < hovered.Count; i++)
        {
            if (!chain.Contains(hovered[i]))
            {
                Send<IPointerExitHandler>(hovered[i], pointer, static (h, e) => h.OnPointerExit(e), "OnPointerExit");
            }
        }

        for (var i = 0; i < chain.Count; i++)
        {
            if (!hovered.Contains(chain[i]))
            {
                Send<IPointerEnterHandler>(chain[i], pointer, static (h, e) => h.OnPointerEnter(e), "OnPointerEnter");
            }
        }

        hovered.Clear();
        hovered.AddRange(chain);
    }

    private static void Leave(PointerEventData pointer)
    {
        var hovered = pointer.Hovered;
        for (var i = 0; i < hovered.Count; i++)
        {
            Send<IPointerExitHandler>(hovered[i], pointer, static (h, e) => h.OnPointerExit(e), "OnPointerExit");
        }

        hovered.Clear();
        pointer.PointerEnter = null;
    }

    private static void Press(PointerEventData pointer)
    {
        if (TextField.Focused is { } focused && !pointer.Hovered.Contains(focused.SceneObject))
        {
            focused.Blur();
        }

        pointer.IsPressed = true;
        pointer.PressPosition = pointer.Position;
        var down = FindHandlerObject<IPointerDownHandler>(pointer.PointerEnter);
        pointer.ClickTarget = FindHandlerObject<IPointerClickHandler>(pointer.PointerEnter);
        pointer.PointerPress = down ?? pointer.ClickTarget;
        if (down is not null)
        {
            Send<IPointerDownHandler>(down, pointer, static (h, e) => h.OnPointerDown(e), "OnPointerDown");
        }
    }

    private static void Release(PointerEventData pointer, bool click)
    {
        if (!pointer.IsPressed)
        {
            return;
        }

        pointer.IsPressed = false;
        var press = pointer.PointerPress;
        var clickTarget = pointer.ClickTarget;
        pointer.PointerPress = null;
        pointer.ClickTarget = null;
        if (press is not null)
        {
            Send<IPointerUpHandler>(press, pointer, static (h, e) => h.OnPointerUp(e), "OnPointerUp");
        }

        if (click && clickTarget is not null && FindHandlerObject<IPointerClickHandler>(pointer.PointerEnter) == clickTarget)
        {
            Send<IPointerClickHandler>(clickTarget, pointer, static (h, e) => h.OnPointerClick(e), "OnPointerClick");
        }
    }

    private static void Scroll()
    {
        var wheel = RawInput.MouseWheelDelta;
        if (wheel == 0f || !InputState.MouseActsAsFinger || !pointers.TryGetValue(InputState.MouseFingerId, out var mouse))
        {
            return;
        }

        mouse.ScrollDelta = wheel;
        if (FindHandlerObject<IScrollHandler>(mouse.PointerEnter) is { } target)
        {
            Send<IScrollHandler>(target, mouse, static (h, e) => h.OnScroll(e), "OnScroll");
        }

        mouse.ScrollDelta = 0f;
    }

    private static void RefreshCaptureAreas()
    {
        captureAreasToRefresh.Clear();
        captureAreasToRefresh.AddRange(captureAreas);
        foreach (var area in captureAreasToRefresh)
        {
            if (area.IsActiveAndEnabled)
            {
                area.Refresh(pointers.Values);
            }
        }

        captureAreasToRefresh.Clear();
    }

    private static void RefreshButtons()
    {
        // A visual state change can run a style that switches buttons on or off.
        buttonsToRefresh.Clear();
        buttonsToRefresh.AddRange(buttons);
        var dt = GameTime.UnscaledDeltaTime;
        foreach (var button in buttonsToRefresh)
        {
            if (!button.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                button.Refresh(dt);
            }
            catch (Exception e)
            {
                LogFailure(button, "Refresh", e);
            }
        }

        buttonsToRefresh.Clear();
    }

    /// <summary>The first object from <paramref name="start"/> up whose enabled components include a <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandlerObject<T>(SceneObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }

    private static void Send<T>(SceneObject obj, PointerEventData pointer, Action<T, PointerEventData> call, string eventName)
        where T : class
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Handlers may add or remove components; call those present when the event arrived.
        var start = handlers.Count;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T)
            {
                handlers.Add(components[i]);
            }
        }

        for (var i = start; i < handlers.Count; i++)
        {
            var component = handlers[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                call((T)(object)component, pointer);
            }
            catch (Exception e)
            {
                LogFailure(component, eventName, e);
            }
        }

        handlers.RemoveRange(start, handlers.Count - start);
    }

    private static void LogFailure(Component component, string step, Exception e)
    {
        Log.Exception(e, component);
        Log.Error($"{component.GetType().Name}.{step} failed on '{component.Name}': {e.Message}", component);
    }

    private static PointerEventData GetPointer(int id)
    {
        if (!pointers.TryGetValue(id, out var pointer))
        {
            pointer = new PointerEventData(id);
            pointers.Add(id, pointer);
        }

        return pointer;
    }

    private static bool IsMousePointer(PointerEventData pointer) =>
        InputState.MouseActsAsFinger && pointer.PointerId == InputState.MouseFingerId;

    private static bool IsTouching(int fingerId)
    {
        var touches = RawInput.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId)
            {
                return true;
            }
        }

        return false;
    }
}
