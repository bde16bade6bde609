using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

public class UiPointerTests
{
    public UiPointerTests() => _ = new HeadlessHost();

    [Fact]
    public void The_topmost_hit_is_the_graphic_drawn_last_across_siblings_children_and_canvases()
    {
        var main = UiTree.Canvas("Main");
        var back = Box(main, "Back", 0f, 0f, 400f, 400f);
        var child = Box(back.SceneObject.GetComponent<RectTransform>()!, "Child", 0f, 0f, 100f, 100f);
        var sibling = Box(main, "Sibling", 150f, 0f, 100f, 100f);
        var overlay = UiTree.Canvas("Overlay", sortOrder: 5);
        var popup = Box(overlay, "Popup", 0f, 150f, 100f, 100f);

        Assert.Same(child, UiPointer.Raycast(Centre(0f, 0f)));
        Assert.Same(sibling, UiPointer.Raycast(Centre(150f, 0f)));
        Assert.Same(popup, UiPointer.Raycast(Centre(0f, 150f)));
        Assert.Same(back, UiPointer.Raycast(Centre(-150f, -150f)));
        Assert.Null(UiPointer.Raycast(Centre(300f, 300f)));
    }

    [Theory]
    [InlineData("plain", true)]
    [InlineData("transparent", true)] // invisible hit areas are a common trick
    [InlineData("raycast target off", false)]
    [InlineData("group lets hits through", false)]
    [InlineData("disabled group that would let hits through", true)]
    [InlineData("inactive", false)]
    [InlineData("disabled graphic", false)]
    public void Over_the_ui_means_over_a_graphic_that_takes_hits(string setUp, bool expected)
    {
        var canvas = UiTree.Canvas("UI");
        var holder = UiTree.Element("Holder", canvas, r => r.Stretch());
        var image = Box(holder, "Panel", 0f, 0f, 200f, 200f);
        switch (setUp)
        {
            case "transparent":
                image.color = Color.Clear;
                break;
            case "raycast target off":
                image.raycastTarget = false;
                break;
            case "group lets hits through":
                holder.SceneObject.AddComponent<OpacityGroup>().blocksRaycasts = false;
                break;
            case "disabled group that would let hits through":
                var group = holder.SceneObject.AddComponent<OpacityGroup>();
                group.blocksRaycasts = false;
                group.Enabled = false;
                break;
            case "inactive":
                holder.SceneObject.SetActive(false);
                break;
            case "disabled graphic":
                image.Enabled = false;
                break;
        }

        Assert.Equal(expected, UiPointer.IsPointerOverInteractive(Centre(0f, 0f)));
        Assert.False(UiPointer.IsPointerOverInteractive(Centre(300f, 0f)));
    }

    [Fact]
    public void Hits_are_tested_in_screen_pixels_through_the_canvas_scale()
    {
        Platform.Core.Screen.SetSize(1280, 720);
        var canvas = UiTree.Canvas("UI", new Vector2(1920f, 1080f));
        Box(canvas, "Corner", -860f, -440f, 200f, 200f);

        // Canvas (0..200, 0..200) is pixels (0..133.3, 0..133.3) at a scale of 2/3.
        Assert.True(UiPointer.IsPointerOverInteractive(new Vector2(130f, 130f)));
        Assert.False(UiPointer.IsPointerOverInteractive(new Vector2(140f, 60f)));
    }

    [Fact]
    public void The_hit_test_finds_what_the_draw_list_shows_on_top_in_random_trees()
    {
        // Model: the last draw item that takes hits and holds the point, as the renderer's list orders them.
        for (var tree = 0; tree < 40; tree++)
        {
            _ = new HeadlessHost();
            GameRandom.Seed(11 + tree);
            var canvases = new List<Canvas> { UiTree.Canvas("Main"), UiTree.Canvas("Overlay", sortOrder: GameRandom.RangeInclusive(-1, 1)) };
            var nodes = new List<RectTransform>();
            for (var i = 0; i < 30; i++)
            {
                Component parent = nodes.Count > 0 && GameRandom.Value < 0.7f ? nodes[GameRandom.RangeInclusive(0, nodes.Count - 1)] : canvases[i % 2];
                var rect = UiTree.Element($"n{i}", parent, r =>
                {
                    r.anchoredPosition = new Vector2(GameRandom.Range(-300f, 300f), GameRandom.Range(-200f, 200f));
                    r.sizeDelta = new Vector2(GameRandom.Range(20f, 400f), GameRandom.Range(20f, 300f));
                    r.pivot = new Vector2(GameRandom.Value, GameRandom.Value);
                });
                rect.Transform.LocalScale = new Vector3(GameRandom.Range(0.5f, 1.5f), GameRandom.Range(0.5f, 1.5f), 1f);
                if (GameRandom.Value < 0.8f)
                {
                    rect.SceneObject.AddComponent<Image>().raycastTarget = GameRandom.Value < 0.85f;
                }

                if (GameRandom.Value < 0.1f)
                {
                    rect.SceneObject.AddComponent<OpacityGroup>().blocksRaycasts = false;
                }

                rect.SceneObject.SetActive(GameRandom.Value < 0.9f);
                nodes.Add(rect);
            }

            var items = new List<UiDrawItem>();
            for (var p = 0; p < 50; p++)
            {
                var point = new Vector2(GameRandom.Range(0f, 1280f), GameRandom.Range(0f, 720f));
                items.Clear();
                UiDrawList.BuildAll(items);
                var expected = items.LastOrDefault(item => item.Graphic.raycastTarget && item.Rect.Contains(point) &&
                                                           OpacityGroup.BlocksRaycasts(item.Graphic.SceneObject)).Graphic;
                Assert.Same(expected, UiPointer.Raycast(point));
            }
        }
    }

    /// <summary>Screen point at an offset from the centre of a 1280 x 720 screen (canvas scale 1).</summary>
    private static Vector2 Centre(float dx, float dy) => new(640f + dx, 360f + dy);

    private static Image Box(Canvas canvas, string name, float x, float y, float w, float h) =>
        Box(UiTree.Element(name + " holder", canvas, r => r.Stretch()), name, x, y, w, h);

    private static Image Box(RectTransform parent, string name, float x, float y, float w, float h)
    {
        var rect = UiTree.Element(name, parent, r =>
        {
            r.anchoredPosition = new Vector2(x, y);
            r.sizeDelta = new Vector2(w, h);
        });
        return rect.SceneObject.AddComponent<Image>();
    }
}
