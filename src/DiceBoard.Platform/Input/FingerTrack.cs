using System.Numerics;

namespace DiceBoard.Platform.Input;

/// <summary>
/// One finger as the host reports it. A touch shows one phase per frame, so a finger that is pressed and
/// lifted between two frames begins in the first and ends in the next: no press is lost and no touch is
/// both new and gone in one frame.
/// </summary>
internal sealed class FingerTrack
{
    private readonly Queue<TouchPhase> pendingEdges = new();
    private bool reportedDown;
    private Vector2 reportedPosition;
    private Vector2 framePosition;

    public FingerTrack(int fingerId) => FingerId = fingerId;

    public int FingerId { get; private set; }

    /// <summary>Whether the finger shows in this frame's touches, and with what.</summary>
    public Touch? Current { get; private set; }

    /// <summary>Nothing on screen and nothing waiting: the track can be dropped.</summary>
    public bool IsIdle => Current is null && pendingEdges.Count == 0;

    public void ReportPosition(Vector2 position) => reportedPosition = position;

    public void ReportDown()
    {
        if (!reportedDown)
        {
            reportedDown = true;
            pendingEdges.Enqueue(TouchPhase.Began);
        }
    }

    /// <summary>Reports the finger lifted (<see cref="TouchPhase.Ended"/>) or taken away (<see cref="TouchPhase.Canceled"/>).</summary>
    public void ReportUp(TouchPhase how)
    {
        if (reportedDown)
        {
            reportedDown = false;
            pendingEdges.Enqueue(how);
        }
    }

    /// <summary>Moves to this frame's phase; true when the finger just began (it goes last in platform order).</summary>
    public bool BeginFrame()
    {
        if (Current is { Phase: TouchPhase.Ended or TouchPhase.Canceled })
        {
            Current = null;
        }

        if (Current is null)
        {
            if (pendingEdges.TryPeek(out var edge) && edge == TouchPhase.Began)
            {
                pendingEdges.Dequeue();
                framePosition = reportedPosition;
                Current = new Touch(FingerId, framePosition, Vector2.Zero, TouchPhase.Began);
                return true;
            }

            return false;
        }

        var delta = reportedPosition - framePosition;
        framePosition = reportedPosition;
        var phase = pendingEdges.TryPeek(out var next) && next != TouchPhase.Began
            ? pendingEdges.Dequeue()
            : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        Current = new Touch(FingerId, framePosition, delta, phase);
        return false;
    }

    /// <summary>Makes this idle track the start of finger <paramref name="fingerId"/>, as a new one would be.</summary>
    public FingerTrack Reuse(int fingerId)
    {
        FingerId = fingerId;
        pendingEdges.Clear();
        reportedDown = false;
        reportedPosition = framePosition = Vector2.Zero;
        Current = null;
        return this;
    }
}
