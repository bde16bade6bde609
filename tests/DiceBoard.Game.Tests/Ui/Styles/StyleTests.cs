/*
 * Checks the rules for applying named styles: a name is turned into an index, the value at that
 * index goes to the target, and mistakes are logged. The tests cover a plain colour style, values
 * taken from an asset, composite styles that apply others, and buttons whose interactable flag
 * picks the style. Most start from Colours, which builds an image with the styles "Normal" and
 * "Disabled", and then compare the target's colour and the captured errors.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Game.Tests.Ui.Styles;

public class StyleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CaptureLogSink log = new();

    public void Dispose() => log.Dispose();

    [Fact]
    public void AStyleIsAppliedByItsName()
    {
        var style = Colours("Button");

        style.Apply("Disabled");

        Assert.Equal(Color.Gray, style.target!.color);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnUnknownNameIsLoggedAndTheFirstStyleApplied()
    {
        var style = Colours("Button");
        // Red belongs to neither style, so white afterwards can only come from applying the first
        // one.
        style.target!.color = Color.Red;

        style.Apply("Pressed");

        Assert.Equal(Color.White, style.target.color);
        Assert.Equal(["No style with name 'Pressed' at 'Button'"], Errors);
    }

    [Fact]
    public void ADisabledStyleChangesNothingAndLogsNothing()
    {
        var style = Colours("Button");
        style.Enabled = false;

        style.Apply("Disabled");
        // The unknown name is tried as well, since it would log an error if the style were
        // enabled.
        style.Apply("Pressed");

        Assert.Equal(Color.Red, style.target!.color);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ANameWithoutAValueOrAMissingTargetAppliesNothingAndIsLogged()
    {
        var style = Colours("Button");
        // The third name gets index 2 while the values end at index 1. Unlike an unknown name,
        // this does not fall back to the first style, and the image stays red.
        style.styleNames.Add("Selected");
        style.Apply("Selected");

        var untargeted = Colours("Icon");
        untargeted.target = null;
        untargeted.Apply("Normal");

        Assert.Equal(Color.Red, style.target!.color);
        Assert.Equal(["No style with index '2' at 'Button'", "Style target is null on 'Icon'"], Errors);
    }

    [Fact]
    public void AnAssetsNamesAndValuesTakeThePlaceOfTheComponentsOwn()
    {
        var style = Colours("Button");
        // "Bank" is second in the asset and so takes its second value, green. The component's own
        // "Normal" and "Disabled" are no longer offered.
        style.asset = new ColorStyleAsset { styleNames = { "Gold", "Bank" }, styleValues = { Color.Yellow, Color.Green } };

        style.Apply("Bank");

        Assert.Equal(["Gold", "Bank"], style.StyleNames);
        Assert.Equal(Color.Green, style.target!.color);
    }

    [Fact]
    public void ACompositeStyleAppliesEachTargetsStyleInOrderAndLogsAMissingChild()
    {
        var window = new SceneObject("Window");
        var colours = Colours("Background");
        var shown = new SceneObject("Can buy");
        var activate = shown.AddComponent(new ActivateObjectStyle { styleNames = { "On", "Off" }, styleValues = { true, false } });
        activate.Reset();
        var compose = window.AddComponent(new StyleCompose
        {
            data =
            {
                new StyleData { name = "Default", styles = { new() { target = colours, style = "Normal" } } },
                new StyleData
                {
                    name = "Sold",
                    styles = { new() { target = colours, style = "Disabled" }, new() { target = null, style = "x" }, new() { target = activate, style = "Off" } },
                },
            },
        });

        // "Sold" has a null target between two good ones: the error is logged and the child after
        // it is still applied, which switches the "Can buy" object off.
        compose.Apply("Sold");

        Assert.Equal(["Default", "Sold"], compose.StyleNames);
        Assert.Equal(Color.Gray, colours.target!.color);
        Assert.False(shown.ActiveSelf);
        Assert.Equal(["Null child at 'Window'"], Errors);
    }

    [Fact]
    public void ACompositeStyleOutOfRangeFallsBackToItsFirstStyleAndAnEmptyOneAppliesNothing()
    {
        // The only style turns the background gray, a colour it does not start with, so gray
        // proves that index 3 fell back to index 0.
        var colours = Colours("Background");
        var compose = new SceneObject("Window").AddComponent(new StyleCompose
        {
            data = { new StyleData { name = "Default", styles = { new() { target = colours, style = "Disabled" } } } },
        });
        var empty = new SceneObject("Empty").AddComponent(new StyleCompose());

        compose.Apply(3);
        // With no styles at all there is nothing to fall back to, so even index 0 is logged as
        // missing.
        empty.Apply(0);

        Assert.Equal(Color.Gray, colours.target!.color);
        Assert.Equal(["No style with index '3' at 'Window'", "No style with index '0' at 'Empty'"], Errors);
    }

    [Fact]
    public void AStyledButtonMadeNonInteractableShowsItsDisabledStyle()
    {
        var obj = new SceneObject("Roll");
        obj.AddComponent<Image>();
        var style = obj.AddComponent(new ImageColorStyle { styleNames = { "Normal", "Disabled" }, styleValues = { Color.White, Color.Gray } });
        style.Reset();
        var button = obj.AddComponent<FakeButton>();
        var styled = obj.AddComponent<StyledButton>();
        // The styled button was given no style by hand; it finds the one on its own object.
        Assert.Same(style, styled.Style);

        button.Interactable = false;
        Assert.Equal(Color.Gray, style.target!.color);

        button.Interactable = true;
        Assert.Equal(Color.White, style.target.color);

        // While the object is inactive the button's change does not reach the style, so the colour
        // stays white although the button is now disabled.
        obj.SetActive(false);
        button.Interactable = false;
        Assert.Equal(Color.White, style.target.color);
    }

    [Fact]
    public void AStyledUiButtonFollowsItsInteractableFlagAtTheNextUiStep()
    {
        var obj = new SceneObject("Buy");
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Image>();
        var style = obj.AddComponent(new ImageColorStyle { styleNames = { "Normal", "Disabled" }, styleValues = { Color.White, Color.Gray } });
        style.Reset();
        var button = obj.AddComponent<Button>();
        obj.AddComponent<StyledButton>();

        button.interactable = false;
        // The UI button does not pass its flag on at once as FakeButton does; a host step must run
        // before the colour is compared.
        host.Tick();
        Assert.Equal(Color.Gray, style.target!.color);

        button.interactable = true;
        host.Tick();
        Assert.Equal(Color.White, style.target.color);
    }

    /// <summary>
    /// The list is built anew at each read, so a test sees what has been logged up to that moment.
    /// </summary>
    private List<string> Errors => log.Errors.Select(e => e.Message).ToList();

    private static ImageColorStyle Colours(string name)
    {
        var obj = new SceneObject(name);
        // The starting colour differs from both style colours, which lets a test tell "nothing was
        // applied" from either style.
        obj.AddComponent<Image>().color = Color.Red;
        // The image is added before the style, and no target is assigned by hand; after Reset the
        // tests reach the image's colour through the style's target.
        var style = obj.AddComponent(new ImageColorStyle { styleNames = { "Normal", "Disabled" }, styleValues = { Color.White, Color.Gray } });
        style.Reset();
        return style;
    }
}
