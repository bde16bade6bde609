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
        Screen.SetSize(width, height);
        game.RunBoot();
        game.Host.Tick(5);

        var camera = Camera.Main!;
        Assert.Same(camera, BattleSystems.Instance.CameraMovement.Camera);
        var cells = SceneManager.FindObjectsOfType<Cell>().Select(c => c.Transform.Position with { Y = 0f }).ToList();
        Assert.Equal(Battle.ShippedTables.FirstLevelBoard().Cells.Count, cells.Count);
        foreach (var cell in cells)
        {
            var seen = camera.WorldToViewportPoint(cell);
            Assert.InRange(seen.X, 0.05f, 0.95f);
            Assert.InRange(seen.Y, 0.1f, 0.82f);
        }

        var size = camera.OrthographicSize;
        InputState.AddWheel(1f);
        game.Host.Tick();
        Assert.True(camera.OrthographicSize < size, "The wheel did not zoom in.");
    }

    [Fact]
    public void TheWorldUiCanvasSitsBelowTheMainCanvasAndHasItsSize()
    {
        using var game = new GameTestHost();
        game.RunBoot();
        game.Host.Tick(5);

        var worldUi = SceneManager.FindObjectOfType<WorldUIParentProvider>()!.SceneObject.GetComponent<Canvas>()!;
        var main = SceneManager.FindObject("UI")!.GetComponent<Canvas>()!;
        Assert.True(worldUi.sortOrder < main.sortOrder);
        Assert.Equal(main.Rect, worldUi.Rect);
    }
}
