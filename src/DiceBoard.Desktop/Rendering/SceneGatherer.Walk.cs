/*
 * Walks the scene tree depth first, turning active objects' renderers, effects and lights into
 * draws, and records in a Node the draws of subtrees where nothing moves by itself. Walk hands
 * down two matrices, one with animator poses and one without, plus the flash colour and the
 * nearest animator. Add turns one renderer into an Entry, with Shadow and ChestLid supplying the
 * extra parts. A Node is reset by Start before entries go in, and CanGiveAgain later tells whether
 * what it recorded still holds.
 */
using System.Numerics;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Desktop.Rendering;

internal sealed partial class SceneGatherer
{
    /// <summary>
    /// Walks one object and its children, adding their draws (and to <paramref name="node"/>, when not null, what it
    /// may give again); true when nothing in the subtree moves by itself.
    /// </summary>
    private bool Walk(SceneObject obj, Matrix4x4 posedParent, Matrix4x4 restParent, Vector4 flash, Animator? animator, Node? node)
    {
        if (!obj.ActiveSelf)
        {
            // An inactive object draws nothing, so it does not stop its parent from being kept.
            return true;
        }

        var keepable = animator is null;
        var local = obj.Transform.LocalMatrix;
        var components = obj.Components;
        // This pass must finish before anything is added: an Animator listed after a MeshRenderer
        // still has to pose it, and the choice to record depends on the whole component list.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Animator found)
            {
                animator = found;
                keepable = false;
                var pose = AnimationPoses.For(found.CurrentState, found.TimeInState);
                // With row vectors the left matrix acts first, so the pose works in the object's
                // own frame.
                local = pose.Offset * local;
                // The stronger flash wins: an inherited alpha of 0.5 is not replaced by a pose's
                // 0.3.
                if (pose.Flash.W > flash.W)
                {
                    flash = pose.Flash;
                }
            }
            else if (components[i] is Platform.Rendering.Light || (components[i] is ParticleEffect effect && Shows(effect)))
            {
                // An Entry holds neither lights nor playing particles, so an object with one has
                // to be walked again to supply it.
                keepable = false;
            }
        }

