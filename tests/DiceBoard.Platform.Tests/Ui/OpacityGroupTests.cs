/*
 * Checks that opacity multiplies down a chain of three nested groups. The group's own answer and
 * the alpha of the label's item in the draw list must both match, so the two ways of working it
 * out cannot drift apart.
 */
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

public class OpacityGroupTests
{
    [Theory]
    [InlineData(0.5f, 1f, 0.4f, true, 0.2f)]
    [InlineData(0.5f, 0.5f, 0.4f, true, 0.1f)]
    [InlineData(0.5f, 0.5f, 0.4f, false, 0.2f)] // a disabled group in the middle has no effect
    [InlineData(2f, 1f, 0.4f, true, 0.4f)] // out-of-range alphas are clamped, not amplified
    [InlineData(0.5f, -1f, 0.4f, true, 0f)]
    public void Alpha_multiplies_down_through_nested_groups(float rootAlpha, float middleAlpha, float leafAlpha, bool middleEnabled, float expected)
    {
        _ = new HeadlessHost();
        var canvas = UiTree.Canvas("UI");
        canvas.SceneObject.AddComponent<OpacityGroup>().alpha = rootAlpha;
        var middle = UiTree.Element("Middle", canvas);
        var middleGroup = middle.SceneObject.AddComponent<OpacityGroup>();
        middleGroup.alpha = middleAlpha;
        // With the middle group off, 0.5 x 0.4 = 0.2; with it on, 0.5 x 0.5 x 0.4 = 0.1.
        middleGroup.Enabled = middleEnabled;
        var leaf = UiTree.Element("Leaf", middle);
        var leafGroup = leaf.SceneObject.AddComponent<OpacityGroup>();
        leafGroup.alpha = leafAlpha;
        var text = UiTree.Element("Label", leaf).SceneObject.AddComponent<TextElement>();

        Assert.Equal(expected, leafGroup.EffectiveAlpha, 0.0001f);
        var items = new List<UiDrawItem>();
        UiDrawList.Build(canvas, items);
        // The case with alpha 0 still expects exactly one item, so Build has to keep fully
        // transparent graphics in its list.
        Assert.Equal(expected, Assert.Single(items, i => i.Graphic == text).Alpha, 0.0001f);
    }
}
