/*
 * Turns the world's mesh renderers into raylib draw calls, once per Draw. SyncScene first sorts
 * the renderers into world statics, group members and dynamics and plans merges again where a set
 * changed. Draw then sets up the view, paints the sky, and issues the opaque passes, the outlines,
 * the UI's world quads and the transparent items in that order. The passes share the RenderView,
 * the three lit programs and the stats, so the view and the per-frame uniforms must be set before
 * any of them. After the 3D pass, one leftover part is merged.
 */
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
    private readonly World world;
    private readonly Log log;
    private readonly PrimitiveLibrary primitives = new();
    private readonly TextureCache textures = new();
    private readonly StaticBatches statics = new();
    private readonly HighlightOutlines outlines = new();
    private readonly LitProgram staticProgram;
    private readonly LitProgram instancedProgram;
    private readonly LitProgram groupProgram;
    /// <summary>
    /// Holds the same batches as the groups list, keyed by the RenderGroup's identity; the list is
    /// there for indexed loops. Adding or removing a batch must touch both.
    /// </summary>
    private readonly Dictionary<RenderGroup, RigidGroupBatch> groupsByRoot = new(ReferenceEqualityComparer.Instance);
    private readonly List<RigidGroupBatch> groups = new();
    private readonly List<MeshRenderer> dynamics = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<MeshRenderer> staticRenderers = new();
    private readonly InstanceQueue instances = new();
    private readonly RenderView view = new();
    private readonly RoomCulling buildRooms = new();
    /// <summary>
    /// Scratch space reused between frames: it doubles when full, and only the first visibleCount
    /// entries belong to the current frame.
    /// </summary>
    private (float Distance, int Index)[] visibleChunks = new (float, int)[64];
    private int visibleCount;
    private float fogStart, fogEnd;
    /// <summary>
    /// Starts at -1 so that even a load count of zero differs on the first sync and forces a plan.
    /// </summary>
    private int builtLoadCount = -1;
    private int syncFrame;
    /// <summary>
    /// A one-entry cache for GroupOf, valid within one SyncScene pass only, since parents and
    /// groups may change between frames.
    /// </summary>
    private EngineTransform? lastParent;
    private RenderGroup? lastGroup;
    private (int Count, long Sum, long Mix) builtSignature;
    private EngineCamera? camera;
    private SceneLighting? lighting;
    private RenderStats stats;

    /// <summary>
    /// Needs raylib's window to be open: the field initialisers already upload the primitive
    /// meshes, and the programs compile shaders here.
    /// </summary>
    public SceneRenderer(World world, Log log)
    {
        this.world = world;
        this.log = log;
        staticProgram = new LitProgram(LitShaders.StaticVertex, instanced: false, textures.White);
        instancedProgram = new LitProgram(LitShaders.InstancedVertex, instanced: true, textures.White);
        groupProgram = new LitProgram(LitShaders.GroupVertex, instanced: false, textures.White);
    }

    public RenderStats Stats => stats;

    /// <summary>The camera drawn from last frame, for the UI's world-space canvases.</summary>
    public EngineCamera? Camera => camera;

    /// <summary>Draws one frame of the 3D scene into the current target.</summary>
    public void Draw(int width, int height, UiRenderer? ui = null)
    {
        stats.Reset();
        // Runs before the camera is chosen because a scene load clears the cached camera, and runs
        // even when there is nothing to draw with, so the lists keep up with the world.
        SyncScene();
        camera = ValidCamera();
        if (camera is null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(new RColor(24, 26, 32, 255));
            return;
        }

        var light = ValidLighting();
        // Without lighting the fog starts a million units out, so it does not show.
        // LitProgram.SetFrame repeats these defaults; the two must agree, or NeedsPixelFog would
        // judge by another range than the shader uses.
        fogStart = light?.FogStart ?? 1e6f;
        fogEnd = light?.FogEnd ?? 2e6f;
        var background = camera.Background;
        // The sky, the instance queue and the culling below read this view, so it has to be set
        // before them.
        view.Set(camera, width, height);
        var eye = view.Eye;
        DrawSky(view.View * view.Projection, eye, view.Forward, background, light?.FogColor ?? background, width, height);

        // BeginMode3D builds its projection from these planes, so setting them after it would only
        // affect the next frame.
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(new Camera3D
        {
            Position = eye,
            Target = eye + view.Forward,
            Up = view.Up,
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        });

        staticProgram.SetFrame(light, eye, background);
        instancedProgram.SetFrame(light, eye, background);
        groupProgram.SetFrame(light, eye, background);
        // Takes the dynamics SyncScene gathered, including members that groups let go of this
        // frame, and fills both the instanced batches and the transparent list.
        instances.Collect(dynamics, view);
        // Assigned, not added, so it must come before the group and static passes, which add their
        // own counts to it.
        stats.Culled = instances.Culled;
        DrawInstances();
        DrawGroups();
        DrawStatics();
        outlines.Draw(renderers, primitives);
        ui?.DrawWorldQuads();
        // Last in the 3D pass, so the glass blends over everything already drawn, outlines and
        // world quads included.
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

    /// <summary>
    /// Frees GPU resources, so raylib's window must still be open. The world and the log came from
    /// the caller and are left alone.
    /// </summary>
    public void Dispose()
    {
        statics.Dispose();
        outlines.Dispose();
        DropGroups();
        staticProgram.Dispose();
        instancedProgram.Dispose();
        groupProgram.Dispose();
        primitives.Dispose();
        textures.Dispose();
    }

    /// <summary>The camera's background at the top, fading into the fog colour at the horizon, fog below it.</summary>
    private static void DrawSky(Matrix4x4 viewProjection, Vector3 eye, Vector3 forward, EngineColor sky, EngineColor fog, int width, int height)
    {
        // The whole target gets the fog colour, and the gradient below covers only the part above
        // the horizon.
        Raylib.ClearBackground(ToRaylib(fog));
        var flat = new Vector3(forward.X, 0f, forward.Z);
        var horizon = height * 0.5f;
        if (flat.LengthSquared() > 1e-6f)
        {
            // A point far ahead at eye height projects onto the horizon, whatever the camera's
            // pitch.
            var clip = Vector4.Transform(new Vector4(eye + Vector3.Normalize(flat) * 1000f, 1f), viewProjection);
            // Clip space runs from 1 at the top to -1 at the bottom, while pixels count down from
            // 0. At a height of 720, a ratio of 0.5 gives (1 - 0.5) * 0.5 * 720 = 180.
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

        // When the camera looks up, the horizon can lie below the screen; the gradient then ends
        // at the bottom edge. A horizon above the screen gives zero or less, and only the fog
        // colour remains.
        var bottom = (int)MathF.Min(horizon, height);
        if (bottom > 0) Raylib.DrawRectangleGradientV(0, 0, width, bottom, ToRaylib(sky), ToRaylib(fog));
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
    /// Gathers the renderers, sorts them into world statics, group members and moving ones, and re-merges
    /// what changed.
    /// </summary>
    private void SyncScene()
    {
        renderers.Clear();
        dynamics.Clear();
        staticRenderers.Clear();
        world.FindObjectsOfType(renderers);
        var loads = world.Scenes.LoadCount;
        // builtLoadCount is left as it is here and updated only after planning, so a load also
        // fails the comparison further down and the statics are planned again even if the
        // signature matches.
        if (loads != builtLoadCount)
        {
            // the old scene's renderers are gone
            instances.NewScene();
            lighting = null;
            camera = null;
            DropGroups();
        }

        var frame = ++syncFrame;
        lastParent = null;
        lastGroup = null;
        var count = 0;
        long sum = 0, mix = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Transparent renderers go with the moving ones even when static, because they have to
            // be sorted by depth each frame and a merged mesh cannot be.
            if (!r.IsStatic || r.Material.Transparent)
            {
                dynamics.Add(r);
                continue;
            }

            var group = GroupOf(r, frame);
            if (group is not null)
            {
                // Loose members are added here each frame; those let go during this pass are added
                // by the group's Sync instead, so none is listed twice.
                if (group.IsLoose(r)) dynamics.Add(r);
                else group.AddCandidate(r);
                continue;
            }

            staticRenderers.Add(r);
            // The signature covers which renderers are in the set, not where they are or how they
            // look. Sum and xor ignore order, so a reshuffled list changes nothing. Hashes 10 and
            // 40 have the same count and sum as 20 and 30, but their multiplied xor differs.
            var h = RuntimeHelpers.GetHashCode(r);
            count++;
            sum += h;
            mix ^= (long)h * 0x9E3779B1L;
        }

        // Must wait until the loop has handed every group its candidates, because Sync compares
        // the complete set with the merged one.
        SyncGroups(frame);
        if (loads == builtLoadCount && (count, sum, mix) == builtSignature) return;
        builtLoadCount = loads;
        builtSignature = (count, sum, mix);
        statics.Plan(staticRenderers, primitives, BuildRooms());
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
        // Goes backwards because RemoveAt shifts the later entries down, which a forward loop
        // would then skip.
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

            // False means the merged parts still hold and there is nothing to report. Members that
            // Sync lets go are appended to dynamics, so they are still drawn this frame.
            if (!group.Sync(primitives, BuildRooms(), dynamics)) continue;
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

    /// <summary>The scene's rooms, for sorting what is merged by the room it lies in.</summary>
    private RoomCulling BuildRooms()
    {
        // The same instance is handed out each time, so a result should be used before the next
        // call. Visibility during drawing uses view.Rooms instead.
        buildRooms.Begin(world, Vector3.Zero);
        return buildRooms;
    }

    private void DrawStatics()
    {
        visibleCount = 0;
        // Comes before the chunks are read, so parts merged now can be drawn in this same frame.
        statics.MergeWhere(view, Matrix4x4.Identity, primitives, textures);
        var chunks = statics.Chunks;
        var rooms = view.Rooms;
        var eye = view.Eye;
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (!view.Volume.Intersects(chunk.Min, chunk.Max)) continue;
            // The room test takes a bounding sphere, whose radius is half the box's diagonal: a
            // box of 2 by 3 by 6 has a diagonal of 7 and a radius of 3.5.
            if (!rooms.Visible(chunk.Place, chunk.Centre, (chunk.Max - chunk.Min).Length() * 0.5f))
            {
                stats.Culled++;
                continue;
            }

            if (visibleCount == visibleChunks.Length) Array.Resize(ref visibleChunks, visibleCount * 2);
            // Clamping the eye into the box gives the box's nearest point. With the eye inside,
            // the distance is 0 and the chunk goes first. Squared distances sort the same way
            // without a root.
            visibleChunks[visibleCount++] = (Vector3.DistanceSquared(eye, Vector3.Clamp(eye, chunk.Min, chunk.Max)), i);
        }

        // nearest first, so what they hide fails the depth test before it is shaded; few, so an insertion sort
        for (var i = 1; i < visibleCount; i++)
        {
            var item = visibleChunks[i];
            var j = i - 1;
            for (; j >= 0 && visibleChunks[j].Distance > item.Distance; j--) visibleChunks[j + 1] = visibleChunks[j];
            visibleChunks[j + 1] = item;
        }

        for (var i = 0; i < visibleCount; i++)
        {
            var chunk = chunks[visibleChunks[i].Index];
            // With an alpha mode of 0 the shader reads the vertex alpha as emission, so the
            // emission argument has no effect here.
            staticProgram.SetSurface(chunk.Tiling, 0f, 0f, IsTextured(chunk.Texture), NeedsPixelFog(chunk.Min, chunk.Max));
            staticProgram.Texture = chunk.Texture;
            Raylib.DrawMesh(chunk.Mesh, staticProgram.Material, Matrix4x4.Identity);
            stats.DrawCalls++;
            stats.Triangles += chunk.Triangles;
        }

        // Added, because DrawGroups has already counted its own chunks this frame.
        stats.VisibleChunks += visibleCount;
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

    private void DrawGroups()
    {
        var rooms = view.Rooms;
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            // Read anew each frame, so a moving group carries its merged chunks along without
            // merging them again.
            var m = group.Group.Transform.LocalToWorld;
            group.Batches.MergeWhere(view, m, primitives, textures);
            var chunks = group.Chunks;
            if (chunks.Count == 0) continue;
            // raylib reads its matrices the other way round
            var model = Matrix4x4.Transpose(m);
            for (var i = 0; i < chunks.Count; i++)
            {
                var chunk = chunks[i];
                // Chunk boxes are in the root's space, while the view volume, the rooms and the
                // fog test work in world space.
                var (min, max) = StaticBatches.WorldBox(chunk.Min, chunk.Max, m);
                if (!view.Volume.Intersects(min, max)) continue;
                if (!rooms.Visible(chunk.Place, (min + max) * 0.5f, (max - min).Length() * 0.5f))
                {
                    stats.Culled++;
                    continue;
                }

                groupProgram.SetSurface(chunk.Tiling, 0f, 0f, IsTextured(chunk.Texture), NeedsPixelFog(min, max));
                groupProgram.Texture = chunk.Texture;
                Raylib.DrawMesh(chunk.Mesh, groupProgram.Material, model);
                stats.DrawCalls++;
                stats.Triangles += chunk.Triangles;
                stats.VisibleChunks++;
            }
        }
    }

    /// <summary>
    /// Chunks without a texture carry the shared white one, so comparing ids tells the shader when
    /// it can skip the fetch.
    /// </summary>
    private bool IsTextured(Texture2D texture) => texture.Id != textures.White.Id;

    private void DrawInstances()
    {
        var batches = instances.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Count == 0) continue;
            instancedProgram.SetSurface(batch.Tiling, 0f, 0f, batch.Texture is not null, pixelFog: false);
            instancedProgram.Texture = textures.Get(batch.Texture);
            var mesh = primitives.Mesh(batch.Mesh, batch.Level);
            // Pins the array while native code reads it. The matrices go in as they are, without
            // the transpose DrawGroups does, so the queue must already hold them in raylib's
            // layout.
            fixed (Matrix4x4* items = batch.Items)
            {
                Raylib.DrawMeshInstanced(mesh, instancedProgram.Material, items, batch.Count);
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
        // The flush above sends batched geometry, such as the UI's world quads, while depth writes
        // are still on.
        Rlgl.DisableDepthMask();
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var material = item.Material;
            // An alpha mode of 1 makes the tint's alpha the opacity, so emission has to come
            // through the uniform, kept within 0 to 1 for the shader's mix.
            instancedProgram.SetSurface(material.Texture?.Tiling ?? 1f, 1f, MathX.Clamp01(material.Emission), material.Texture is not null, pixelFog: false, LitProgram.Highlight);
            instancedProgram.Texture = textures.Get(material.Texture);
            var mesh = primitives.Mesh(item.Mesh, item.Level);
            var matrix = item.Matrix;
            // One call per item, even for equal meshes, because grouping them would break the
            // order from back to front.
            Raylib.DrawMeshInstanced(mesh, instancedProgram.Material, &matrix, 1);
            stats.DrawCalls++;
            stats.Instances++;
            stats.Triangles += mesh.TriangleCount;
        }

        // The mask is global state and also governs depth clears, so leaving it off would spoil
        // the next frame's depth buffer.
        Rlgl.EnableDepthMask();
    }

    /// <summary>One lit shader program, its raylib material and the locations of its uniforms.</summary>
    private sealed class LitProgram : IDisposable
    {
        private readonly Shader shader;
        private readonly int lightDir, lightColor, ambient, fogColor, fogRange, viewPos, tiling, alphaMode, emission, textured, gloss, pixelFog;
        private RMaterial material;
        /// <summary>
        /// NaN is unequal to every value, so the first SetSurface sends all uniforms, zeros
        /// included.
        /// </summary>
        private float lastTiling = float.NaN, lastAlphaMode = float.NaN, lastEmission = float.NaN;
        private float lastTextured = float.NaN, lastGloss = float.NaN, lastPixelFog = float.NaN;

        public LitProgram(string vertex, bool instanced, Texture2D white)
        {
            shader = Raylib.LoadShaderFromMemory(vertex, LitShaders.Fragment);
            // DrawMeshInstanced binds the matrices at this location, so it must equal the slot
            // written in InstancedVertex.
            if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = LitShaders.InstanceLocation;
            lightDir = Raylib.GetShaderLocation(shader, "lightDir");
            lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            ambient = Raylib.GetShaderLocation(shader, "ambient");
            fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            fogRange = Raylib.GetShaderLocation(shader, "fogRange");
            viewPos = Raylib.GetShaderLocation(shader, "viewPos");
            tiling = Raylib.GetShaderLocation(shader, "tiling");
            alphaMode = Raylib.GetShaderLocation(shader, "alphaMode");
            emission = Raylib.GetShaderLocation(shader, "emission");
            textured = Raylib.GetShaderLocation(shader, "textured");
            gloss = Raylib.GetShaderLocation(shader, "gloss");
            pixelFog = Raylib.GetShaderLocation(shader, "pixelFog");
            material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            // White texture and white colour are neutral factors in the fragment shader, leaving
            // the tint as it is.
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new RColor(255, 255, 255, 255);
        }

        public RMaterial Material => material;

        public Texture2D Texture
        {
            // Maps is a pointer to native memory, so the change also reaches copies of the
            // Material struct handed out earlier.
            set => material.Maps[(int)MaterialMapIndex.Albedo].Texture = value;
        }

        /// <summary>
        /// Uniforms belong to one program, so each of the three needs this call every frame before
        /// its first draw.
        /// </summary>
        public void SetFrame(SceneLighting? light, Vector3 eye, EngineColor background)
        {
            var direction = light is null ? Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f)) : SafeNormal(light.LightDirection);
            var fog = light?.FogColor ?? background;
            SetVec3(lightDir, direction);
            SetVec3(lightColor, Rgb(light?.LightColor ?? EngineColor.White));
            SetVec3(ambient, Rgb(light?.Ambient ?? new EngineColor(0.45f, 0.45f, 0.5f)));
            SetVec3(fogColor, Rgb(fog));
            var range = new Vector2(light?.FogStart ?? 1e6f, light?.FogEnd ?? 2e6f);
            Raylib.SetShaderValue(shader, fogRange, &range, ShaderUniformDataType.Vec2);
            SetVec3(viewPos, eye);
        }

        /// <summary>Strength of the faint highlight on glossy surfaces.</summary>
        public const float Highlight = 0.10f;

        /// <summary>Sets the per-draw values, skipping the ones that did not change.</summary>
        public void SetSurface(float tilingValue, float alphaModeValue, float emissionValue, bool isTextured, bool pixelFog, float glossValue = 0f)
        {
            // The argument both sends and remembers the value. These uniforms must therefore be
            // changed only through this method, or the remembered values would no longer match the
            // program's.
            if (tilingValue != lastTiling) SetFloat(tiling, lastTiling = tilingValue);
            if (alphaModeValue != lastAlphaMode) SetFloat(alphaMode, lastAlphaMode = alphaModeValue);
            if (emissionValue != lastEmission) SetFloat(emission, lastEmission = emissionValue);
            var texturedValue = isTextured ? 1f : 0f;
            if (texturedValue != lastTextured) SetFloat(textured, lastTextured = texturedValue);
            if (glossValue != lastGloss) SetFloat(gloss, lastGloss = glossValue);
            var fogValue = pixelFog ? 1f : 0f;
            // The parameter hides the field of the same name, so the uniform's location needs the
            // explicit this.
            if (fogValue != lastPixelFog) SetFloat(this.pixelFog, lastPixelFog = fogValue);
        }

        public void Dispose()
        {
            // the maps array belongs to the material; the shader is unloaded separately
            Raylib.UnloadShader(shader);
        }

        private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

        /// <summary>
        /// A light direction of almost no length would normalise to NaN and spoil all shading, so
        /// it becomes straight down.
        /// </summary>
        private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : -Vector3.UnitY;

        private void SetVec3(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec3);

        private void SetFloat(int location, float value) => Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Float);
    }
}
