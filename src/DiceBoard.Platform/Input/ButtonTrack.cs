namespace DiceBoard.Platform.Input;

/// <summary>
/// One key or mouse button: the state the host last reported, the presses and releases reported since the
/// last frame began, and what the current frame sees.
/// </summary>
internal struct ButtonTrack
{
    private bool reportedDown;
    private bool pressedSinceFrame;
    private bool releasedSinceFrame;

    /// <summary>Down at the start of this frame's input step (after every report since the last one).</summary>
    public bool Held { get; private set; }

    /// <summary>Went down since the last frame.</summary>
    public bool Down { get; private set; }

    /// <summary>Went up since the last frame.</summary>
    public bool Up { get; private set; }

    /// <summary>Records the host's report; a repeat of the same state is no change.</summary>
    public void Report(bool down)
    {
        if (down == reportedDown)
        {
            return;
        }

        reportedDown = down;
        if (down)
        {
            pressedSinceFrame = true;
        }
        else
        {
            releasedSinceFrame = true;
        }
    }

    /// <summary>Makes the reports since the last frame this frame's state.</summary>
    public void BeginFrame()
    {
        Down = pressedSinceFrame;
        Up = releasedSinceFrame;
        Held = reportedDown;
        pressedSinceFrame = releasedSinceFrame = false;
    }
}