        var into = keepable ? node : null;
        var posed = local * posedParent;
        // Leaves out the poses of this object and its ancestors, which lets Shadow find the ground
        // under a hopping figure.
        var rest = obj.Transform.LocalMatrix * restParent;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer renderer when renderer.ShouldDraw:
                    Add(renderer, posed, rest, flash, animator, into);
                    break;
                case ParticleEffect effect when Shows(effect):
                    particles.Add(effect, posed.Translation);
                    break;
                case ParticleEffect waiting:
                    // Kept while it waits: a subtree is walked again once one of its effects plays.
                    into?.Waiting.Add(waiting);
                    break;
                // The first enabled directional light in walk order is taken; later ones are
                // passed over.
                case Light candidate when Light is null && candidate.IsActiveAndEnabled && candidate.Type == LightType.Directional:
                    Light = candidate;
                    break;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!Visit(children[i].SceneObject, posed, rest, flash, animator, into))
            {
                keepable = false;
                // Recording stops once a child cannot be kept, but the remaining children are
                // still visited for their draws.
                into = null;
            }
        }

        return keepable;
    }

    private void Add(MeshRenderer renderer, Matrix4x4 posed, Matrix4x4 rest, Vector4 flash, Animator? animator, Node? node)
    {
        var look = resolver.Resolve(renderer, frame, out var shown, out var cellBase);
        var highlighted = cellBase is not null && !ReferenceEquals(cellBase, shown);
        if (look.Kind == LookKind.Hidden)
        {
            return;
        }

        var board = look.Kind == LookKind.Board;
        // Noted on the gatherer for this walk and on the node, so a kept subtree still carries the
        // fact.
        SawBoard |= board;
        if (node is not null)
        {
            node.SawBoard |= board;
        }

        var world = look.Fit * posed;
        if (look.Kind == LookKind.Dice)
        {
            // The turn goes on the left, so the die is rotated before it is fitted and placed.
            world = LookLibrary.DieFaceUp(ActiveFace(renderer.SceneObject)) * world;
        }

        // Skips objects squashed to almost no volume: a uniform scale of 0.0005 gives 1.25e-10.
        if (MathF.Abs(world.GetDeterminant()) < 1e-9f)
        {
            return;
        }

        var colour = look.TintByMaterial && shown is not null ? shown.Color.ToVector4() : Vector4.One;
        var glow = shown is null ? Vector3.Zero : SceneShader.Rgb(shown.Emission);
        var mark = look.Mark;
        if (highlighted && shown is not null)
        {
            // The highlight keeps the tile's own colour and mark, lit up toward the highlight colour.
            colour = Vector4.Lerp(cellBase!.Color.ToVector4(), shown.Color.ToVector4(), 0.3f) with { W = 1f };
            // Halved before the mark is chosen, because the mark depends on colour and glow
            // together.
            glow *= 0.5f;
            mark = LookLibrary.MarkFor(new Platform.Rendering.Color(colour.X + glow.X, colour.Y + glow.Y, colour.Z + glow.Z));
        }

        var item = new DrawItem(look.Mesh, world, colour, mark, glow, flash, 0f, look.Kind == LookKind.Cell);
        // The pattern reads as (Plain or Board), and every later condition applies to both kinds.
        var still = look.Kind is LookKind.Plain or LookKind.Board && animator is null && colour.W >= 0.999f && flash.W <= 0f && glow == Vector3.Zero;
        ShadowBlob? blob = look.ShadowRadius > 0f ? Shadow(look, posed, rest) : null;
        DrawItem? lid = look.Kind == LookKind.Chest ? ChestLid(look, posed, animator, flash) : null;
        var entry = new Entry(renderer, item, still, blob, lid, shown, shown?.Version ?? 0, cellBase, cellBase?.Version ?? 0);
        node?.Entries.Add(entry);
        Give(entry);
    }

    private static ShadowBlob? Shadow(Look look, Matrix4x4 posed, Matrix4x4 rest)
    {
        var scale = new Vector3(rest.M11, rest.M12, rest.M13).Length();
        if (scale < 1e-3f)
        {
            return null;
        }

        var ground = rest.Translation - new Vector3(0f, look.FootDepth * scale, 0f);
        // Only upward movement counts. A lift of 1 gives strength 0.6 and a radius 1.15 times as
        // large; from 1.875 up, strength stays at 0.25.
        var lift = MathF.Max(0f, posed.Translation.Y - rest.Translation.Y);
        var strength = Math.Clamp(1f - (lift / 2.5f), 0.25f, 1f);
        return new ShadowBlob(ground + new Vector3(0f, 0.012f, 0f), look.ShadowRadius * scale * (1f + (lift * 0.15f)), strength);
    }

    private DrawItem ChestLid(Look body, Matrix4x4 posed, Animator? animator, Vector4 flash)
    {
        var open = AnimationPoses.LidOpening(animator?.CurrentState, animator?.TimeInState ?? 0f);
        var lid = library.Keyed(Platform.Rendering.Mesh.FromKey("chest_lid"));
        // Turns the lid about its own origin, then moves that origin to the hinge point; swapping
        // the two would swing it round the body's origin. An opening of 1 turns it 1.9 radians,
        // about 109 degrees.
        var hinge = Matrix4x4.CreateRotationX(-1.9f * open) * Matrix4x4.CreateTranslation(0f, 0.5f, -0.35f);
        var world = hinge * body.Fit * posed;
        return new DrawItem(lid.Mesh, world, Vector4.One, Vector4.Zero, Vector3.Zero, flash, 0f);
    }

    /// <summary>
    /// Walk's two passes and CanGiveAgain share this test, so an effect counted as waiting is
    /// exactly one that is not drawn.
    /// </summary>
    private static bool Shows(ParticleEffect effect) => effect.IsPlaying && effect.IsActiveAndEnabled;

    /// <summary>The face the die shows: its one active side object ("Side k" is face k + 1), 1 if none is.</summary>
    private static int ActiveFace(SceneObject die)
    {
        var children = die.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.ActiveSelf)
            {
                // Goes by child order, not by name, and the first active child wins: index 2 gives
                // face 3.
                return Math.Clamp(i + 1, 1, LookLibrary.DieFaces);
            }
        }

        return 1;
    }

    /// <summary>One renderer's draws as found: its item, whether the static batch may take it, its shadow and chest lid.</summary>
    private readonly record struct Entry(MeshRenderer Renderer, DrawItem Item, bool Still, ShadowBlob? Blob, DrawItem? Lid, Material? Shown, int ShownVersion, Material? CellBase, int CellBaseVersion);

    /// <summary>What one subtree gave when last walked, and what it stood on then.</summary>
    private sealed class Node : ILastSeen
    {
        private int stamp;
        private Matrix4x4 posedParent;
        private Matrix4x4 restParent;

        public List<Entry> Entries { get; } = new();

        /// <summary>The subtree's particle effects, none playing when it was walked (it is walked again once one plays).</summary>
        public List<ParticleEffect> Waiting { get; } = new();

        /// <summary>Nothing in the subtree moves by itself: <see cref="Entries"/> hold all its draws.</summary>
        public bool Kept { get; set; }

        public bool SawBoard { get; set; }

        public int Frame { get; set; }

        public void Start(int changeStamp, in Matrix4x4 posed, in Matrix4x4 rest, int frame)
        {
            stamp = changeStamp;
            posedParent = posed;
            restParent = rest;
            Frame = frame;
            // Stays false until set after the walk, so a half-filled node is never given again.
            Kept = false;
            SawBoard = false;
            Entries.Clear();
            Waiting.Clear();
        }

        public bool CanGiveAgain(int changeStamp, in Matrix4x4 posed, in Matrix4x4 rest)
        {
            // Matrices are compared exactly, so the smallest movement of a parent forces a new
            // walk.
            if (!Kept || stamp != changeStamp || posedParent != posed || restParent != rest)
            {
                return false;
            }

            foreach (var effect in Waiting)
            {
                if (Shows(effect))
                {
                    return false;
                }
            }

            foreach (ref readonly var entry in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Entries))
            {
                // A material can change in place while the reference stays the same, so its
                // version is compared with the one recorded.
                if ((entry.Shown is { } shown && shown.Version != entry.ShownVersion) || (entry.CellBase is { } cell && cell.Version != entry.CellBaseVersion))
                {
                    return false;
                }
            }

            return true;
        }

        /// <summary>Adds a kept child's draws to this subtree's.</summary>
        public void Take(Node child)
        {
            // Entries bring their recorded material versions along, so this node's own check also
            // covers the child's materials and waiting effects.
            Entries.AddRange(child.Entries);
            Waiting.AddRange(child.Waiting);
            SawBoard |= child.SawBoard;
        }
    }
}
