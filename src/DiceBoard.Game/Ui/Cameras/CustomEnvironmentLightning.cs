using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Ui.Cameras;

/// <summary>
/// Overrides the scene's ambient light while enabled. Overrides stack: the first one to become active remembers
/// the scene's own settings and later ones take them over, so the last one disabled restores them.
/// </summary>
public sealed partial class CustomEnvironmentLightning : Component
{
    /// <summary>The ambient light applied while enabled.</summary>
    public Settings overrideSettings = new();

    /// <summary>The scene's own ambient light, restored when disabled.</summary>
    public Settings defaultSettings = new();

    /// <summary>True while this override is applied.</summary>
    public bool active;

    protected override void OnEnable()
    {
        if (!active)
        {
            active = true;
            defaultSettings = FindOtherActive()?.defaultSettings ?? Settings.Capture();
            EnvironmentLighting.Overrides.Add(this);
        }

        overrideSettings.Apply();
    }

    protected override void OnDisable()
    {
        if (!active)
        {
            return;
        }

        active = false;
        EnvironmentLighting.Overrides.Remove(this);
        defaultSettings.Apply();
    }

    /// <summary>Applies <see cref="overrideSettings"/> again after they were edited, while this override is on.</summary>
    public void Refresh()
    {
        if (IsActiveAndEnabled && active)
        {
            overrideSettings.Apply();
        }
    }

    private CustomEnvironmentLightning? FindOtherActive()
    {
        foreach (var other in EnvironmentLighting.Overrides)
        {
            if (other is CustomEnvironmentLightning { active: true } lightning && !ReferenceEquals(lightning, this))
            {
                return lightning;
            }
        }

        return null;
    }
}
