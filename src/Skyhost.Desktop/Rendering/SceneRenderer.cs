using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Skyhost.Desktop.UI;
using Skyhost.Engine.Core;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Rendering;
using EngineCamera = Skyhost.Engine.Rendering.Camera;
using EngineColor = Skyhost.Engine.Core.Color;
using EngineTransform = Skyhost.Engine.Core.Transform;
using EngineMaterial = Skyhost.Engine.Rendering.Material;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;

namespace Skyhost.Desktop.Rendering;

/// <summary>
/// Draws the scene graph: static renderers merged into culled chunks, the fixed parts of each render group
/// merged in its root's space and drawn at the root, moving ones instanced per mesh, detail level and texture
/// with their colour in the instance matrix, transparent ones last from back to front. What is outside the view
/// or behind a room's walls is not drawn. The nearest, finest instances go first, so what they hide is rejected
/// by depth before it is shaded.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>Across its box, the largest render group part drawn by its distance ahead of the big ones (metres).</summary>
    private const float SmallPartSize = 3f;

    private readonly World world;
    private readonly Log log;
    private readonly PrimitiveLibrary primitives = new();
    private readonly TextureCache textures = new();
    private readonly StaticBatches statics = new();
    private readonly HighlightOutlines outlines = new();
    private readonly ContactShadows shadows = new();
    private readonly ContactShadowBatch shadowBatch = new();
    private readonly OutsideWindows outsideWindows = new();
    private readonly LitProgramSet staticPrograms;
    private readonly LitProgramSet instancedPrograms;
    private readonly LitProgramSet groupPrograms;
    private readonly Dictionary<RenderGroup, RigidGroupBatch> groupsByRoot = new(ReferenceEqualityComparer.Instance);
    private readonly List<RigidGroupBatch> groups = new();
    private readonly List<MeshRenderer> dynamics = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<MeshRenderer> staticRenderers = new();
    private readonly InstanceQueue instances = new();
    private readonly RenderView view = new();
    private readonly RoomCulling buildRooms = new();
    private readonly LightAccents accents = new();
    private Visible[] visibleChunks = new Visible[64];
    private int visibleCount;
    private float fogStart, fogEnd;
    private int builtLoadCount = -1;
    private long gatheredVersion = -1;
    private int syncFrame;
    private EngineTransform? lastParent;
    private RenderGroup? lastGroup;
    private (int Count, long Sum, long Mix) builtSignature;
    private EngineCamera? camera;
    private SceneLighting? lighting;
    private RenderStats stats;

    public SceneRenderer(World world, Log log)
    {
        this.world = world;
        this.log = log;
        staticPrograms = new LitProgramSet(LitShaders.StaticVertex, instanced: false, textures.White);
        instancedPrograms = new LitProgramSet(LitShaders.InstancedVertex, instanced: true, textures.White);
        groupPrograms = new LitProgramSet(LitShaders.GroupVertex, instanced: false, textures.White);
    }

    public RenderStats Stats => stats;

    /// <summary>The camera drawn from last frame, for the UI's world-space canvases.</summary>
    public EngineCamera? Camera => camera;

    /// <summary>Draws one frame of the 3D scene into the current target.</summary>
    public void Draw(int width, int height, UiRenderer? ui = null)
    {
        stats.Reset();
        SyncScene();
        camera = ValidCamera();
        if (camera is null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(new RColor(24, 26, 32, 255));
            return;
        }

        var light = ValidLighting();
        fogStart = light?.FogStart ?? 1e6f;
        fogEnd = light?.FogEnd ?? 2e6f;
        var background = camera.Background;
        view.Set(camera, width, height);
        var eye = view.Eye;
        var fog = light?.FogColor ?? background;
        // below the horizon and behind everything is fog; the sky above it is drawn after the opaque geometry
        Raylib.ClearBackground(ToRaylib(fog));
        // everything up to the outlines is opaque: blending would only make the rasteriser read back every pixel
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(new Camera3D
        {
            Position = eye,
            Target = eye + view.Forward,
            Up = view.Up,
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        });

        staticPrograms.SetFrame(light, eye, background);
        instancedPrograms.SetFrame(light, eye, background);
        groupPrograms.SetFrame(light, eye, background);
        instances.Collect(dynamics, view);
        stats.Culled = instances.Culled;
        DrawInstances();
        DrawMerged();
        outsideWindows.Draw(world, view, primitives, (float)(world.Time.UnscaledTime % 100000.0), ref stats);
        DrawSky(view.View * view.Projection, eye, view.Forward, background, fog, height);
        Rlgl.EnableColorBlend();
        shadows.Collect(world, view);
        if (shadowBatch.Draw(shadows.Blobs) > 0) stats.DrawCalls++;
        outlines.Draw(renderers, primitives);
        ui?.DrawWorldQuads();
        DrawTransparent();
        Raylib.EndMode3D();
        MergeSpare();
    }

    /// <summary>One waiting part merged a frame, so everything is merged soon after a scene opens without a long frame.</summary>
    private void MergeSpare()
    {
        // A true result ends the merging for this frame, so world statics are used up before any
        // group gets a turn.
        if (statics.MergeNext(primitives, textures)) return;
        for (var g = 0; g < groups.Count; g++)
        {
            if (groups[g].Batches.MergeNext(primitives, textures)) return;
        }
    }

    public void Dispose()
    {
        statics.Dispose();
        outlines.Dispose();
        shadowBatch.Dispose();
        outsideWindows.Dispose();
        DropGroups();
        staticPrograms.Dispose();
        instancedPrograms.Dispose();
        groupPrograms.Dispose();
        primitives.Dispose();
        textures.Dispose();
    }

    /// <summary>
    /// The camera's background at the top, fading into the fog colour at the horizon: a quad on the far plane drawn
    /// after the opaque geometry, so only the pixels nothing else covered are shaded (in a cabin, almost none).
    /// </summary>
    private static void DrawSky(Matrix4x4 viewProjection, Vector3 eye, Vector3 forward, EngineColor sky, EngineColor fog, int height)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        var horizon = height * 0.5f;
        if (flat.LengthSquared() > 1e-6f)
        {
            var clip = Vector4.Transform(new Vector4(eye + Vector3.Normalize(flat) * 1000f, 1f), viewProjection);
            if (clip.W > 1e-4f) horizon = (1f - clip.Y / clip.W) * 0.5f * height;
        }
        else if (forward.Y < 0f)
        {
            return; // straight down: only ground
        }
        else
        {
            horizon = height; // straight up: only sky
        }

        var bottom = MathF.Min(horizon, height);
        if (bottom <= 0f) return;
        // in device coordinates: the top of the screen is +1, the horizon lower down
        var low = 1f - 2f * bottom / height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        var top = ToRaylib(sky);
        var edge = ToRaylib(fog);
        // on the far plane, where the cleared depth still lies; counter-clockwise, so it faces the eye
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(edge.R, edge.G, edge.B, 255);
        Rlgl.Vertex3f(-1f, low, 1f);
        Rlgl.Vertex3f(1f, low, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    private static RColor ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Rounds before clamping, so 0.5 becomes 128 and an overbright 1.2 (306) becomes 255 instead
    /// of wrapping.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private EngineCamera? ValidCamera()
    {
        // The cached camera is kept for as long as it qualifies, so a second camera with the tag
        // does not take over until this one is disabled, destroyed or untagged.
        if (camera is not null && camera.IsActiveAndEnabled && !camera.IsDestroyed && camera.GameObject.CompareTag(World.MainCameraTag)) return camera;
        return world.MainCamera;
    }

    private SceneLighting? ValidLighting()
    {
        // The world is searched only when the cached light is unusable. Null is a valid result,
        // for which Draw and SetFrame have defaults.
        if (lighting is not null && lighting.IsActiveAndEnabled && !lighting.IsDestroyed) return lighting;
        lighting = world.FindObjectOfType<SceneLighting>();
        return lighting;
    }

    /// <summary>
    /// Gathers the renderers when the world's set of them moved, sorts them into world statics, group members and
    /// moving ones, and re-merges what changed.
    /// </summary>
    private void SyncScene()
    {
        dynamics.Clear();
        outsideWindows.Windows.Clear();
        var loads = world.Scenes.LoadCount;
        if (loads != builtLoadCount)
        {
            // the old scene's renderers are gone
            instances.NewScene();
            outsideWindows.NewScene();
            lighting = null;
            camera = null;
            DropGroups();
        }

        // the statics can only change with the world's renderer version
        var version = world.RenderersVersion;
        var changed = version != gatheredVersion || loads != builtLoadCount;
        if (changed)
        {
            gatheredVersion = version;
            renderers.Clear();
            staticRenderers.Clear();
            world.CollectRenderers(renderers);
        }

        var frame = ++syncFrame;
        lastParent = null;
        lastGroup = null;
        var count = 0;
        long sum = 0, mix = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Material.ShowsOutside)
            {
                outsideWindows.Windows.Add(r);
                continue;
            }

            if (!r.IsStatic || r.Material.Transparent)
            {
                dynamics.Add(r);
                continue;
            }

            var group = GroupOf(r, frame);
            if (group is not null)
            {
                if (group.IsLoose(r)) dynamics.Add(r);
                else group.AddCandidate(r);
                continue;
            }

            if (!changed) continue;
            staticRenderers.Add(r);
            var h = RuntimeHelpers.GetHashCode(r);
            count++;
            sum += h;
            mix ^= (long)h * 0x9E3779B1L;
        }

        SyncGroups(frame);
        if (!changed) return;
        // a version move that left the statics as they were (a moving part switched on or off) keeps the merge
        if (loads == builtLoadCount && (count, sum, mix) == builtSignature) return;
        builtLoadCount = loads;
        builtSignature = (count, sum, mix);
        statics.Plan(staticRenderers, primitives, BuildRooms(), accents);
        log.Info($"renderer: {staticRenderers.Count} static renderers in {statics.WaitingCount} groups, merged as they come into view");
    }

    /// <summary>The batch of the renderer's render group, made when first seen.</summary>
    private RigidGroupBatch? GroupOf(MeshRenderer r, int frame)
    {
        // A group on the renderer's own object wins over one found from its parent.
        var group = RenderGroup.On(r.GameObject);
        if (group is null)
        {
            // siblings share the walk above them
            var parent = r.Transform.Parent;
            // At the start of a pass both cached values are null, so a renderer without a parent
            // matches at once and gets no group. The cache helps when siblings come one after
            // another in the list.
            if (!ReferenceEquals(parent, lastParent))
            {
                lastParent = parent;
                lastGroup = RenderGroup.Of(parent);
            }

            group = lastGroup;
        }

        if (group is null) return null;
        if (!groupsByRoot.TryGetValue(group, out var batch))
        {
            batch = new RigidGroupBatch(group);
            groupsByRoot.Add(group, batch);
            groups.Add(batch);
        }

        // BeginFrame empties the candidate list, so it may run only for the first renderer found
        // in a pass. A new batch has SeenFrame 0 while syncFrame starts at 1, so it gets its
        // BeginFrame too.
        if (batch.SeenFrame != frame) batch.BeginFrame(frame);
        return batch;
    }

    private void SyncGroups(int frame)
    {
        for (var i = groups.Count - 1; i >= 0; i--)
        {
            var group = groups[i];
            if (group.SeenFrame != frame)
            {
                // gone, switched off or emptied: its renderers are drawn (or not) elsewhere now
                group.Dispose();
                groupsByRoot.Remove(group.Group);
                groups.RemoveAt(i);
                continue;
            }

            if (!group.Sync(primitives, BuildRooms(), accents, dynamics)) continue;
            log.Info($"renderer: {group.MemberCount} renderers of group '{group.Group.GameObject.Name}' in {group.Batches.WaitingCount} parts ({group.LooseCount} left moving)");
        }
    }

    /// <summary>
    /// The loose marks go with the batches, so every fixed part is a candidate for merging again
    /// afterwards.
    /// </summary>
    private void DropGroups()
    {
        for (var i = 0; i < groups.Count; i++) groups[i].Dispose();
        groups.Clear();
        groupsByRoot.Clear();
    }

    /// <summary>The scene's rooms, for sorting what is merged by the room it lies in (and its light accents, for tinting it).</summary>
    private RoomCulling BuildRooms()
    {
        buildRooms.Begin(world, Vector3.Zero);
        accents.Collect(world);
        return buildRooms;
    }

    /// <summary>
    /// Gathers the merged chunks of every render group and of the world that the view sees and draws them, the
    /// world's in this order: the contents of the eye's room before its walls, floor and ceiling, which are behind everything in it,
    /// and those before what lies outside (see <see cref="Rank"/>), nearest first within each, so what they hide
    /// fails the depth test before it is shaded.
    /// </summary>
    private void DrawMerged()
    {
        visibleCount = 0;
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            var m = group.Group.Transform.LocalToWorld;
            group.Batches.MergeWhere(view, m, primitives, textures);
            var groupChunks = group.Chunks;
            for (var i = 0; i < groupChunks.Count; i++)
            {
                var chunk = groupChunks[i];
                var (min, max) = StaticBatches.WorldBox(chunk.Min, chunk.Max, m);
                Consider(chunk.Place, min, max, g, i);
            }
        }

        // a group's chunks go ahead of the world's: small parts first, nearest first, as what they hide is then not
        // shaded; the big ones keep their own order after them, since a cabin's long chunks all hold the eye, so
        // distance cannot order them, and measured runs drew the cabin fastest this way
        var first = visibleCount;
        Sort(0, first);
        statics.MergeWhere(view, Matrix4x4.Identity, primitives, textures);
        var chunks = statics.Chunks;
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            Consider(chunk.Place, chunk.Min, chunk.Max, -1, i);
        }

        Sort(first, visibleCount);

        for (var i = 0; i < visibleCount; i++)
        {
            ref readonly var item = ref visibleChunks[i];
            if (item.Group < 0)
            {
                var chunk = chunks[item.Index];
                DrawChunk(staticPrograms, chunk, item.Min, item.Max, Matrix4x4.Identity);
            }
            else
            {
                var group = groups[item.Group];
                // raylib reads its matrices the other way round
                DrawChunk(groupPrograms, group.Chunks[item.Index], item.Min, item.Max, Matrix4x4.Transpose(group.Group.Transform.LocalToWorld));
            }
        }

        stats.VisibleChunks += visibleCount;
    }

    /// <summary>Few, and mostly in order from the frame before, so an insertion sort (which keeps ties in order).</summary>
    private void Sort(int start, int end)
    {
        for (var i = start + 1; i < end; i++)
        {
            var item = visibleChunks[i];
            var j = i - 1;
            for (; j >= start && Later(visibleChunks[j], item); j--) visibleChunks[j + 1] = visibleChunks[j];
            visibleChunks[j + 1] = item;
        }
    }

    private void Consider(RoomPlace place, Vector3 min, Vector3 max, int group, int index)
    {
        if (!view.Volume.Intersects(min, max)) return;
        var rooms = view.Rooms;
        if (!rooms.Visible(place, (min + max) * 0.5f, (max - min).Length() * 0.5f))
        {
            stats.Culled++;
            return;
        }

        var eye = view.Eye;
        if (visibleCount == visibleChunks.Length) Array.Resize(ref visibleChunks, visibleCount * 2);
        var distance = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, min, max));
        if (group < 0)
        {
            visibleChunks[visibleCount] = new Visible(Rank(place, rooms.CameraRoom), distance, group, index, min, max);
        }
        else
        {
            // a small part by its distance, a big one by the order it came in, after every small one
            var small = (max - min).LengthSquared() < SmallPartSize * SmallPartSize;
            visibleChunks[visibleCount] = new Visible(small ? 0 : 1, small ? distance : visibleCount, group, index, min, max);
        }

        visibleCount++;
    }

    /// <summary>
    /// Which goes first: from inside a room its contents, then its walls, then what lies beyond them (seen only
    /// through the openings, however near); from outdoors the open air and the rooms' walls before what they hold.
    /// </summary>
    private static int Rank(RoomPlace place, VisibilityRoom? cameraRoom)
    {
        if (place.Kind == RoomPlaceKind.CutsSeveral) return 1;
        if (cameraRoom is null) return place.Kind == RoomPlaceKind.Inside ? 1 : 0;
        if (!ReferenceEquals(place.Room, cameraRoom)) return 2;
        return place.Kind == RoomPlaceKind.Inside ? 0 : 1;
    }

    private static bool Later(in Visible a, in Visible b) => a.Rank != b.Rank ? a.Rank > b.Rank : a.Distance > b.Distance;

    private void DrawChunk(LitProgramSet programs, in StaticBatches.Chunk chunk, Vector3 min, Vector3 max, Matrix4x4 model)
    {
        var program = programs.For(Surface(chunk.Texture, min, max));
        program.SetSurface(chunk.Tiling);
        program.Texture = chunk.Texture;
        Raylib.DrawMesh(chunk.Mesh, program.Material, model);
        stats.DrawCalls++;
        stats.Triangles += chunk.Triangles;
    }

    /// <summary>
    /// Whether the fog must be worked out per pixel over a box: only when the fog changes inside it. A box wholly
    /// nearer than where the fog starts (or wholly past where it is full) takes it from its vertices, exactly.
    /// </summary>
    private bool NeedsPixelFog(Vector3 min, Vector3 max)
    {
        var eye = view.Eye;
        var nearest = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, min, max));
        // The distance to the farthest corner, taken axis by axis. With fog from 50 to 200, a box
        // reaching from 60 to 80 straight ahead passes both tests; one ending at 40 fails the
        // first, and one starting at 250 the second.
        var far = Vector3.Max(Vector3.Abs(min - eye), Vector3.Abs(max - eye));
        return far.LengthSquared() > fogStart * fogStart && nearest < fogEnd * fogEnd;
    }

    /// <summary>
    /// Chunks without a texture carry the shared white one, so comparing ids tells the shader when
    /// it can skip the fetch.
    /// </summary>
    private bool IsTextured(Texture2D texture) => texture.Id != textures.White.Id;

    private LitSurface Surface(Texture2D texture, Vector3 min, Vector3 max) =>
        (IsTextured(texture) ? LitSurface.Textured : LitSurface.Matte) | (NeedsPixelFog(min, max) ? LitSurface.PixelFog : LitSurface.Matte);

    private void DrawInstances()
    {
        var batches = instances.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Count == 0) continue;
            var program = instancedPrograms.For(batch.Texture is not null ? LitSurface.Textured : LitSurface.Matte);
            program.SetSurface(batch.Tiling);
            program.Texture = textures.Get(batch.Texture);
            var mesh = primitives.Mesh(batch.Mesh, batch.Level);
            fixed (Matrix4x4* items = batch.Items)
            {
                Raylib.DrawMeshInstanced(mesh, program.Material, items, batch.Count);
            }

            stats.DrawCalls++;
            stats.Instances += batch.Count;
            stats.Triangles += mesh.TriangleCount * batch.Count;
        }
    }

    private void DrawTransparent()
    {
        var items = instances.Transparent;
        if (items.Length == 0) return;
        // glass is seen through, so it must not hide what is drawn after it
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var material = item.Material;
            var program = instancedPrograms.For(LitSurface.SeeThrough | (material.Texture is not null ? LitSurface.Textured : LitSurface.Matte));
            program.SetSurface(material.Texture?.Tiling ?? 1f, MathX.Clamp01(material.Emission), LitProgram.Highlight, MathX.Clamp01(material.Reflectivity));
            program.Texture = textures.Get(material.Texture);
            var mesh = primitives.Mesh(item.Mesh, item.Level);
            var matrix = item.Matrix;
            Raylib.DrawMeshInstanced(mesh, program.Material, &matrix, 1);
            stats.DrawCalls++;
            stats.Instances++;
            stats.Triangles += mesh.TriangleCount;
        }

        Rlgl.EnableDepthMask();
    }

    /// <summary>A merged chunk the view sees this frame: of the world's (group −1) or of a render group's.</summary>
    private readonly record struct Visible(int Rank, float Distance, int Group, int Index, Vector3 Min, Vector3 Max);
}
