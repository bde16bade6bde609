/*
 * Opens the audio device, turns each synthesized effect into a raylib sound once, and plays them
 * on request at the level the settings give. Open must come first, as it is what creates a bank,
 * and Dispose last. When no device is ready, the bank is still returned, but empty, so callers
 * need no separate case for silence.
 */
using DiceBoard.Desktop.Window;
using DiceBoard.Platform.Core;
using Raylib_cs;

namespace DiceBoard.Desktop.Audio;

/// <summary>
/// The synthesized effects as raylib sounds. Without an audio device every sound is silent: one warning says so
/// and <see cref="Play"/> does nothing.
/// </summary>
internal sealed unsafe class SoundBank : IDisposable
{
    private readonly Dictionary<SoundEffect, Sound> sounds = new();
    private readonly AudioSettings settings;

    private SoundBank(AudioSettings settings) => this.settings = settings;

    public bool HasDevice { get; private set; }

    public static SoundBank Open(AudioSettings settings)
    {
        var bank = new SoundBank(settings);
        // Without a device both raylib and the sound library complain at length; the one warning below says it all.
        NativeLogRouting.BeginHolding();
        using (QuietStandardError.Begin())
        {
            Raylib.InitAudioDevice();
        }

        var ready = Raylib.IsAudioDeviceReady();
        // Held messages are dropped only when the device failed; after a successful start they are
        // not discarded.
        NativeLogRouting.EndHolding(drop: !ready);
        if (!ready)
        {
            Log.Warning("No audio device: the game plays without sound");
            return bank;
        }

        bank.HasDevice = true;
        foreach (var effect in Enum.GetValues<SoundEffect>())
        {
            bank.sounds[effect] = Load(SoundSynth.Make(effect));
        }

        Log.Info($"Sound: {bank.sounds.Count} effects, volume {settings.Volume}{(settings.Muted ? " (muted)" : string.Empty)}");
        return bank;
    }

    public void Play(SoundEffect effect)
    {
        // The level is read at each call, so a mute or volume change applies from the next effect
        // played.
        var level = settings.Level;
        if (!HasDevice || level <= 0f || !sounds.TryGetValue(effect, out var sound))
        {
            return;
        }

        Raylib.SetSoundVolume(sound, level);
        Raylib.PlaySound(sound);
    }

    /// <summary>
    /// Sounds are unloaded while the device is still open. Clearing the list and the flag makes a
    /// second call do nothing.
    /// </summary>
    public void Dispose()
    {
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        sounds.Clear();
        if (HasDevice)
        {
            Raylib.CloseAudioDevice();
            HasDevice = false;
        }
    }

    private static Sound Load(short[] samples)
    {
        var bytes = (uint)(samples.Length * sizeof(short));
        // UnloadWave frees this block with raylib's own allocator, so the samples are copied out
        // of the managed array. One second is 44100 samples, or 88200 bytes.
        var data = Raylib.MemAlloc(bytes);
        fixed (short* source = samples)
        {
            Buffer.MemoryCopy(source, data, bytes, bytes);
        }

        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SoundSynth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples by now, so the wave can go.
        Raylib.UnloadWave(wave);
        return sound;
    }
}
