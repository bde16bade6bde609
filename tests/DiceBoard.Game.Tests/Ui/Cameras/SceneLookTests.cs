/*
 * Checks that ambient light overrides and the oblique camera projection apply while their
 * components are enabled and leave nothing behind once disabled. The lighting lives in the static
 * EnvironmentLighting, so the test sets the scene's colour itself before stacking overrides on it.
 */
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Ui.Cameras;

namespace DiceBoard.Game.Tests.Ui.Cameras;

public class SceneLookTests
{
    private static readonly Color SceneAmbient = new(0.1f, 0.2f, 0.3f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StackedAmbientOverridesRestoreTheScenesOwnLightWhicheverIsDisabledLast(bool firstOffFirst)
    {
        // The host is created but never ticked, so an override has to act as soon as it is added
        // or disabled.
        _ = new HeadlessHost();
        EnvironmentLighting.AmbientColor = SceneAmbient;
        var warm = Override(new CustomEnvironmentLightning.Settings { ambientMode = AmbientMode.Flat, ambientColor = Color.Red });
        Assert.Equal(Color.Red, EnvironmentLighting.AmbientColor);
        var sky = Override(new CustomEnvironmentLightning.Settings { ambientMode = AmbientMode.Trilight, skyColor = Color.Blue });
        Assert.Equal(AmbientMode.Trilight, EnvironmentLighting.AmbientMode);
        Assert.Equal(Color.Blue, EnvironmentLighting.SkyColor);

        (firstOffFirst ? warm : sky).Enabled = false;
        (firstOffFirst ? sky : warm).Enabled = false;

        // If each override restored the values it had found, switching off the first one first
        // would let the second bring back red. Expecting the scene's colour in both orders rules
        // that out.
        Assert.Equal(AmbientMode.Flat, EnvironmentLighting.AmbientMode);
        Assert.Equal(SceneAmbient, EnvironmentLighting.AmbientColor);
        Assert.Empty(EnvironmentLighting.Overrides);
    }

    [Fact]
    public void TheObliqueProjectionFollowsTheZoomAndGoesAwayWhenDisabled()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Main Camera");
        var camera = obj.AddComponent(new Camera { Orthographic = true, OrthographicSize = 8f });
        var oblique = obj.AddComponent(new ObliqueCamera { verticalObliqueness = -0.004f });
        host.Tick();

        // Changing the size after the first frame shows that the skewed matrix is rebuilt, not
        // kept from size 8. The vertical scale is 1 / size, so 0.2 here.
        camera.OrthographicSize = 5f;
        host.Tick();
        Assert.Equal(Camera.WithObliqueness(camera.StandardProjectionMatrix, 0f, -0.004f), camera.ProjectionMatrix);
        Assert.Equal(1f / 5f, camera.ProjectionMatrix.M22, 1e-6f);

        oblique.Enabled = false;
        Assert.Null(camera.ProjectionOverride);
    }

    private static CustomEnvironmentLightning Override(CustomEnvironmentLightning.Settings settings) =>
        new SceneObject("Lighting").AddComponent(new CustomEnvironmentLightning { overrideSettings = settings });
}
