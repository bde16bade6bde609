using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

public class UiDrawListTests
{
    [Fact]
    public void Lists_graphics_depth_first_and_skips_inactive_subtrees_and_disabled_graphics()
    {
        _ = new HeadlessHost();
        var canvas = UiTree.Canvas("UI");
        var background = Graphic<Image>(UiTree.Element("Background", canvas));
        var panel = UiTree.Element("Panel", canvas);
        var panelImage = Graphic<Image>(panel);
        var title = Graphic<TextElement>(UiTree.Element("Title", panel));
        var hidden = UiTree.Element("Hidden", panel);
        Graphic<Image>(UiTree.Element("Under hidden", hidden));
        hidden.SceneObject.SetActive(false);
        var disabled = Graphic<Image>(UiTree.Element("Disabled", panel));
        disabled.Enabled = false;
        var footer = Graphic<TextElement>(UiTree.Element("Footer", canvas));

        Assert.Equal(new Graphic[] { background, panelImage, title, footer }, Draw().Select(i => i.Graphic));
    }

    [Fact]
    public void Root_canvases_draw_by_sort_order_and_a_nested_canvas_draws_inside_its_parent()
    {
        _ = new HeadlessHost();
        var overlay = UiTree.Canvas("Overlay", sortOrder: 10);
        var overlayImage = Graphic<Image>(UiTree.Element("Overlay image", overlay));
        var main = UiTree.Canvas("Main", sortOrder: 0);
        var mainImage = Graphic<Image>(UiTree.Element("Main image", main));
        var nestedHolder = UiTree.Element("Nested", main);
        var nested = nestedHolder.SceneObject.AddComponent<Canvas>();
        nested.sortOrder = 50;
        var nestedImage = Graphic<Image>(UiTree.Element("Nested image", nestedHolder));
        var gone = UiTree.Canvas("Gone", sortOrder: 5);
        Graphic<Image>(UiTree.Element("Gone image", gone));
        SceneObject.Destroy(gone.SceneObject);

        var main2 = UiTree.Canvas("Main 2", sortOrder: 0);
        Assert.Equal(new[] { main, main2, overlay }, RootCanvases());
        Assert.Equal(new Graphic[] { mainImage, nestedImage, overlayImage }, Draw().Select(i => i.Graphic));
    }

    [Fact]
    public void A_new_host_forgets_the_canvases_of_the_previous_run()
    {
        _ = new HeadlessHost();
        UiTree.Canvas("Old");

        _ = new HeadlessHost();

        Assert.Empty(RootCanvases());
    }

    private static T Graphic<T>(RectTransform rect)
        where T : Graphic, new() => rect.SceneObject.AddComponent<T>();

    private static List<Canvas> RootCanvases()
    {
        var canvases = new List<Canvas>();
        Canvas.GetRootCanvasesInDrawOrder(canvases);
        return canvases;
    }

    private static List<UiDrawItem> Draw()
    {
        var items = new List<UiDrawItem>();
        UiDrawList.BuildAll(items);
        return items;
    }
}
