using System.Numerics;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Content.Scenes;

/// <summary>
/// The location scene: the camera and light, and the battle world's installer with the authored initializers and
/// systems in their run order. Each load of this scene makes a fresh world that the same system objects join.
/// </summary>
internal static class BattleSceneBuilder
{
    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 20f, -20f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 9f;
        camera.BackgroundColor = Palette.Sky;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(-0.4f, -1f, 0.5f), Vector3.UnitY);
        sun.AddComponent<Light>();

        var systems = BattleSystems.Instance;
        var world = new SceneObject("Battle World");
        var installer = world.AddComponent<EcsInstaller>();
        installer.initializers.AddRange(systems.Initializers);
        installer.updateSystems.AddRange(systems.UpdateSystems);
        installer.lateSystems.AddRange(systems.LateSystems);
        installer.fixedSystems.AddRange(systems.FixedSystems);
    }
}
