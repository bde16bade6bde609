using System.Numerics;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

/// <summary>The UI's per-frame paths (pointer step, hit-tests, draw lists) must not allocate once warmed up.</summary>
public class UiFrameAllocationTests
{
    [Fact]
    public void Pointer_step_hit_tests_and_draw_lists_do_not_allocate()
    {
        var host = new HeadlessHost();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        new SceneObject("Chest").AddComponent<Platform.Physics.BoxCollider>().SceneObject.AddComponent<ColliderButton>();
        var canvas = UiTree.Canvas("UI", new Vector2(1920f, 1080f));
        canvas.SceneObject.AddComponent<OpacityGroup>();
        for (var i = 0; i < 8; i++)
        {
            var rect = UiTree.Element($"Button {i}", canvas, r =>
            {
                r.anchoredPosition = new Vector2(-700f + (i * 200f), 400f);
                r.sizeDelta = new Vector2(180f, 90f);
            });
            rect.SceneObject.AddComponent<Image>();
            rect.SceneObject.AddComponent<Button>();
            UiTree.Element("Label", rect, r => r.Stretch()).SceneObject.AddComponent<TextElement>().text = $"<color=red>{i}</color>";
        }

        var items = new List<UiDrawItem>(64);
        // The mouse hovers the chest (a ray through the camera every frame); hit-tests land on a button's label.
        Pointer.MoveMouse(host, 640f, 360f);
        void Frame()
        {
            UiEventSystem.Update();
            UiPointer.Raycast(new Vector2(400f, 630f));
            items.Clear();
            UiDrawList.BuildAll(items);
            foreach (var item in items)
            {
                _ = item.Graphic is TextElement text ? text.Runs.Count : 0;
            }
        }

        for (var i = 0; i < 10; i++)
        {
            Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Contains(UiEventSystem.Pointers, p => p.PointerEnter?.Name == "Chest");
        Assert.Equal("Label", UiPointer.Raycast(new Vector2(400f, 630f))?.Name);
    }
}
