using System.Numerics;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Input;

namespace DiceBoard.Platform.Tests.Ui;

/// <summary>Drives the mouse (finger 0) and touches through the input state, a frame per step, as the window would.</summary>
internal static class Pointer
{
    public static void MoveMouse(HeadlessHost host, float x, float y)
    {
        InputState.SetMousePosition(new Vector2(x, y));
        host.Tick();
    }

    public static void PressMouse(HeadlessHost host, float x, float y)
    {
        InputState.SetMousePosition(new Vector2(x, y));
        InputState.SetMouseButton(MouseButton.Left, true);
        host.Tick();
    }

    public static void ReleaseMouse(HeadlessHost host, float x, float y)
    {
        InputState.SetMousePosition(new Vector2(x, y));
        InputState.SetMouseButton(MouseButton.Left, false);
        host.Tick();
    }

    /// <summary>Press and release at one spot, each in its own frame.</summary>
    public static void Click(HeadlessHost host, float x, float y)
    {
        PressMouse(host, x, y);
        ReleaseMouse(host, x, y);
    }

    public static void Touch(HeadlessHost host, int finger, float x, float y)
    {
        InputState.SetTouch(finger, new Vector2(x, y));
        host.Tick();
    }

    public static void Lift(HeadlessHost host, int finger)
    {
        InputState.EndTouch(finger);
        host.Tick();
    }
}
