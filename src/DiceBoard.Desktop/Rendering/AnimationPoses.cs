using System.Numerics;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// Procedural motion for the animator states the game plays, from the state's name and the time spent in it
/// (so a disabled animator, whose time stands still, holds its pose). The object faces +Z; lengths are in world
/// units. An unknown state rests.
/// </summary>
internal static class AnimationPoses
{
    /// <summary>How long a die tumbles before it lies still showing its face.</summary>
    public const float DiceTumbleSeconds = 1.4f;

    /// <summary>How long a fall over takes.</summary>
    public const float FallSeconds = 0.6f;

    private static readonly Vector4 HitRed = new(0.95f, 0.12f, 0.1f, 0f);
    private static readonly Vector4 BlockBlue = new(0.55f, 0.75f, 1f, 0f);
    private static readonly Vector4 DeathGrey = new(0.35f, 0.35f, 0.4f, 0f);

    private static readonly Vector3[] TumbleAxes =
    [
        Vector3.Normalize(new Vector3(1f, 0.2f, 0.3f)),
        Vector3.Normalize(new Vector3(0.2f, 0.3f, 1f)),
        Vector3.Normalize(new Vector3(1f, 0.1f, 1f)),
        Vector3.Normalize(new Vector3(-0.6f, 1f, 0.4f)),
    ];

    public static Pose For(string? state, float t)
    {
        switch (state)
        {
            case null:
                return Pose.Rest;
            case "Idle":
                var breath = MathF.Sin(t * 2.4f) * 0.025f;
                return Only(Matrix4x4.CreateScale(1f - (breath * 0.5f), 1f + breath, 1f - (breath * 0.5f)));
            case "Walking":
                var hop = MathF.Abs(MathF.Sin(t * 9f)) * 0.12f;
                var sway = MathF.Sin(t * 9f) * 0.06f;
                return Only(Matrix4x4.CreateRotationZ(sway) * Matrix4x4.CreateRotationX(0.1f) * Matrix4x4.CreateTranslation(0f, hop, 0f));
            case "Attack":
            case "Push":
                var lunge = Bump(t, state == "Push" ? 0.35f : 0.45f);
                return Only(Matrix4x4.CreateRotationX(0.35f * lunge) * Matrix4x4.CreateTranslation(0f, 0.05f * lunge, 0.55f * lunge));
            case "Attack02":
                var spin = Smooth(Math.Clamp(t / 0.6f, 0f, 1f)) * MathF.Tau;
                return Only(Matrix4x4.CreateRotationY(spin) * Matrix4x4.CreateTranslation(0f, 0.5f * Bump(t, 0.6f), 0.3f * Bump(t, 0.6f)));
            case "TakeDamage":
                var knock = Bump(t, 0.35f);
                var shake = MathF.Sin(t * 60f) * 0.05f * Fade(t, 0.35f);
                var squash = 1f - (0.12f * knock);
                return new Pose(
                    Matrix4x4.CreateScale(1f + (0.06f * knock), squash, 1f + (0.06f * knock)) * Matrix4x4.CreateRotationX(-0.25f * knock) * Matrix4x4.CreateTranslation(shake, 0f, -0.3f * knock),
                    Tint(HitRed, 0.75f * Fade(t, 0.5f)));
            case "Block":
                var brace = Bump(t, 0.5f);
                return new Pose(
                    Matrix4x4.CreateScale(1f, 1f - (0.08f * brace), 1f) * Matrix4x4.CreateRotationX(-0.2f * brace) * Matrix4x4.CreateTranslation(0f, 0f, -0.1f * brace),
                    Tint(BlockBlue, 0.55f * Fade(t, 0.45f)));
            case "Death":
            case "Die":
                var fall = OutBack(Math.Clamp(t / FallSeconds, 0f, 1f));
                return new Pose(
                    Matrix4x4.CreateRotationX(-MathF.PI / 2f * fall) * Matrix4x4.CreateTranslation(0f, 0.3f * fall, -0.1f * fall),
                    Tint(DeathGrey, (0.75f * Fade(t, 0.4f)) + (0.35f * Math.Clamp(t / FallSeconds, 0f, 1f))));
            case "Push Movement":
                var flight = Math.Clamp(t / 0.8f, 0f, 1f);
                return Only(Matrix4x4.CreateRotationX(-0.35f * MathF.Sin(flight * MathF.PI)) * Matrix4x4.CreateRotationY(flight * MathF.Tau) * Matrix4x4.CreateTranslation(0f, 0.6f * MathF.Sin(flight * MathF.PI), 0f));
            default:
                return state.Length == 1 && state[0] is >= '0' and <= '9' ? Tumble(state[0] - '0', t) : Pose.Rest;
        }
    }

    /// <summary>
    /// A die thrown in variant <paramref name="variant"/>: it drops from above spinning about the variant's axis,
    /// bounces and comes to rest exactly upright at <see cref="DiceTumbleSeconds"/>.
    /// </summary>
    public static Pose Tumble(int variant, float t)
    {
        var p = Math.Clamp(t / DiceTumbleSeconds, 0f, 1f);
        var left = 1f - p;
        var turns = 2f + (variant % 2);
        var angle = turns * MathF.Tau * left * left;
        var height = 2.4f * left * left * MathF.Abs(MathF.Cos(p * MathF.PI * 2.5f));
        var axis = TumbleAxes[((variant % TumbleAxes.Length) + TumbleAxes.Length) % TumbleAxes.Length];
        return Only(Matrix4x4.CreateFromAxisAngle(axis, angle) * Matrix4x4.CreateTranslation(0f, height, 0f));
    }

    /// <summary>How far a chest lid stands open (0 shut, 1 wide) in a state whose name starts with "Open".</summary>
    public static float LidOpening(string? state, float t) =>
        state is not null && state.StartsWith("Open", StringComparison.Ordinal) ? OutBack(Math.Clamp(t / 0.5f, 0f, 1f)) : 0f;

    private static Pose Only(Matrix4x4 offset) => new(offset, Vector4.Zero);

    private static Vector4 Tint(Vector4 colour, float amount) => colour with { W = Math.Clamp(amount, 0f, 1f) };

    /// <summary>0 to 1 and back over <paramref name="length"/> seconds, then 0.</summary>
    private static float Bump(float t, float length) => t <= 0f || t >= length ? 0f : MathF.Sin(MathF.PI * t / length);

    /// <summary>1 falling to 0 over <paramref name="length"/> seconds.</summary>
    private static float Fade(float t, float length) => Math.Clamp(1f - (t / length), 0f, 1f);

    private static float Smooth(float x) => x * x * (3f - (2f * x));

    private static float OutBack(float x)
    {
        const float C1 = 1.4f;
        const float C3 = C1 + 1f;
        var y = x - 1f;
        return 1f + (C3 * y * y * y) + (C1 * y * y);
    }
}
