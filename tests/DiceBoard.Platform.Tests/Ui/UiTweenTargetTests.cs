using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tweens;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

public class UiTweenTargetTests
{
    [Fact]
    public void Fades_reach_the_alpha_of_images_texts_and_groups_and_fill_tweens_reach_the_fill_keeping_the_colour()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Health");
        var bar = obj.AddComponent<Image>();
        bar.color = new Color(0.2f, 0.8f, 0.3f);
        var label = obj.AddComponent<TextElement>();
        var group = obj.AddComponent<OpacityGroup>();

        Tweener.Fade(bar, 0.25f, 0.5f);
        Tweener.Fade(label, 0f, 0.5f);
        Tweener.Fade(group, 0.5f, 0.5f);
        Tweener.FillAmount(bar, 0.4f, 0.5f);
        host.RunSeconds(0.6f);

        Assert.Equal(new Color(0.2f, 0.8f, 0.3f, 0.25f), bar.color);
        Assert.Equal(0f, label.color.A);
        Assert.Equal(0.5f, group.alpha);
        Assert.Equal(0.4f, bar.fillAmount);
    }
}
