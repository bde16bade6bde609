using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Game.Tests.Ui.Common;

public class TMPBlinkColorTests
{
    [Fact]
    public void The_text_swings_to_the_blink_colour_rests_through_the_negative_half_and_is_restored_when_disabled()
    {
        // 60 frames a second and a speed of pi: one full sine period every 2 s.
        var host = new HeadlessHost();
        var obj = new SceneObject("Timer");
        var text = obj.AddComponent<TextElement>();
        var blink = obj.AddComponent<TMPBlinkColor>();
        blink.text = text;
        blink.defaultColor = Color.White;
        blink.blinkColor = Color.Red;
        blink.speed = MathF.PI;

        // The first update reads time 0, the 31st time 0.5 s (the peak), the 91st time 1.5 s (the trough).
        host.Tick(31);
        Assert.Equal(Color.Red.G, text.color.G, 0.001f);
        host.Tick(60);
        Assert.Equal(Color.White, text.color);

        host.Tick(60);
        Assert.Equal(Color.Red.G, text.color.G, 0.001f);
        blink.Enabled = false;
        Assert.Equal(Color.White, text.color);
    }
}
