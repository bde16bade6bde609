using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

public class ScrollListTests
{
    // A 400 x 300 viewport at the top-left of a canvas without a scaler, ten rows 50 high and 10 apart: the content
    // is 590 high and scrolls at most 290. Row i's top is at 60 i less the offset.
    private readonly HeadlessHost host = new();
    private readonly ScrollList list;

    public ScrollListTests()
    {
        Screen.SetSize(1280, 720);
        var rect = UiTree.Element("List", UiTree.Canvas("UI"), r =>
        {
            r.anchorMin = r.anchorMax = r.pivot = Vector2.Zero;
            r.sizeDelta = new Vector2(400f, 300f);
        });
        rect.SceneObject.AddComponent<Image>();
        list = rect.SceneObject.AddComponent<ScrollList>();
        list.spacing = 10f;
        for (var i = 0; i < 10; i++)
        {
            AddRow();
        }

        host.Tick();
    }

    [Theory]
    [InlineData(new[] { -1f }, 60f, 1, 5)]
    [InlineData(new[] { -3f }, 180f, 3, 7)]
    [InlineData(new[] { -10f }, 290f, 5, 9)] // clamped at the end
    [InlineData(new[] { -10f, 2f }, 170f, 3, 7)]
    [InlineData(new[] { -1f, 5f }, 0f, 0, 4)] // clamped at the start
    public void The_wheel_over_the_list_scrolls_within_the_content_and_only_whole_rows_show(float[] notches, float offset, int first, int last)
    {
        foreach (var notch in notches)
        {
            Wheel(200f, 150f, notch);
        }

        Assert.Equal(offset, list.ScrollOffset);
        Assert.Equal(Enumerable.Range(first, last - first + 1), VisibleRows());
        var firstRow = list.Transform.Children[first].SceneObject.GetComponent<RectTransform>()!;
        Assert.Equal(new Rect(0f, (60f * first) - offset, 400f, 50f), firstRow.CanvasRect);
    }

    [Fact]
    public void The_wheel_beside_the_list_does_not_scroll_it()
    {
        Wheel(600f, 150f, -1f);

        Assert.Equal(0f, list.ScrollOffset);
    }

    [Fact]
    public void A_drag_that_began_on_the_list_scrolls_it_with_the_pointer()
    {
        Pointer.PressMouse(host, 200f, 200f);
        Pointer.MoveMouse(host, 200f, 160f);
        Pointer.MoveMouse(host, 200f, 100f);
        Pointer.ReleaseMouse(host, 200f, 100f);
        Pointer.MoveMouse(host, 200f, 300f);

        Assert.Equal(100f, list.ScrollOffset);
    }

    [Fact]
    public void Sticking_to_the_bottom_follows_new_rows_until_the_user_scrolls_up_and_again_once_back_at_the_bottom()
    {
        list.stickToBottom = true;
        host.Tick();
        Assert.Equal(290f, list.ScrollOffset);

        AddRow();
        host.Tick();
        Assert.Equal(350f, list.ScrollOffset);
        Assert.Equal(10, VisibleRows().Last());

        Wheel(200f, 150f, 1f);
        AddRow();
        host.Tick();
        Assert.Equal(290f, list.ScrollOffset);

        Wheel(200f, 150f, -5f);
        AddRow();
        host.Tick();
        Assert.Equal(470f, list.ScrollOffset);
    }

    [Fact]
    public void Rows_their_owner_turned_off_take_no_space_and_stay_off()
    {
        list.Transform.Children[1].SceneObject.SetActive(false);
        host.Tick();

        Assert.Equal(530f, list.ContentHeight);
        Assert.Equal([0, 2, 3, 4, 5], VisibleRows());

        Wheel(200f, 150f, -10f);
        Wheel(200f, 150f, 10f);
        Assert.False(list.Transform.Children[1].SceneObject.ActiveSelf);
    }

    private void AddRow()
    {
        var row = UiTree.Element($"Row{list.Transform.Children.Count}", list, r => r.sizeDelta = new Vector2(0f, 50f));
        row.SceneObject.AddComponent<Image>();
    }

    private IEnumerable<int> VisibleRows()
    {
        var children = list.Transform.Children;
        return Enumerable.Range(0, children.Count).Where(i => children[i].SceneObject.ActiveSelf).ToList();
    }

    private void Wheel(float x, float y, float notches)
    {
        InputState.SetMousePosition(new Vector2(x, y));
        InputState.AddWheel(notches);
        host.Tick();
    }
}
