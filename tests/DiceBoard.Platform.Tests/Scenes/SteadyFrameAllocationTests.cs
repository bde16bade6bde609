/*
 * Measures the managed memory allocated on the test thread over a hundred simulated frames. The
 * test builds twenty units, half of them under an object that is switched off and on, and the
 * local Frame function calls the lifecycle, physics, picking, search and pool steps directly. Ten
 * warm-up frames come first, so that buffers and caches can reach their size before counting
 * starts.
 */
using System.Numerics;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Physics;
using DiceBoard.Platform.Pooling;
using DiceBoard.Platform.Scenes;

using Picking = DiceBoard.Platform.Physics.Physics;

namespace DiceBoard.Platform.Tests.Scenes;
/// <summary>The per-frame paths of scenes, physics and the pool must not allocate once warmed up.</summary>
public class SteadyFrameAllocationTests
{
    [Fact]
    public void FrameStepsQueriesAndPoolReuseDoNotAllocate()
    {
        _ = new HeadlessHost();
        var lifecycle = SceneManager.Lifecycle;
        var toggled = new SceneObject("toggled");
        for (var i = 0; i < 20; i++)
        {
            var obj = new SceneObject($"unit {i}");
            obj.Transform.SetParent(i % 2 == 0 ? toggled.Transform : null);
            obj.AddComponent<Ticker>();
            obj.AddComponent<PhysicsBody>().Velocity = Vector3.UnitZ;
            // Unit i is placed at z = 5 + i, so the row spans 5 to 24 straight ahead of the ray
            // that starts at z = -1, well inside its reach of 100.
            obj.AddComponent<BoxCollider>().Transform.LocalPosition = new Vector3(0, 0, 5 + i);
        }

        var template = ObjectTemplate.FromRoot("label", root => root.AddComponent<Ticker>());
        // Making one instance and giving it back at once stocks the pool for the reuse in Frame.
        ObjectPool.Destroy(ObjectPool.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        var ray = new Ray(new Vector3(0, 0, -1), Vector3.UnitZ);
        var hits = new List<RaycastHit>(32);
        // Twenty units and one pooled label make at most 21 tickers, so a capacity of 32 never has
        // to grow.
        var tickers = new List<Ticker>(32);

        void Frame()
        {
            lifecycle.RunFixedUpdate();
            PhysicsWorld.Step(0.02f);
            SceneManager.Update();
            lifecycle.RunUpdate();
            lifecycle.RunLateUpdate();
            Picking.Raycast(ray, out _, 100f, Picking.AllLayers);
            Picking.RaycastAll(ray, hits);
            tickers.Clear();
            SceneManager.FindObjectsOfType(tickers);
            SceneManager.FindObject("unit 19");
            toggled.SetActive(false);
            toggled.SetActive(true);
            ObjectPool.Destroy(ObjectPool.Instantiate(template, Vector3.One, Quaternion.Identity, toggled.Transform));
        }

        for (var i = 0; i < 10; i++)
        {
            Frame();
        }

        // This counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Frames that found nothing could also pass with zero allocations; these checks show that
        // the searches and ray casts had real work to do.
        Assert.True(tickers.Count >= 20);
        Assert.True(hits.Count > 0);
    }

    private sealed class Ticker : Component
    {
        public int Frames { get; private set; }

        protected internal override void Update() => Frames++;

        protected internal override void FixedUpdate() => Frames++;

        protected internal override void LateUpdate() => Frames++;
    }
}
