using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// Takes the pointer from the game (<see cref="InputState.CapturePointer"/>) while a pointer is over this element
/// (its object or one of its children is the topmost UI under it), and while a press that began over it is held,
/// so a drag that leaves the element stays with it. The UI event system brings it up to date right after its
/// hover step, before component updates, so the game's updates in that frame already see no mouse buttons, wheel
/// or touches. Its own UI still gets pointer events. Put it on a panel whose background takes hits.
/// </summary>
public sealed class PointerCaptureArea : Component
{
    private readonly HashSet<int> pressesSeen = new();
    private readonly HashSet<int> pressedInside = new();
    private InputCapture? capture;

    /// <summary>True while the area holds a pointer capture.</summary>
    public bool IsCapturing => capture is { IsLive: true };

    protected internal override void OnEnable() => UiEventSystem.AddCaptureArea(this);

    protected internal override void OnDisable()
    {
        UiEventSystem.RemoveCaptureArea(this);
        pressesSeen.Clear();
        pressedInside.Clear();
        capture?.Release();
        capture = null;
    }

    /// <summary>Captures or releases for the pointers as the event system sees them this frame.</summary>
    internal void Refresh(IReadOnlyCollection<PointerEventData> pointers)
    {
        var wanted = false;
        foreach (var pointer in pointers)
        {
            var id = pointer.PointerId;
            var inside = pointer.Hovered.Contains(SceneObject);
            if (!pointer.IsPressed)
            {
                pressesSeen.Remove(id);
                pressedInside.Remove(id);
            }
            else if (pressesSeen.Add(id) && inside)
            {
                pressedInside.Add(id);
            }

            wanted |= inside || pressedInside.Contains(id);
        }

        if (wanted && !IsCapturing)
        {
            capture = InputState.CapturePointer(this);
        }
        else if (!wanted && capture is not null)
        {
            capture.Release();
            capture = null;
        }
    }
}
