using DiceBoard.Economy;
using DiceBoard.Economy.Drops;
using DiceBoard.Economy.Unlocking;
using DiceBoard.Game.Tests.Ui.Flow;
using DiceBoard.Game.Tests.Ui.Styles;
using DiceBoard.Install;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tasks;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Game.Tests.Economy.Unlocking;

/// <summary>
/// The drop menu module installed with its real views and chest scene over an application navigator, a drop
/// extension that records the currency drops it opens, and the card's texts localized.
/// </summary>
internal sealed class DropUnlockingTestBed : IDisposable
{
    /// <summary>A scene with nothing in it, for a chest scene without its control.</summary>
    public const string EmptyChestScene = "EmptyChests";

    public DropUnlockingTestBed(string chestScene = ChestUnlockingScene.Name)
    {
        Flow = new FlowTestBed();
        ViewLoader.Register(ChestView.ViewPath, ChestView.Template);
        ViewLoader.Register(DropResourceCardView.ViewPath, DropResourceCardView.Template);
        SceneManager.RegisterScene(ChestUnlockingScene.Name, ChestUnlockingScene.Build);
        SceneManager.RegisterScene(EmptyChestScene, static _ => { });
        var table = new FakeLocalizationTable();
        foreach (var (key, text) in new[] { ("Drop_Card_Amount", "+<amount>"), ("Player_Gold", "Your gold"), ("Player_Gems", "Your gems") })
        {
            table.Rows[key] = new LocalizationTexts(text, null, null, null, null, null, null);
        }
        TMPLocalizeTextStyle.DataTable = table;

        var dropSystem = new DropSystemModule();
        new InstallContext().WaitForInstallOf(new DropMenuModule
        {
            dropSystemModule = dropSystem,
            chestScene = chestScene,
            chestView = ChestView.ViewPath,
            dropResourceCardView = DropResourceCardView.ViewPath,
        });
        Controller = dropSystem.DropController;
        Controller.RegisterExtension(Opened);
    }

    public FlowTestBed Flow { get; }

    public DropController Controller { get; }

    public RecordingExtension Opened { get; } = new();

    /// <summary>The amount text of the card that is shown, or null while none is.</summary>
    public string? ShownCardAmount =>
        SceneManager.FindObject(DropResourceCardView.CloseButtonName) is null
            ? null
            : SceneManager.FindObject("Amount")?.GetComponent<TextElement>()?.text;

    public Task<object?> Push(Drop drop)
    {
        using var context = FrameSynchronizationContext.Enter();
        return Flow.Navigator.PushDropUnlockingFlow(drop, DropSourceType.Ads, "test_source", "test_key");
    }

    /// <summary>Clicks the close button of the card that is shown.</summary>
    public void CloseCard()
    {
        var button = SceneManager.FindObject(DropResourceCardView.CloseButtonName)?.GetComponent<Button>();
        Assert.NotNull(button);
        Assert.True(button.Click());
    }

    public void Dispose() => Flow.Dispose();

    /// <summary>Opens every "currency" drop and remembers each with its source.</summary>
    internal sealed class RecordingExtension : IDropControllerExtension
    {
        public List<(Drop Drop, DropSourceType Type, string Name, string Key)> Drops { get; } = new();

        public bool CanOpenDrop(Drop drop) => drop.ItemTypeIs("currency");

        public void OpenDrop(Drop drop, DropSourceType dropSourceType, string dropSourceName, string dropSourceKey) =>
            Drops.Add((drop, dropSourceType, dropSourceName, dropSourceKey));
    }
}
