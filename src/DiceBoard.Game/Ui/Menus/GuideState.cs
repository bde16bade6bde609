using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menus;

/// <summary>How to play: the texts come from <see cref="GuideTexts"/>, made when the page opens (the tables as they are then).</summary>
public sealed class GuideState(MenuScreens menus, Func<GuideTexts> texts) : MenuPageState<GuideWidget>(menus)
{
    public override ViewReference View => ViewReference.FromTemplate(GuideView.Template);

    public GuideTexts Texts { get; } = texts();
}
