using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Desktop;

/// <summary>
/// Stand-in for the boot sequence: shows the preloader for <see cref="waitFrames"/> frames, fades its opacity
/// group to 0 over <see cref="fadeSeconds"/> of game time, then destroys the preloader object.
/// </summary>
internal sealed class PreloaderFade : Component
{
    public OpacityGroup? group;

    public int waitFrames = 30;

    public float fadeSeconds = 0.5f;

    private int framesShown;

    protected override void Update()
    {
        framesShown++;
        if (framesShown <= waitFrames)
        {
            return;
        }

        if (group is not null && fadeSeconds > 0f && group.alpha > 0f)
        {
            group.alpha = MathF.Max(0f, group.alpha - (GameTime.DeltaTime / fadeSeconds));
            if (group.alpha > 0f)
            {
                return;
            }
        }

        Log.Info("Preloader faded out");
        SceneObject.Destroy(SceneObject);
    }
}
