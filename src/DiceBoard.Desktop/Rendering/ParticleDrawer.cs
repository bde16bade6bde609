using System.Numerics;
using DiceBoard.Platform.Rendering;
using Raylib_cs;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// Draws playing particle effects as small unlit cubes in one batch: "dust" puffs spread low round the effect,
/// "sparks" (and any other style) fountain up and fall. The particles' scatter is a fixed pattern hashed from
/// their number and the effect's play count, never the game's random source, so drawing changes nothing.
/// </summary>
internal sealed class ParticleDrawer
{
    private const int DustCount = 12;
    private const int SparkCount = 18;
    private readonly List<(ParticleEffect Effect, Vector3 Position)> playing = new();

    public void Clear() => playing.Clear();

    public void Add(ParticleEffect effect, Vector3 position) => playing.Add((effect, position));

    public void Draw(Camera camera)
    {
        foreach (var (effect, origin) in playing)
        {
            var p = effect.Duration > 0f ? Math.Clamp(effect.Elapsed / effect.Duration, 0f, 1f) : 1f;
            var (r, g, b, a) = effect.StartColor.ToBytes();
            var fade = (byte)(a * (1f - (p * p)));
            var colour = new Raylib_cs.Color(r, g, b, fade);
            var seed = effect.PlayCount * 7919;
            if (effect.Style == "dust")
            {
                for (var i = 0; i < DustCount; i++)
                {
                    var angle = MathF.Tau * (i + Scatter(seed, i)) / DustCount;
                    var reach = (0.35f + (0.5f * Scatter(seed + 1, i))) * (1f - ((1f - p) * (1f - p)));
                    var at = origin + new Vector3(MathF.Cos(angle) * (0.5f + reach), 0.05f + (0.3f * p * Scatter(seed + 2, i)), MathF.Sin(angle) * (0.5f + reach));
                    var size = 0.16f + (0.12f * p);
                    Raylib.DrawCube(at, size, size, size, colour);
                }
            }
            else
            {
                var t = effect.Elapsed;
                for (var i = 0; i < SparkCount; i++)
                {
                    var angle = MathF.Tau * (i + Scatter(seed, i)) / SparkCount;
                    var spread = 0.6f + (0.8f * Scatter(seed + 1, i));
                    var rise = 2.2f + (1.6f * Scatter(seed + 2, i));
                    var at = origin + new Vector3(MathF.Cos(angle) * spread * t, 0.3f + (rise * t) - (3.2f * t * t), MathF.Sin(angle) * spread * t);
                    var size = 0.11f * (1f - (0.6f * p));
                    Raylib.DrawCube(at, size, size, size, colour);
                }
            }
        }
    }

    /// <summary>A fixed number in [0, 1) for particle <paramref name="index"/> of a pattern.</summary>
    private static float Scatter(int seed, int index)
    {
        unchecked
        {
            var h = (uint)((seed * 73856093) ^ (index * 19349663));
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
