using DiceBoard.Ui.Menus;

namespace DiceBoard.Desktop.Audio;

/// <summary>The sound volume (0 to 100) and the mute switch: the player's settings, shared with the settings page.</summary>
internal sealed class AudioSettings(GameSettings settings)
{
    public const string VolumeKey = SettingsKeys.Volume;
    public const string MutedKey = SettingsKeys.Muted;
    public const int DefaultVolume = 80;
    public const int VolumeStep = 10;

    public int Volume => settings.Get(VolumeKey);

    public bool Muted => settings.IsOn(MutedKey);

    /// <summary>The level sounds play at: 0 when muted, else the volume as a fraction.</summary>
    public float Level => settings.SoundLevel;

    public void ToggleMute() => settings.Toggle(MutedKey);

    /// <summary>Raises or lowers the volume by <paramref name="steps"/> of <see cref="VolumeStep"/>, within 0 to 100.</summary>
    public void ChangeVolume(int steps) => settings.Set(VolumeKey, Math.Clamp(Volume + (steps * VolumeStep), 0, 100));
}
