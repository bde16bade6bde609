/*
 * Checks how a UI rectangle is worked out from its anchors, pivot, position and size. The theory
 * gives GetRect a parent rectangle directly, so single layouts are tested without a tree. The fact
 * builds a scaled canvas with nested elements and reads CanvasRect, which has to walk up through
 * the parents. At the end the draw list, which walks down from the canvas, must arrive at the same
 * rectangle.
 */
using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

public class RectTransformTests
{
    /// <summary>
    /// The anchors mark out a region of the parent, and sizeDelta is added to that region's size.
    /// The pivot, taken as a fraction of the region, gives the reference point, and
    /// anchoredPosition moves it. In the last row the region is x 100..200, so the right-hand pivot
    /// sits at 200 - 10 = 190 and the left edge at 190 - 100 = 90. y grows down throughout.
    /// </summary>
    public static TheoryData<string, Rect, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // name, parent, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected
        { "centred point", UiTree.R(0, 0, 1000, 500), new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 50), UiTree.R(450, 225, 100, 50) },
        { "top-left corner, moved right and down", UiTree.R(0, 0, 1000, 500), Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), UiTree.R(10, 20, 100, 50) },
        { "bottom-right corner, moved back inside", UiTree.R(0, 0, 1000, 500), Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), UiTree.R(890, 430, 100, 50) },
        { "stretched with insets", UiTree.R(0, 0, 1000, 500), Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40, -20), UiTree.R(20, 10, 960, 480) },
        { "top bar stretched in x", UiTree.R(0, 0, 1000, 500), Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 15), new(-20, 80), UiTree.R(10, 15, 980, 80) },
        { "offset parent, bottom-left pivot", UiTree.R(100, 200, 400, 300), new(0.25f, 0.5f), new(0.25f, 0.5f), new(0, 1), new(5, -5), new(40, 60), UiTree.R(205, 285, 40, 60) },
        { "pivot off centre in a stretched region", UiTree.R(0, 0, 200, 100), new(0.5f, 0), new(1, 1), new(1, 0.5f), new(-10, 0), Vector2.Zero, UiTree.R(90, 0, 100, 100) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Lays_out_inside_the_parent_rect(string name, Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        _ = new HeadlessHost();
        // The object has no parent; GetRect relies on the rectangle passed in.
        var rect = new Platform.Scenes.SceneObject(name).AddComponent<RectTransform>();
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.anchoredPosition = position;
        rect.sizeDelta = sizeDelta;

        UiTree.Near(expected, rect.GetRect(parent));
    }

    [Fact]
    public void Canvas_rect_follows_the_tree_the_canvas_scale_and_local_scales()
    {
        _ = new HeadlessHost();
        Screen.SetSize(2560, 1440);
        // The canvas scale is 2560 / 1280 = 2, but the rectangles below are in canvas units, on a
        // canvas of 1280 x 720.
        var canvas = UiTree.Canvas("UI", new Vector2(1280f, 720f));
        var panel = UiTree.Element("Panel", canvas, r =>
        {
            r.Stretch();
            r.sizeDelta = new Vector2(-100f, -100f);
        });
        // With no rectangle of its own, the holder must be passed over, so that the badge is laid
        // out against the panel.
        var holder = new Platform.Scenes.SceneObject("Holder without a rect");
        holder.Transform.SetParent(panel.Transform, false);
        var badge = UiTree.Element("Badge", holder.AddComponent<OpacityGroup>(), r =>
        {
            r.anchorMin = r.anchorMax = new Vector2(1f, 0f);
            r.pivot = new Vector2(1f, 0f);
            r.anchoredPosition = new Vector2(-10f, 10f);
            r.sizeDelta = new Vector2(200f, 100f);
        });

        UiTree.Near(UiTree.R(50, 50, 1180, 620), panel.CanvasRect);
        // The panel's right edge is 50 + 1180 = 1230; 10 inwards and 200 wide puts the badge at x
        // = 1020, and 10 below the panel's top gives y = 60.
        UiTree.Near(UiTree.R(1020, 60, 200, 100), badge.CanvasRect);

        // Halving the panel scales it and its children about the panel's pivot (the canvas centre).
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        UiTree.Near(UiTree.R(345, 205, 590, 310), panel.CanvasRect);
        // Distances from the centre (640, 360) halve: x is 640 + (1020 - 640) / 2 = 830 and y is
        // 360 - (360 - 60) / 2 = 210.
        UiTree.Near(UiTree.R(830, 210, 100, 50), badge.CanvasRect);

        // The renderer's walk through the tree agrees with each element's own answer.
        badge.SceneObject.AddComponent<Image>();
        var items = new List<UiDrawItem>();
        UiDrawList.Build(canvas, items);
        UiTree.Near(badge.CanvasRect, Assert.Single(items).Rect);
    }
}
