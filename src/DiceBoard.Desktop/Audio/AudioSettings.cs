using DiceBoard.Platform.Core;

namespace DiceBoard.Desktop.Audio;

/// <summary>The sound volume (0 to 100) and the mute switch, kept in the settings store.</summary>
internal sealed class AudioSettings
{
    public const string VolumeKey = "desktop.volume";
    public const string MutedKey = "desktop.muted";
    public const int DefaultVolume = 80;
    public const int VolumeStep = 10;

    public int Volume => Math.Clamp(SettingsStore.GetInt(VolumeKey, DefaultVolume), 0, 100);

    public bool Muted => SettingsStore.GetInt(MutedKey, 0) != 0;

    /// <summary>The level sounds play at: 0 when muted, else the volume as a fraction.</summary>
    public float Level => Muted ? 0f : Volume / 100f;

    public void ToggleMute() => Store(MutedKey, Muted ? 0 : 1);

    /// <summary>Raises or lowers the volume by <paramref name="steps"/> of <see cref="VolumeStep"/>, within 0 to 100.</summary>
    public void ChangeVolume(int steps) => Store(VolumeKey, Math.Clamp(Volume + (steps * VolumeStep), 0, 100));

    private static void Store(string key, int value)
    {
        SettingsStore.SetInt(key, value);
        SettingsStore.Save();
    }
}
