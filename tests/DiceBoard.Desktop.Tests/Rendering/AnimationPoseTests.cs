/*
 * Samples the poses AnimationPoses.For gives for a state name and a time in seconds: an offset
 * matrix and a flash colour whose W is its strength. Each test looks at a few chosen times, so it
 * pins how a motion starts or ends and leaves the path between free. Offsets that must be back at
 * rest are compared with the identity through IsNear, which allows for rounding.
 */
using System.Numerics;
using DiceBoard.Desktop.Rendering;

namespace DiceBoard.Desktop.Tests.Rendering;

public class AnimationPoseTests
{
    [Theory]
    [InlineData("0")]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("3")]
    public void A_thrown_die_tumbles_from_above_and_comes_to_rest_exactly_upright(string variant)
    {
        var start = AnimationPoses.For(variant, 0.05f).Offset;
        Assert.True(start.Translation.Y > 1f, "the die drops from above");
        // Only the up axis is checked, and 0.99 is the cosine of about 8 degrees: a turn about the
        // vertical alone would not count.
        Assert.True(Vector3.Dot(Vector3.TransformNormal(Vector3.UnitY, start), Vector3.UnitY) < 0.99f, "the die is turning");

        // The face the throw chose is on top only if the tumble ends with no turn left.
        foreach (var t in new[] { AnimationPoses.DiceTumbleSeconds, AnimationPoses.DiceTumbleSeconds + 0.6f })
        {
            var rest = AnimationPoses.For(variant, t).Offset;
            Assert.True(IsNear(rest, Matrix4x4.Identity), $"at {t} s the die is still posed: {rest}");
        }
    }

    [Theory]
    [InlineData("Death")]
    [InlineData("Die")]
    public void A_falling_unit_ends_lying_and_greyed(string state)
    {
        var pose = AnimationPoses.For(state, AnimationPoses.FallSeconds + 1f);
        var up = Vector3.TransformNormal(Vector3.UnitY, pose.Offset);
        // An upright unit has an up.Y of 1; 0.05 leaves it about 3 degrees from level.
        Assert.True(MathF.Abs(up.Y) < 0.05f, $"still standing: up is {up}");
        Assert.True(pose.Flash.W > 0.2f);
    }

    [Theory]
    [InlineData("TakeDamage", 0.9f, 0.1f)]
    [InlineData("Block", 0.5f, 0.7f)]
    public void A_hit_flashes_its_colour_and_the_flash_fades(string state, float red, float blue)
    {
        var flash = AnimationPoses.For(state, 0.02f).Flash;
        Assert.True(flash.W > 0.4f);
        // The third argument is a tolerance. Red tells the two states apart (0.8 to 1.0 against
        // 0.4 to 0.6), while blue is held only loosely.
        Assert.Equal(red, flash.X, 0.1f);
        Assert.Equal(blue, flash.Z, 0.35f);
        // Compared without a tolerance: the flash must be wholly gone after a second, not merely
        // faint.
        Assert.Equal(0f, AnimationPoses.For(state, 1f).Flash.W);
    }

    [Theory]
    [InlineData("Attack")]
    [InlineData("Push")]
    public void An_attack_lunges_forward_and_returns(string state)
    {
        Assert.True(AnimationPoses.For(state, 0.2f).Offset.Translation.Z > 0.3f);
        Assert.True(IsNear(AnimationPoses.For(state, 1f).Offset, Matrix4x4.Identity));
    }

    /// <summary>
    /// "12" is a number like the thrown variants 0 to 3 but must not tumble.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Unknown State")]
    [InlineData("12")]
    public void States_without_a_motion_rest(string? state) =>
        Assert.Equal(Pose.Rest, AnimationPoses.For(state, 0.3f));

    [Fact]
    public void A_chest_lid_opens_only_in_an_opening_state()
    {
        Assert.Equal(0f, AnimationPoses.LidOpening("Idle", 2f));
        Assert.Equal(1f, AnimationPoses.LidOpening("Open", 2f), 0.001f);
    }

    private static bool IsNear(Matrix4x4 a, Matrix4x4 b)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                if (MathF.Abs(a[row, column] - b[row, column]) > 1e-4f)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
