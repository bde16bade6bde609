/*
 * Renders the roll variant buttons with fewer values than buttons and checks what each button then
 * shows. The view is built in code as a template, instantiated, and given a fake state that
 * supplies the values and records the rolls asked of it. The labels, the selection markers and a
 * click are then read back from the instance.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Menu;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Game.Tests.Ui.Menu;

/// <summary>The value buttons show their values through the styles named after them.</summary>
public class RollVariantButtonViewTests
{
    [Fact]
    public void ThreeValuesWithFourStylesStyleTheFirstThreeAndLeaveTheFourthAlone()
    {
        _ = new HeadlessHost();
        using var log = new CaptureLogSink();
        var obj = ObjectTemplate.FromRoot("Values", static root =>
        {
            var view = root.AddComponent<MainMenuRollVariantButtonView>();
            view.root = new SceneObject("Root");
            view.root.Transform.SetParent(root.Transform, false);
            // Four buttons meet three values below, so the button at index 3 has no value and must
            // keep its label.
            for (var i = 0; i < 4; i++)
            {
                var button = new SceneObject($"Button {i}");
                button.Transform.SetParent(view.root.Transform, false);
                var text = button.AddComponent<TextElement>();
                text.text = "untouched";
                var style = button.AddComponent<TmpTextStyle>();
                style.target = text;
                // Names and values are paired by position: the name "5" leads to "face 5", so a
                // label proves which style was picked.
                for (var value = 1; value <= 12; value++)
                {
                    style.styleNames.Add(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    style.styleValues.Add($"face {value}");
                }

                var select = new SceneObject($"Select {i}");
                select.Transform.SetParent(view.root.Transform, false);
                view.styles.Add(style);
                view.rollButtons.Add(button.AddComponent<Button>());
                view.selects.Add(select);
            }
        }).Instantiate();
        var state = new FakeVariantState([2, 5, 6], currentIndex: 1);
        state.MountRoot(new MainMenuRollVariantButtonWidget());
        var shown = obj.GetComponent<MainMenuRollVariantButtonView>()!;
        shown.Render(state);

        Assert.Equal(["face 2", "face 5", "face 6", "untouched"], shown.styles.Select(s => ((TmpTextStyle)s).target!.text));
        Assert.Equal([false, true, false, false], shown.selects.Select(s => s.ActiveSelf));

        // The click reports the button's index, not its value: the third button shows 6 but rolls
        // 2.
        shown.rollButtons[2].Click();
        Assert.Equal([2], state.Rolled);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The state is fixed except for Rolled, which keeps each index in the order of the clicks.
    /// </summary>
    private sealed class FakeVariantState(IReadOnlyList<int> values, int currentIndex) : State<MainMenuRollVariantButtonWidget>, IMainMenuRollVariantButtonState
    {
        public List<int> Rolled { get; } = new();

        public override ViewReference View => ViewReference.None;

        public bool CanRoll => true;

        public IReadOnlyList<int> Values => values;

        public int CurrentIndex => currentIndex;

        public void Roll(int index) => Rolled.Add(index);
    }
}
