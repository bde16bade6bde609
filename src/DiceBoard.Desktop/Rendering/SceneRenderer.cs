using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using DiceBoard.Platform.Core;
using Raylib_cs;
using Camera = DiceBoard.Platform.Rendering.Camera;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene through <see cref="Camera.Drawing"/>'s own view and projection (its projection override
/// included), before the UI: every active object's enabled mesh renderers with the lit shader, animator states
/// posing their objects and everything below them, shadow blobs under units and dice, and playing particle
/// effects. Reads the scene only. Needs an open window.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly LookAtlas atlas;
    private readonly SceneShader plainShader;
    private readonly SceneShader atlasShader;
    private readonly LookLibrary library = new();
    private readonly LookResolver resolver;
    private readonly ParticleDrawer particles = new();
    private readonly ShadowDrawer shadows;
    private readonly StaticBatch batch;
    private readonly ViewCut cut = new();
    private readonly SceneGatherer gatherer;
    private readonly TileBatch tiles;
    private readonly List<DrawItem> tileItems = new();
    private readonly Stopwatch watch = new();
    private readonly float renderScale = RenderScale.Current();
    private RenderTexture2D target;
    private Raylib_cs.Material plainMaterial;
    private Raylib_cs.Material atlasMaterial;
    private Matrix4x4 view;
    private int frame;
    private long lastDraw;
    private IReadOnlyList<StaticBatch.Piece> pieces = [];

    public SceneRenderer()
    {
        atlas = LookAtlas.Build();
        plainShader = new SceneShader(atlas: false);
        atlasShader = new SceneShader(atlas: true);
        if (!plainShader.IsValid || !atlasShader.IsValid)
        {
            Log.Error("The scene shader did not compile; the scene is drawn unlit");
        }

        resolver = new LookResolver(library);
        batch = new StaticBatch(library);
        gatherer = new SceneGatherer(library, resolver, batch, particles);
        tiles = new TileBatch(library);
        shadows = new ShadowDrawer();
        plainMaterial = Raylib.LoadMaterialDefault();
        plainMaterial.Shader = plainShader.Shader;
        atlasMaterial = Raylib.LoadMaterialDefault();
        atlasMaterial.Shader = atlasShader.Shader;
        Raylib.SetMaterialTexture(ref atlasMaterial, MaterialMapIndex.Albedo, atlas.Texture);
    }

    /// <summary>Frames drawn before timings are kept (meshes are built and uploaded on first sight).</summary>
    public const int WarmUpFrames = 60;

    /// <summary>How long each scene draw took (submitting every draw and flushing the batch), in milliseconds.</summary>
    public DrawTimings Timings { get; } = new();

    /// <summary>The time from one scene draw to the next: the whole frame (update, scene, UI, swap), in milliseconds.</summary>
    public DrawTimings FrameTimings { get; } = new();

    /// <summary>Draw calls of the last frame (a merged piece of scenery is one).</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Triangles sent in the last frame (a software rasterizer's cost grows with them).</summary>
    public int LastTriangleCount { get; private set; }

    public void Draw()
    {
        var camera = Camera.Drawing;
        if (camera is null)
        {
            return;
        }

        watch.Restart();
        frame++;
        view = camera.ViewMatrix;
        gatherer.Gather(view, frame);
        LastDrawCount = gatherer.Opaque.Count + gatherer.Blended.Count;

        // Round a board lies a meadow to the edges of the view: the clear colour draws it for free. A scene's own
        // camera (a chest opening) shows its own background.
        var meadow = gatherer.SawBoard && camera == Camera.Main;
        var background = meadow ? Paint.Grass : Paint.FromColor(camera.BackgroundColor with { A = 1f });
        var scaled = renderScale < 1f;
        pieces = cut.PiecesFor(batch, view, camera.ProjectionMatrix, scaled ? null : (Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        if (scaled && BeginScaledTarget())
        {
            Raylib.ClearBackground(background);
            DrawGathered(camera);
            EndScaledTarget();
        }
        else
        {
            Raylib.ClearBackground(background);
            DrawGathered(camera);
        }
        watch.Stop();
        var now = Stopwatch.GetTimestamp();
        if (frame > WarmUpFrames)
        {
            Timings.Add(watch.Elapsed.TotalMilliseconds);
            FrameTimings.Add(Stopwatch.GetElapsedTime(lastDraw, now).TotalMilliseconds);
        }

        lastDraw = now;
    }

    public void Dispose()
    {
        if (Timings.Count > 0)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Scene draw over {Timings.Count} frames ({LastDrawCount} draw calls, {LastTriangleCount} triangles, {batch.MemberCount} meshes merged, {library.MeshCount} built, {gatherer.KeptSubtrees} still subtrees given without a walk, scenery cut to the view {cut.Made} times, hidden scenery cut from {cut.HiddenCut.Before} to {cut.HiddenCut.After} triangles, last cut made in {cut.LastMakeMilliseconds:0.0} ms): median {Timings.Percentile(0.5):0.00} ms, p99 {Timings.Percentile(0.99):0.00} ms; whole frame median {FrameTimings.Percentile(0.5):0.00} ms, p99 {FrameTimings.Percentile(0.99):0.00} ms"));
        }

        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        // The atlas texture belongs to the atlas, the shaders to their wrappers: only the map arrays are the materials'.
        unsafe
        {
            Raylib.MemFree(plainMaterial.Maps);
            Raylib.MemFree(atlasMaterial.Maps);
        }

        shadows.Dispose();
        cut.Dispose();
        tiles.Dispose();
        batch.Dispose();
        library.Dispose();
        plainShader.Dispose();
        atlasShader.Dispose();
        atlas.Dispose();
    }

    /// <summary>Draws into a texture of the scaled window size from here on (made again when the window is resized).</summary>
    private bool BeginScaledTarget()
    {
        var width = Math.Max(1, (int)(Raylib.GetScreenWidth() * renderScale));
        var height = Math.Max(1, (int)(Raylib.GetScreenHeight() * renderScale));
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            target = Raylib.LoadRenderTexture(width, height);
            if (target.Id == 0)
            {
                return false;
            }

            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(target);
        return true;
    }

    /// <summary>Stretches the scaled scene over the window, replacing what is there (no blending: the scene is opaque).</summary>
    private void EndScaledTarget()
    {
        Raylib.EndTextureMode();
        var texture = target.Texture;
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(
            texture,
            new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
            Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void DrawGathered(Camera camera)
    {
        var projection = camera.ProjectionMatrix;
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 10f, CameraProjection.Orthographic));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(RenderMatrices.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RenderMatrices.ToRaylib(view));
        var cullFront = RenderMatrices.MirrorsWinding(view * projection);
        Rlgl.SetCullFace(cullFront ? 0 : 1);
        LastTriangleCount = 0;

        var light = gatherer.Light;
        var opaque = gatherer.Opaque;
        var blended = gatherer.Blended;
        var direction = light is null ? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f)) : light.Transform.Forward;
        var lightColour = light is null ? new Vector3(0.9f) : SceneShader.Rgb(light.Color) * light.Intensity;
        plainShader.SetLighting(direction, lightColour);
        atlasShader.SetLighting(direction, lightColour);
        tiles.SetLighting(direction, lightColour);

        // Near to far, so that hidden surfaces fail the depth test before shading.
        opaque.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        tileItems.Clear();
        foreach (var item in opaque)
        {
            if (TileBatch.Takes(item))
            {
                tileItems.Add(item);
            }
        }

        // The tiles go in one call where the nearest of them comes (or one by one if the batch cannot take them).
        var tilesDrawn = false;
        var tilesJoined = false;
        foreach (var item in opaque)
        {
            if (tileItems.Count > 0 && TileBatch.Takes(item))
            {
                if (!tilesDrawn)
                {
                    tilesDrawn = true;
                    tilesJoined = tiles.Draw(tileItems, atlasMaterial, RenderMatrices.ToRaylib(view), RenderMatrices.ToRaylib(projection));
                    if (tilesJoined)
                    {
                        LastTriangleCount += tiles.TriangleCount;
                        LastDrawCount -= tileItems.Count - 1;
                    }
                }

                if (tilesJoined)
                {
                    continue;
                }
            }

            DrawOne(item);
        }

        var viewProjection = view * projection;
        foreach (var piece in pieces)
        {
            if (ViewVolume.MayShow(piece.Min, piece.Max, viewProjection))
            {
                DrawOne(new DrawItem(piece.Mesh, Matrix4x4.Identity, Vector4.One, Vector4.Zero, Vector3.Zero, Vector4.Zero, 0f));
                LastDrawCount++;
            }
        }

        if (blended.Count > 0)
        {
            // Far to near (view space looks down -Z: more negative is farther).
            blended.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            Rlgl.DisableDepthMask();
            foreach (var item in blended)
            {
                DrawOne(item);
            }

            Rlgl.EnableDepthMask();
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        shadows.Draw(gatherer.Blobs);
        particles.Draw(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    /// <summary>Draws one item; only items with a mark read the atlas (plain surfaces are most of the screen).</summary>
    private unsafe void DrawOne(in DrawItem item)
    {
        LastTriangleCount += item.Mesh.TriangleCount;
        var atlased = item.Mark.W > 0f;
        (atlased ? atlasShader : plainShader).SetSurface(item.Mark, item.Emission, item.Flash);
        ref var material = ref atlased ? ref atlasMaterial : ref plainMaterial;
        var c = item.Color;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));
        Raylib.DrawMesh(item.Mesh, material, RenderMatrices.ToRaylib(item.World));
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
