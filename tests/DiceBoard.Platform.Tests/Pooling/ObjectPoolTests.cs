/*
 * Checks how ObjectPool lends out copies of a template and takes them back. Instantiate reuses an
 * idle object or builds a new one, and Destroy returns an object to the pool that its PoolID
 * component names. Tests tell the two cases apart through object identity and a count of builder
 * calls. Faulty returns are judged by what CaptureLogSink records, and the journal shows enable
 * and disable calls. Pools and scenes are reached through static members, so each test begins with
 * a new HeadlessHost.
 */
using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Pooling;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tests.Scenes;

namespace DiceBoard.Platform.Tests.Pooling;

public class ObjectPoolTests
{
    private readonly List<string> journal = new();
    private readonly HeadlessHost host = new();
    private readonly ObjectTemplate template;
    /// <summary>
    /// Goes up each time the template's builder runs, so an unchanged value means that an object
    /// was reused.
    /// </summary>
    private int built;

    public ObjectPoolTests()
    {
        // Field initializers run before the constructor body, so the host already exists when the
        // template is made.
        template = ObjectTemplate.FromRoot("coin", root =>
        {
            built++;
            root.AddComponent(new Probe(journal));
        });
    }

    [Fact]
    public void TwoTakenFromANewPoolAreTwoNewObjectsAndTheLastReturnedIsReusedFirst()
    {
        var first = ObjectPool.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var second = ObjectPool.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(first, second);
        Assert.Equal(2, built);

        ObjectPool.Destroy(first, deactivate: true);
        ObjectPool.Destroy(second, deactivate: true);
        // Idle objects come back last in, first out: second was returned after first, so it is the
        // one taken.
        var again = ObjectPool.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);

        Assert.Same(second, again);
        Assert.Equal(2, built);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(5, 0, 0), again.Transform.Position);
        Assert.Equal(template.InstanceId, again.GetComponent<PoolID>()!.templateInstanceID);
        // The id is 0 while an object lies idle and is set back to the template's id when it is
        // taken, as the line above shows for the reused one.
        Assert.Equal(0, first.GetComponent<PoolID>()!.templateInstanceID);
    }

    [Fact]
    public void ReturningTwiceIsHarmless()
    {
        var obj = ObjectPool.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        using var log = new CaptureLogSink();

        ObjectPool.Destroy(obj, deactivate: true);
        ObjectPool.Destroy(obj, deactivate: true);

        Assert.Empty(log.Entries);
        Assert.Equal(1, ObjectPool.GetPool(template).IdleCount);
        // Had the second return stored the object again, two callers would now hold the same one.
        // The first call must get it and the next must get another.
        Assert.Same(obj, ObjectPool.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        Assert.NotSame(obj, ObjectPool.Instantiate(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void ObjectWithoutPoolIdIsDestroyedWithAnError()
    {
        var stray = new SceneObject("stray");
        using var log = new CaptureLogSink();

        ObjectPool.Destroy(stray, deactivate: true);

        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Equal("[ObjectPool] PoolID component not attached", error.Message);
        Assert.Same(stray, error.Context);
        Assert.True(stray.IsDestroyed);
    }

    [Fact]
    public void ObjectOfAnUnknownPoolIsDestroyedWithAnError()
    {
        var stray = new SceneObject("stray");
        // An id that no template's pool is registered under, so the component is present but leads
        // nowhere. The stray object is then destroyed, not kept.
        stray.AddComponent<PoolID>().templateInstanceID = int.MaxValue;
        using var log = new CaptureLogSink();

        ObjectPool.Destroy(stray, deactivate: true);

        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Equal("[ObjectPool] pool for object not exists", error.Message);
        Assert.True(stray.IsDestroyed);
    }

    [Fact]
    public void MissingOrDestroyedObjectOnlyWarns()
    {
        var obj = ObjectPool.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Destroyed outside the pool, the object is treated like null on return: a warning, and
        // nothing is added to the idle list.
        SceneObject.Destroy(obj);
        using var log = new CaptureLogSink();

        ObjectPool.Destroy(null, deactivate: true);
        ObjectPool.Destroy(obj, deactivate: true);

        Assert.Equal(["[ObjectPool] object is null", "[ObjectPool] object is null"], log.Messages);
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
        Assert.Equal(0, ObjectPool.GetPool(template).IdleCount);
    }

    [Fact]
    public void IdleObjectsDestroyedWithTheirSceneAreSkipped()
    {
        SceneManager.RegisterScene("Battle", _ => new SceneObject("RUNTIME Units"));
        SceneManager.RegisterScene("Empty", _ => { });
        host.Await(() => SceneManager.LoadSceneAsync("Battle").Task);
        var units = SceneManager.FindObject("RUNTIME Units")!.Transform;
        // Placed under an object of the Battle scene, so it is destroyed with that scene although
        // the pool still lists it as idle.
        var old = ObjectPool.Instantiate(template, Vector3.Zero, Quaternion.Identity, units);
        ObjectPool.Destroy(old, deactivate: true);

        host.Await(() => SceneManager.LoadSceneAsync("Empty").Task);
        var fresh = ObjectPool.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        Assert.True(old.IsDestroyed);
        Assert.False(fresh.IsDestroyed);
        Assert.NotSame(old, fresh);
        // One build for the old object and one for the fresh one: the dead entry was passed over.
        Assert.Equal(2, built);
    }

    [Fact]
    public void ReturnedObjectKeepsItsPlaceUntilTakenAgainUnderANewParent()
    {
        var holder = new SceneObject("holder");
        var obj = ObjectPool.Instantiate(template, new Vector3(1, 0, 0), Quaternion.Identity, holder.Transform);
        var elsewhere = new SceneObject("elsewhere");
        elsewhere.Transform.LocalPosition = new Vector3(0, 10, 0);
        // Drops the entries from building and first enabling, so only what follows is compared.
        journal.Clear();

        // Without deactivation a return changes nothing visible: the object stays active, in place
        // and under its parent, and no callback runs.
        ObjectPool.Destroy(obj, deactivate: false);
        Assert.True(obj.ActiveSelf);
        Assert.Same(holder.Transform, obj.Transform.Parent);
        Assert.Equal(new Vector3(1, 0, 0), obj.Transform.Position);
        Assert.Empty(journal);

        // The inner call takes the same object back, as it is the only idle one. It is still
        // active, so this logs nothing; returning it with deactivation logs OnDisable, and the
        // next take logs OnEnable.
        ObjectPool.Destroy(ObjectPool.Instantiate(template, Vector3.Zero, Quaternion.Identity), deactivate: true);
        var taken = ObjectPool.Instantiate(template, new Vector3(2, 2, 2), Quaternion.Identity, elsewhere.Transform);

        Assert.Same(elsewhere.Transform, taken.Transform.Parent);
        // The position given is in world space: under a parent at y = 10 the local y must become
        // -8.
        Assert.Equal(new Vector3(2, 2, 2), taken.Transform.Position);
        Assert.True(taken.ActiveInHierarchy);
        Assert.Equal(["coin.OnDisable", "coin.OnEnable"], journal);
    }

    [Fact]
    public void PoolOfAMissingTemplateIsAnArgumentError() =>
        Assert.Throws<ArgumentNullException>(() => ObjectPool.GetPool(null!));
}
