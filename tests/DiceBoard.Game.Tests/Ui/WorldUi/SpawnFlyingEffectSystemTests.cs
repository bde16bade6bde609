/*
 * Checks the effects that fly from a board cell to a HUD counter when currency, shields or damage
 * upgrades are gained. Each test builds a world-UI bed, raises a global event for the next frame,
 * ticks the host and inspects the pooled effect objects that are out. Between them the tests
 * follow an effect from its spawn over the cell, through its pop and flight, to its return to the
 * pool, or to its removal with the world. Counters must be added before the effect looks for its
 * target, and the text, place and tweens are read from the scene objects themselves.
 */
using System.Numerics;
using DiceBoard.Battle.Effects;
using DiceBoard.Economy.Currencies;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Pooling;
using DiceBoard.Platform.Tweens;
using DiceBoard.Platform.Ui;

using DiceBoard.Ui.WorldUi;

namespace DiceBoard.Game.Tests.Ui.WorldUi;

public class SpawnFlyingEffectSystemTests
{
    [Fact]
    public void AGoldGainShowsOverItsCellThenFliesToTheLastMatchingCounterWhichPulses()
    {
        var bed = new WorldUiBed();
        var first = bed.AddTarget("Player", "gold", new Vector2(-700f, -450f));
        // Both player counters match the gain, and the one added later is the expected target. The
        // enemy's counter has the same key but another unit key, so it must stay still.
        var last = bed.AddTarget("Player", "gold", new Vector2(700f, -450f));
        var rivals = bed.AddTarget("Enemy", "gold", new Vector2(0f, -450f));
        var cell = new Vector3(3f, 0f, 2f);
        bed.Camera.Host.Tick();

        bed.CurrencyAdd.NextFrame(new CurrencyAddEvent("Player_Gold", 25, cell, false));
        // Five frames are enough to deliver the event and place the effect, yet few enough that it
        // is still over its cell.
        bed.Camera.Host.Tick(5);

        var effect = Assert.Single(bed.ActiveEffects);
        Assert.Equal("+25<sprite name=gold>", effect.GetComponentInChildren<TextElement>()!.text);
        var camera = bed.Camera.Camera;
        // The expected place is 2.5 units from the cell along the camera's own up direction,
        // compared in screen pixels.
        var over = camera.WorldToScreenPoint(cell + (camera.Transform.Up * 2.5f));
        var shown = effect.GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.Equal(over.X, shown.X, 0.01f);
        Assert.Equal(over.Y, shown.Y, 0.01f);

        bed.RunUntilEffectsAreBack();

        Assert.Empty(bed.ActiveEffects);
        Assert.Equal(1, ObjectPool.GetPool(bed.Context.currencyEffectTemplate!).IdleCount);
        // The pool keeps the returned object instead of destroying it, so its last position can
        // still be read here.
        var landed = effect.GetComponent<RectTransform>()!.CanvasRect.Center;
        Assert.Equal(last.CanvasRect.Center.X, landed.X, 0.5f);
        Assert.Equal(last.CanvasRect.Center.Y, landed.Y, 0.5f);
        Assert.True(Tweener.IsTweening(last.Transform));
        Assert.False(Tweener.IsTweening(first.Transform));
        Assert.False(Tweener.IsTweening(rivals.Transform));
    }

