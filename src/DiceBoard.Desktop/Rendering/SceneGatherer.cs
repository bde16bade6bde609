using System.Numerics;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// Walks the loaded scenes once per frame and collects what to draw: draw items (opaque and see-through), shadow
/// blobs, playing particles, the light. A subtree that holds nothing moving by itself (no animator, particle effect
/// or light) keeps what it gave while its <see cref="Transform.ChangeStamp"/>, its parent's place and its materials
/// stay the same, and gives it again without being walked: most of a location (houses, trees, the board) stands still
/// for a whole game, while the units and dice under their animators are walked every frame.
/// </summary>
internal sealed partial class SceneGatherer(LookLibrary library, LookResolver resolver, StaticBatch batch, ParticleDrawer particles)
{
    /// <summary>Frames after which renderers and subtrees not drawn are forgotten (destroyed or long hidden).</summary>
    public const int ForgetAfter = 300;

    private readonly Dictionary<SceneObject, Node> nodes = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> stale = new();
    private Matrix4x4 view;
    private int frame;

    public List<DrawItem> Opaque { get; } = new();

    public List<DrawItem> Blended { get; } = new();

    public List<ShadowBlob> Blobs { get; } = new();

    /// <summary>The first enabled directional light found, or null.</summary>
    public Light? Light { get; private set; }

    /// <summary>True when a board was among the draws (a meadow lies round it).</summary>
    public bool SawBoard { get; private set; }

    /// <summary>Subtrees given again without a walk in the last frame (their draws included).</summary>
    public int KeptSubtrees { get; private set; }

    public void Gather(Matrix4x4 viewMatrix, int frameNumber)
    {
        view = viewMatrix;
        frame = frameNumber;
        Opaque.Clear();
        Blended.Clear();
        Blobs.Clear();
        particles.Clear();
        Light = null;
        SawBoard = false;
        KeptSubtrees = 0;
        foreach (var scene in SceneManager.LoadedScenes)
        {
            GatherScene(scene);
        }

        if (SceneManager.DontDestroyOnLoadScene is { } kept)
        {
            GatherScene(kept);
        }

        batch.EndFrame();
        if (frame % ForgetAfter == 0)
        {
            resolver.Forget(frame - ForgetAfter);
            LastSeen.ForgetOlder(nodes, stale, frame - ForgetAfter);
        }
    }

    private void GatherScene(Scene scene)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], Matrix4x4.Identity, Matrix4x4.Identity, Vector4.Zero, null, null);
        }
    }

    /// <summary>
    /// Gives one object's subtree, kept or walked; true when it can be kept (its entries are then added to
    /// <paramref name="parent"/>'s). <paramref name="restParent"/> is the parent world matrix without animation.
    /// </summary>
    private bool Visit(SceneObject obj, in Matrix4x4 posedParent, in Matrix4x4 restParent, Vector4 flash, Animator? animator, Node? parent)
    {
        if (animator is not null)
        {
            // Below an animator the pose moves everything every frame.
            Walk(obj, posedParent, restParent, flash, animator, null);
            return false;
        }

        var stamp = obj.Transform.ChangeStamp;
        if (nodes.TryGetValue(obj, out var node) && node.CanGiveAgain(stamp, posedParent, restParent))
        {
            node.Frame = frame;
            KeptSubtrees++;
            GiveAgain(node);
            parent?.Take(node);
            return true;
        }

        if (node is null)
        {
            node = new Node();
            nodes.Add(obj, node);
        }

        node.Start(stamp, posedParent, restParent, frame);
        node.Kept = Walk(obj, posedParent, restParent, flash, animator, node);
        if (node.Kept)
        {
            parent?.Take(node);
        }

        return node.Kept;
    }

    private void GiveAgain(Node node)
    {
        SawBoard |= node.SawBoard;
        var keep = frame % ForgetAfter == 0;
        foreach (ref readonly var entry in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(node.Entries))
        {
            if (keep)
            {
                resolver.Keep(entry.Renderer, frame);
            }

            Give(entry);
        }
    }

    /// <summary>Adds one renderer's draws as <see cref="Add"/> found them, its depth seen from this frame's view.</summary>
    private void Give(in Entry entry)
    {
        var item = entry.Item with { Depth = Vector3.Transform(entry.Item.World.Translation, view).Z };
        if (entry.Still && batch.Offer(entry.Renderer, item))
        {
            return;
        }

        (item.Color.W < 0.999f ? Blended : Opaque).Add(item);
        if (entry.Blob is { } blob)
        {
            Blobs.Add(blob);
        }

        if (entry.Lid is { } lid)
        {
            Opaque.Add(lid);
        }
    }
}
