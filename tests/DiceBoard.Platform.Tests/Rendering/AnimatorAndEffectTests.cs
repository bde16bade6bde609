/*
 * Checks the timing of Animator and ParticleEffect, and the material and colour types used in
 * drawing. The timed tests create a host with a fixed frame time, add a component and call Tick,
 * so elapsed time is ticks times 0.125 s. That fraction is exact in binary, which allows the times
 * to be compared without a tolerance. The material and colour tests need no ticks.
 */
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Tests.Rendering;

public class AnimatorAndEffectTests
{
    [Fact]
    public void TimeInStateCountsOnlyWhileTheAnimatorIsEnabled()
    {
        // Movement lock disables the units' animators: their walk must freeze, then go on where it stopped.
        var host = new HeadlessHost(frameTime: 0.125f);
        var animator = new SceneObject("unit").AddComponent<Animator>();
        animator.Play("Walking");
        // Four ticks of 0.125 s give 0.5 s. After the pause, two ticks at double speed add another
        // 0.5 s, reaching 1. Playing another state starts its time at 0.
        host.Tick(4);
        Assert.Equal(0.5f, animator.TimeInState);

        animator.Enabled = false;
        host.Tick(4);
        Assert.Equal(0.5f, animator.TimeInState);

        animator.Enabled = true;
        animator.Speed = 2f;
        host.Tick(2);
        Assert.Equal(1f, animator.TimeInState);

        animator.Play("Idle");
        Assert.Equal(("Idle", 0f), (animator.CurrentState, animator.TimeInState));
    }

    [Fact]
    public void StatesPlayByHashAndTheDefaultStatePlaysOnFirstEnable()
    {
        // A chest's animator stays disabled while closed; enabling it plays its opening.
        var host = new HeadlessHost(frameTime: 0.125f);
        var chest = new SceneObject("chest");
        var animator = new Animator { DefaultState = "Open", Enabled = false };
        chest.AddComponent(animator);
        host.Tick(2);
        Assert.Null(animator.CurrentState);

        // Enabling alone is followed by a Tick, and that frame both enters the default state and
        // counts its own 0.125 s.
        animator.Enabled = true;
        host.Tick();
        Assert.Equal(("Open", 0.125f), (animator.CurrentState, animator.TimeInState));

        var attack = Animator.StringToHash("Attack02");
        Assert.Equal(attack, Animator.StringToHash("Attack02"));
        Assert.NotEqual(attack, Animator.StringToHash("Attack"));
        animator.Play(attack);
        Assert.True(animator.IsInState("Attack02"));
        // Play must find a state name for the hash it is given. A number that came from no hashed
        // name is refused with an exception.
        Assert.Throws<ArgumentException>(() => animator.Play(Animator.StringToHash("Die") + 1));
    }

    /// <summary>
    /// Six ticks run 0.75 s against a duration of 0.5 s. A one-shot effect has stopped by then; a
    /// looping one has wrapped round to 0.75 - 0.5 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, false, 0.5f)]
    [InlineData(true, 0.5f, true, 0.25f)]
    public void EffectsRunForTheirDurationUnlessLooping(bool looping, float duration, bool playingAfter, float elapsedAfter)
    {
        var host = new HeadlessHost(frameTime: 0.125f);
        var dust = new SceneObject("dust").AddComponent(new ParticleEffect { Duration = duration, Looping = looping });
        dust.Play();

        host.Tick(6);

        Assert.Equal(playingAfter, dust.IsPlaying);
        if (playingAfter)
        {
            Assert.Equal(elapsedAfter, dust.Elapsed);
        }

        // Play starts from zero whether the effect had ended or was still looping, and counts as a
        // second play. After Stop a further Tick must not advance the time.
        dust.Play();
        Assert.True(dust.IsPlaying);
        Assert.Equal((0f, 2), (dust.Elapsed, dust.PlayCount));
        dust.Stop();
        host.Tick();
        Assert.Equal(0f, dust.Elapsed);
    }

    [Fact]
    public void RendererMaterialIsItsOwnCopyWhileSharedMaterialIsShared()
    {
        _ = new HeadlessHost();
        var stone = new Material("Stone", Color.Gray);
        var a = new SceneObject("a").AddComponent(new MeshRenderer { Mesh = Mesh.Cube(), SharedMaterial = stone });
        var b = new SceneObject("b").AddComponent(new MeshRenderer { Mesh = Mesh.Cube(), SharedMaterial = stone });

        // Reading Material gives this renderer its own copy and puts it in SharedMaterial too, so
        // the red stays off b. Changing SharedMaterial's colour directly would reach every
        // renderer that uses stone.
        a.Material.Color = Color.Red;

        Assert.Equal(Color.Gray, b.SharedMaterial!.Color);
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Equal("Stone (Instance)", a.Material.Name);
        Assert.True(a.ShouldDraw);
        // Two separate ways to stop drawing: hiding the renderer, and deactivating the object it
        // belongs to.
        a.Visible = false;
        b.SceneObject.SetActive(false);
        Assert.False(a.ShouldDraw || b.ShouldDraw);
    }

    /// <summary>
    /// The leading # is optional, and six digits mean full opacity, FF. ToHex writes one form
    /// whatever the input: #, upper case, eight digits.
    /// </summary>
    [Theory]
    [InlineData("#8CF2B7", 0x8C, 0xF2, 0xB7, 0xFF, "#8CF2B7FF")]
    [InlineData("ff000080", 0xFF, 0x00, 0x00, 0x80, "#FF000080")]
    public void HexColoursParse(string text, int r, int g, int b, int a, string hex)
    {
        Assert.True(Color.TryParseHex(text, out var color));
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), color.ToBytes());
        Assert.Equal(hex, color.ToHex());
    }

    /// <summary>
    /// The rows cover null, empty text, a wrong number of digits and a digit outside 0 to F. Each
    /// must return false without throwing.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    public void MalformedHexColoursAreRejected(string? text) => Assert.False(Color.TryParseHex(text, out _));
}