    [Fact]
    public void AnEffectPopsPastItsSizeAndSettlesWhileItsLabelRisesThenFliesOffWithoutATween()
    {
        var bed = new WorldUiBed();
        bed.AddTarget("Player", "gold", new Vector2(700f, -450f));
        bed.Camera.Host.Tick();
        bed.CurrencyAdd.NextFrame(new CurrencyAddEvent("Player_Gold", 25, new Vector3(3f, 0f, 2f), false));
        bed.Camera.Host.Tick(2);
        var effect = Assert.Single(bed.ActiveEffects);
        var pop = effect.GetComponent<FlyingEffectPopAnimation>()!;
        var body = effect.GetComponent<RectTransform>()!;
        var largest = 0f;
        var frames = 0;

        // The pop and the flight are animated by the effect and its system: no tween runs on the effect.
        var risen = new Vector2(0f, -pop.rise);
        // The loop ends only when the label is exactly at its end offset; the limit of 120 frames
        // stops a stuck animation from hanging the run.
        while (pop.label!.anchoredPosition != risen && frames < 120)
        {
            Assert.False(Tweener.IsTweening(effect.Transform) || Tweener.IsTweening(pop.label) || Tweener.IsTweening(body));
            bed.Camera.Host.Tick();
            largest = MathF.Max(largest, effect.Transform.LocalScale.X);
            frames++;
        }

        // The frame count is the duration divided by the frame time, rounded up. One frame of
        // slack either way allows for the part of the pop that ran before counting began.
        var expected = (int)MathF.Ceiling(pop.duration / GameTime.DeltaTime);
        Assert.InRange(frames, expected - 1, expected + 1);
        // Compared exactly, so one sampled frame has to land on the peak scale itself and none may
        // exceed it.
        Assert.Equal(pop.overshoot, largest);
        bed.Camera.Host.Tick(2);
        Assert.False(Tweener.IsTweening(body));
        Assert.NotEqual(Vector2.Zero, body.anchoredPosition);
        bed.RunUntilEffectsAreBack();
        // The pop changes the scale, so it must be back at one for the next user of the pooled
        // object.
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, 500f)]
    [InlineData(false, 0f)]
    public void AnEffectOffScreenOrWithoutACounterGoesStraightBackToThePool(bool withCounter, float x)
    {
        // The two rows each break one condition: x = 500 puts the cell off screen with a counter
        // present, and x = 0 is on screen with no counter.
        var bed = new WorldUiBed();
        var counter = withCounter ? bed.AddTarget("Player", "gold", new Vector2(700f, -450f)) : null;
        bed.Camera.Host.Tick();

        bed.CurrencyAdd.NextFrame(new CurrencyAddEvent("Player_Gold", 10, new Vector3(x, 0f, 0f), false));
        bed.Camera.Host.Tick(3);
        var effect = Assert.Single(bed.ActiveEffects);
        var followed = bed.Camera.Host.RunUntil(() => !effect.ActiveSelf, maxFrames: 60);

        Assert.True(followed, "The effect was still out a second after it was spawned.");
        Assert.Equal(1, ObjectPool.GetPool(bed.Context.currencyEffectTemplate!).IdleCount);
        Assert.False(counter is not null && Tweener.IsTweening(counter.Transform));
    }

    [Theory]
    [InlineData("shield", "+2<sprite name=Shield>")]
    [InlineData("Player_Damage", "+5<sprite name=Attack>")]
    [InlineData("Player_Stone_Guard", "-2<sprite name=Attack>")]
    [InlineData("Player_Health", null)]
    public void ShieldsAndDamageUpgradesAreShownAndAnUpgradeWithoutADamageListIsNot(string source, string? expected)
    {
        var bed = new WorldUiBed();
        bed.Camera.Host.Tick();

        if (source == "shield")
        {
            bed.ShieldDone.NextFrame(new UnitShieldDoneEvent(bed.Player, default, 2, false));
            // This handle belongs to no unit the bed made, so its shield of 7 must add no second
            // effect to the list below.
            bed.ShieldDone.NextFrame(new UnitShieldDoneEvent(new EntityHandle(999, 1), default, 7, false));
        }
        else
        {
            // The bed's formulas give the texts: "5 * n" shows as +5 and "-2 * n" as -2, so n is 1
            // here. The health upgrade has an empty damage list and shows nothing.
            bed.UpgradeDone.NextFrame(new UnitOnUpgradeDoneEvent("Player", source, true));
        }

        bed.Camera.Host.Tick(3);

        // The whole list is compared, so an unexpected extra effect is caught as well as a missing
        // one.
        Assert.Equal(expected is null ? [] : [expected], bed.ActiveEffects.Select(e => e.GetComponentInChildren<TextElement>()!.text));
    }

    [Fact]
    public void EndingTheWorldTakesTheEffectsAway()
    {
        var bed = new WorldUiBed();
        bed.Camera.Host.Tick();
        bed.CurrencyAdd.NextFrame(new CurrencyAddEvent("Player_Gold", 10, Vector3.Zero, false));
        bed.Camera.Host.Tick(3);
        // Taken before the world is disposed, because the system's own reference is null
        // afterwards.
        var root = bed.Spawn.EffectsRoot!;

        bed.Camera.World.Dispose();
        bed.Camera.Host.Tick(60);

        Assert.True(root.IsDestroyed);
        Assert.Null(bed.Spawn.EffectsRoot);
    }
}
