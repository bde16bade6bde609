/*
 * Boots the whole game in a GameTestHost and checks the battle's camera and canvases in the
 * running scene. RunBoot has to come first, because the camera, the battle systems and the scene
 * objects are looked up in the scene it brings up. Input goes in through the static InputState and
 * takes effect when the host ticks, so each change of a key or button is followed by a frame.
 */
using System.Numerics;
using DiceBoard.Battle.Board;
using DiceBoard.Content;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.WorldUi;

namespace DiceBoard.Game.Tests.Content;

public class BattleCameraRigTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void AtTheDefaultSizeTheWholeBoardShowsAboveTheBottomHudAndTheWheelZooms(int width, int height)
    {
        using var game = new GameTestHost();
        // Set before the boot, so that the camera is fitted to this size from the start.
        Screen.SetSize(width, height);
        game.RunBoot();
        game.Host.Tick(5);

        var camera = Camera.Main!;
        Assert.Same(camera, BattleSystems.Instance.CameraMovement.Camera);
        var cells = SceneManager.FindObjectsOfType<Cell>().Select(c => c.Transform.Position with { Y = 0f }).ToList();
        // Guards the loop below, which would pass without checking anything if no cells were
        // found.
        Assert.Equal(Battle.ShippedTables.FirstLevelBoard().Cells.Count, cells.Count);
        foreach (var cell in cells)
        {
            var seen = camera.WorldToViewportPoint(cell);
            Assert.InRange(seen.X, 0.05f, 0.95f);
            // Viewport coordinates run from 0 to 1. Y has wider margins than X, 0.1 and 0.18
            // against 0.05, to keep the cells clear of the HUD.
            Assert.InRange(seen.Y, 0.1f, 0.82f);
        }

        var size = camera.OrthographicSize;
        InputState.AddWheel(1f);
        game.Host.Tick();
        // A smaller orthographic size shows less of the world, which is a zoom in.
        Assert.True(camera.OrthographicSize < size, "The wheel did not zoom in.");
    }

    [Theory]
    [InlineData("home")]
    [InlineData("double click")]
    public void TheHomeKeyOrADoubleClickPutsTheCameraBackWhereTheBattleStarted(string how)
    {
        using var game = new GameTestHost();
        game.RunBoot();
        // Home is read only after 600 frames, so that a camera still moving at the start of the
        // battle is not taken for the resting one.
        game.Host.Tick(600);
        var movement = BattleSystems.Instance.CameraMovement;
        var camera = Camera.Main!;
        var (home, size) = (camera.Transform.Position, camera.OrthographicSize);
        // The offset is about 7.2 long, well over the 3 asked for below. The wheel changes the
        // size too, so the reset has to restore both.
        movement.MoveToPointAnimated(home + new Vector3(6f, 0f, -4f), Vector3.Zero);
        InputState.AddWheel(2f);
        game.Host.Tick(120);
        Assert.True(Vector3.Distance(home, camera.Transform.Position) > 3f, "the camera did not move away");

        if (how == "home")
        {
            InputState.SetKey(Key.Home, true);
            game.Host.Tick();
            InputState.SetKey(Key.Home, false);
        }
        else
        {
            // Each press and each release gets its own frame; without the ticks between them the
            // game could not tell two clicks from one.
            for (var press = 0; press < 2; press++)
            {
                InputState.SetMousePosition(new Vector2(640f, 400f));
                InputState.SetMouseButton(MouseButton.Left, true);
                game.Host.Tick();
                InputState.SetMouseButton(MouseButton.Left, false);
                game.Host.Tick();
            }
        }

        game.Host.Tick(120);
        Assert.True(Vector3.Distance(home, camera.Transform.Position) < 0.5f, $"the camera is {camera.Transform.Position}, not back at {home}");
        Assert.Equal(size, camera.OrthographicSize, 3);
    }

    [Fact]
    public void TheWorldUiCanvasSitsBelowTheMainCanvasAndHasItsSize()
    {
        using var game = new GameTestHost();
        game.RunBoot();
        game.Host.Tick(5);

        var worldUi = SceneManager.FindObjectOfType<WorldUIParentProvider>()!.SceneObject.GetComponent<Canvas>()!;
        var main = SceneManager.FindObject("UI")!.GetComponent<Canvas>()!;
        // The canvas with the lower sort order is drawn first, so the main canvas covers the world
        // UI.
        Assert.True(worldUi.sortOrder < main.sortOrder);
        Assert.Equal(main.Rect, worldUi.Rect);
    }
}
