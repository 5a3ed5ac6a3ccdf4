using System.Numerics;
using Freewheel.Engine;
using Freewheel.Engine.Rendering;
using Freewheel.Desktop.Rendering.Effects;
using Freewheel.Desktop.Rendering.Surfaces;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a scene: the sky, every enabled mesh renderer at its world transform (lit, fogged,
/// shadowed by the sun), and the debug guide lines, at the cost the quality preset allows. It only reads the scene.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFrontFaces = 0;   // rlgl's RL_CULL_FACE_FRONT
    private const int CullBackFaces = 1;    // rlgl's RL_CULL_FACE_BACK
    private const int ShadowTextureSlot = 10; // well clear of the slots materials and the 2D batch use

    /// <summary>Round shapes smaller than this on screen (radius in pixels) draw from their coarse mesh.</summary>
    private const float CoarseBelowPixels = 24f;

    /// <summary>Pieces at least this wide and long (metres) get the faint ground tiling.</summary>
    private const float GroundDetailMinExtent = 6f;

    /// <summary>The lit shader per variant (see <see cref="LitVariant"/>), one drawing a mesh at a time and one drawing copies; null where the combination is never drawn.</summary>
    private readonly ShaderProgram?[] lit = new ShaderProgram?[LitVariant.Count];
    private readonly ShaderProgram?[] litInstanced = new ShaderProgram?[LitVariant.Count];
    private readonly long[] litLightingFrame = new long[LitVariant.Count * 2];
    private SkyLook frameLook;
    private Vector3 frameCamPos;
    private bool frameShadows;

    /// <summary>Metal smaller than this on screen (radius, pixels) is drawn without its glint and rim, which would not show.</summary>
    private const float ShinyMinPixels = 6f;

    /// <summary>Surface tiles smaller than this on screen (pixels) have faded to the plain colour in the shader.</summary>
    private const float TileFadedPixels = 4f;
    private readonly ShaderProgram depth;
    private readonly ShaderProgram depthInstanced;
    private readonly bool shadowsAllowed;
    private readonly Action<string> log;
    private SkyDome? sky;
    private readonly MeshCache meshes = new();
    private readonly SurfaceAtlas surfaces = new();
    private readonly SceneTarget sceneTarget = new();
    private readonly List<DrawBatch> used = new();
    private readonly List<int> transparent = new();
    private readonly List<Matrix4x4> transparentWorld = new();
    private readonly List<DrawBatch> transparentBatch = new();
    private ShadowMap? shadows;
    private readonly ShadowSchedule shadowSchedule = new();
    private long frame;
    private Scene? lastScene;
    private int forgottenAt; // the scene's mesh version when the renderer last let go of meshes no longer drawn
    private int sceneFrames;

    public SceneRenderer(QualityPreset preset, bool shadowsAllowed, Action<string> log)
    {
        this.shadowsAllowed = shadowsAllowed;
        this.log = log;
        for (int v = 0; v < LitVariant.Count; v++)
        {
            if (!LitVariant.Valid(v)) continue;
            string fragment = ShaderSources.LitFragment(v);
            lit[v] = new ShaderProgram(ShaderSources.LitVertex, fragment, instanced: false, "lit");
            litInstanced[v] = new ShaderProgram(ShaderSources.LitVertexInstanced, fragment, instanced: true, "instanced lit");
        }
        depth = new ShaderProgram(ShaderSources.DepthVertex, ShaderSources.DepthFragment, instanced: false, "depth");
        depthInstanced = new ShaderProgram(ShaderSources.DepthVertexInstanced, ShaderSources.DepthFragment, instanced: true, "instanced depth");
        Preset = preset;
        Use(preset);
    }

    public QualityPreset Preset { get; private set; }

    /// <summary>Sparks, dust and wind streaks of the ride, thinned by the preset.</summary>
    public RideEffects Effects { get; } = new();

    /// <summary>Switches to another preset's shadow map, sky and distances (multisampling stays as the window opened).</summary>
    public void Use(QualityPreset preset)
    {
        if (sky is null || sky.Segments != preset.SkySegments)
        {
            sky?.Dispose();
            sky = new SkyDome(preset.SkySegments);
        }
        bool shadowChanged = shadows is null || shadows.Resolution != preset.ShadowMapSize
            || shadows.HalfExtent != preset.ShadowHalfExtent || shadows.AheadOfCamera != preset.ShadowAhead;
        if (shadowsAllowed && shadowChanged)
        {
            shadows?.Dispose();
            shadows = null;
            try
            {
                shadows = new ShadowMap(preset.ShadowMapSize, preset.ShadowHalfExtent, preset.ShadowAhead);
            }
            catch (InvalidOperationException e)
            {
                log($"freewheel: drawing without shadows ({e.Message})");
            }
        }
        Preset = preset;
        shadowSchedule.Invalidate();
        Effects.Density = preset.EffectsDensity;
        surfaces.SmoothMips(preset.SmoothSurfaceMips);
    }

    public bool ShadowsOn => shadows is not null;

    /// <summary>Draw repeated meshes in one instanced call (off only to compare in the benchmark).</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>Meshes drawn last frame (instances, not batches), for the benchmark.</summary>
    public int DrawnMeshes { get; private set; }

    public int DrawCalls { get; private set; }

    /// <summary>The camera of the last frame drawn (System.Numerics form).</summary>
    public Matrix4x4 LastView { get; private set; }
    public Matrix4x4 LastProjection { get; private set; }

    /// <summary>Every opaque mesh drawn last frame with its plain transform (raylib layout) and colour, for the benchmark's bare raylib loop.</summary>
    public void CopyDrawn(List<DrawnMesh> into)
    {
        into.Clear();
        for (int b = 0; b < used.Count; b++)
        {
            var batch = used[b];
            for (int v = 0; v < LitVariant.Count; v++)
            {
                if (batch.Instances(v) is not { } list) continue;
                for (int i = 0; i < list.Count; i++)
                {
                    Matrix4x4 packed = list.Items[i];
                    var colour = new Color(packed.M41, packed.M42, packed.M43, 1f);
                    packed.M41 = packed.M42 = packed.M43 = 0f;
                    packed.M44 = 1f;
                    for (int m = 0; m < batch.Meshes.Length; m++) into.Add(new DrawnMesh(batch.Meshes[m], packed, colour));
                }
            }
        }
    }

    /// <summary>The pixels the 3D scene was drawn at last frame (the window's own size at full scale).</summary>
    public int DrawnWidth { get; private set; }
    public int DrawnHeight { get; private set; }

    /// <summary>A view the host puts in place of the scene camera's (the replay player's free look); null: the scene's.</summary>
    public (Vector3 Position, Quaternion Rotation)? ViewOverride { get; set; }

    /// <summary>
    /// Draws the scene over the window of <paramref name="width"/> × <paramref name="height"/>, at
    /// <paramref name="scale"/> of its size (stretched to fill it) when that is below 1; <paramref name="ceiling"/>
    /// is the largest scale coming frames may ask for, which the scene's texture is made for. It covers the whole
    /// window (a scaled scene is stretched over it), so the window needs no clearing first.
    /// </summary>
    public void Draw(Scene scene, int width, int height, float scale, float ceiling, bool debugDraw)
    {
        int sw = Math.Clamp((int)MathF.Round(width * scale), 1, width), sh = Math.Clamp((int)MathF.Round(height * scale), 1, height);
        bool scaled = sw < width || sh < height;
        DrawnWidth = sw;
        DrawnHeight = sh;
        frame++;
        if (!ReferenceEquals(scene, lastScene))
        {
            lastScene = scene;
            sceneFrames = 0;
            shadowSchedule.Invalidate();
            UploadEveryMesh(scene);
            forgottenAt = scene.MeshVersion;
        }
        if (++sceneFrames == 2) ForgetOldMeshes(scene);
        if (scene.MeshVersion != forgottenAt)
        {
            forgottenAt = scene.MeshVersion;
            ForgetOldMeshes(scene);
        }
        Effects.Update(scene);

        var look = new SkyLook(scene.Sky ?? SkyLook.Fallback);
        var cam = scene.Cameras.Drawing;
        Vector3 camPos = ViewOverride?.Position ?? cam?.Transform.Position ?? new Vector3(0, 2, -6);
        Quaternion camRot = ViewOverride?.Rotation ?? cam?.Transform.Rotation ?? Quaternion.Identity;
        float fov = cam?.FieldOfView ?? 60f;
        float near = MathF.Max(cam?.Near ?? 0.1f, 0.01f);
        float far = MathF.Max(cam?.Far ?? 1500f, near + 1f);
        float aspect = sh > 0 ? (float)sw / sh : 16f / 9f;
        Matrix4x4 view = CameraMath.View(camPos, camRot);
        Matrix4x4 projection = CameraMath.Perspective(fov, aspect, near, far);
        LastView = view;
        LastProjection = projection;

        bool castShadows = shadows is not null && look.SunCastsShadows;
        // A frame between redraws reads the last map, aimed where it was drawn (so its casters are not gathered).
        bool drawShadows = shadowSchedule.Due(castShadows, camPos, Preset.ShadowEveryFrames);
        if (drawShadows) shadows!.Aim(camPos, Vector3.Transform(Vector3.UnitZ, camRot), look.SunDirection);
        // Past this distance the fog has swallowed everything (under 1/255 of the colour is left).
        float fogLimit = look.FogDensity > 0 ? 2.36f / look.FogDensity : float.MaxValue;
        var viewVolume = new Frustum(view * CameraMath.Perspective(fov, aspect, near, MathF.Min(far, fogLimit)));
        var shadowVolume = castShadows ? new Frustum(shadows!.ViewProjection) : default;
        float pixelsPerMetreAtOneMetre = sh / (2f * MathF.Tan(Math.Clamp(fov, 1f, 179f) * MathF.PI / 360f));
        Gather(scene, viewVolume, castShadows, drawShadows, shadowVolume, camPos, pixelsPerMetreAtOneMetre, fogLimit * Preset.PropDistance);
        if (drawShadows) DrawShadowPass();
        if (scaled)
        {
            float room = MathF.Max(ceiling, scale);
            sceneTarget.Ensure(Math.Clamp((int)MathF.Ceiling(width * room), sw, width), Math.Clamp((int)MathF.Ceiling(height * room), sh, height));
            sceneTarget.Begin(sw, sh);
        }
        else
        {
            sceneTarget.Dispose();
            ClearBackground(Color.Black);
        }

        BeginMode3D(default);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetCullFace(CullFrontFaces);
        // Each variant's lighting is set the first time it draws this frame.
        frameLook = look;
        frameCamPos = camPos;
        frameShadows = castShadows;
        if (castShadows)
        {
            Rlgl.ActiveTextureSlot(ShadowTextureSlot);
            Rlgl.EnableTexture(shadows!.DepthTextureId);
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.ActiveTextureSlot(ShaderSources.SurfaceTextureSlot);
        Rlgl.EnableTexture(surfaces.Texture.Id);
        Rlgl.ActiveTextureSlot(0);
        DrawOpaque();
        if (!variantsWarm) WarmVariants();
        // The sky after the opaque meshes, at the far plane: only the pixels nothing covers run its shader.
        sky!.Draw(scene.Sky ?? SkyLook.Fallback, look, camPos);
        DrawTransparent(scene);
        Effects.Draw3D(camRot);
        Rlgl.ActiveTextureSlot(ShaderSources.SurfaceTextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        if (castShadows)
        {
            Rlgl.ActiveTextureSlot(ShadowTextureSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.SetCullFace(CullBackFaces);
        if (debugDraw) DrawDebugLines(scene);
        EndMode3D();
        if (scaled) sceneTarget.End(sw, sh, width, height);
    }

    private void Gather(Scene scene, in Frustum viewVolume, bool castShadows, bool gatherCasters, in Frustum shadowVolume, Vector3 camPos, float pixelScale, float propLimit)
    {
        float maxCaster = Preset.MaxCasterRadius;
        for (int i = 0; i < used.Count; i++) used[i].Clear();
        used.Clear();
        transparent.Clear();
        transparentWorld.Clear();
        transparentBatch.Clear();
        int drawn = 0;
        var renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            var batch = meshes.Get(r.Shape, out Vector3 preScale);
            Matrix4x4 world = Matrix4x4.CreateScale(preScale) * r.Transform.WorldMatrix;
            Vector3 centre = Vector3.Transform(batch.BoundsCentre, world);
            float radius = batch.BoundsRadius * MaxAxisScale(world);
            bool visible = viewVolume.Touches(centre, radius);
            // Small props this far out are a few fogged pixels: dropped, as the fog would soon swallow them.
            if (visible && radius < QualityPreset.PropRadius && Vector3.DistanceSquared(centre, camPos) > propLimit * propLimit) visible = false;
            if (visible && r.Detail && Vector3.DistanceSquared(centre, camPos) > Preset.DetailDistance * Preset.DetailDistance) visible = false;
            var c = r.Color;
            bool casts = gatherCasters && r.CastsShadow && !r.Emissive && c.A == 255 && radius <= maxCaster && shadowVolume.Touches(centre, radius);
            if (!visible && !casts) continue;
            if (casts)
            {
                // Shadows are soft at this map's texel size anyway: round casters always use the coarse cut.
                var caster = batch.Coarse ?? batch;
                List(caster);
                caster.AddCaster(Matrix4x4.Transpose(world));
            }
            if (!visible) continue;
            float distance = Vector3.Distance(camPos, centre);
            if (batch.Coarse is { } coarse && radius * pixelScale < CoarseBelowPixels * MathF.Max(distance, 0.01f))
                batch = coarse;
            List(batch);
            drawn++;
            if (c.A < 255)
            {
                transparent.Add(i);
                transparentWorld.Add(world);
                transparentBatch.Add(batch);
                continue;
            }
            int flags = Flags(r, batch);
            if (!r.Emissive && WantsGroundDetail(batch, world)) flags |= ShaderSources.FlagGroundDetail;
            int variant = Variant(flags, radius, distance, pixelScale);
            // A caster is already known to be inside the shadow box.
            if (casts || castShadows && !r.Emissive && shadowVolume.Touches(centre, radius)) variant |= LitVariant.Shadow;
            Matrix4x4 packed = world;
            packed.M14 = c.R / 255f;
            packed.M24 = c.G / 255f;
            packed.M34 = c.B / 255f;
            packed.M44 = 1f + ShaderSources.PackFlags(flags, r.RoadAlong);
            batch.AddVisible(variant, Matrix4x4.Transpose(packed), distance);
        }
        DrawnMeshes = drawn;
        SortNearFirst();
    }

    // Nearest first, batches and the instances in each: on a software renderer every pixel a nearer mesh
    // covers first is a pixel whose lighting the depth test saves (the road and the ground, far-centred, come late).
    private void SortNearFirst()
    {
        for (int i = 0; i < used.Count; i++) used[i].SortNearFirst();
        for (int i = 1; i < used.Count; i++)
        {
            var b = used[i];
            int j = i - 1;
            for (; j >= 0 && used[j].Nearest > b.Nearest; j--) used[j + 1] = used[j];
            used[j + 1] = b;
        }
    }

    /// <summary>
    /// An instanced draw that leaves the mesh's vertex array as it found it: raylib keeps the instance
    /// attributes enabled there, pointing at a buffer it has just deleted, which would spoil the mesh's
    /// next plain draw.
    /// </summary>
    private static void DrawInstanced(Mesh mesh, Material material, Matrix4x4[] transforms, int count)
    {
        DrawMeshInstanced(mesh, material, transforms, count);
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        for (uint i = 0; i < 4; i++) Rlgl.DisableVertexAttribute(ShaderSources.InstanceLocation + i);
        Rlgl.DisableVertexArray();
    }

    private int Flags(MeshRenderer r, DrawBatch batch)
    {
        if (r.Emissive) return ShaderSources.FlagEmissive;
        int flags = 0;
        if (Preset.SurfaceDetail)
        {
            flags = (int)r.SurfaceKind << ShaderSources.SurfaceShift;
            if (r.RoadMarkings) flags |= ShaderSources.FlagRoadMarkings;
        }
        if (batch.OnRoad) flags |= ShaderSources.FlagMeshOnRoad;
        if (r.Shiny) flags |= ShaderSources.FlagShiny;
        return flags;
    }

    /// <summary>
    /// The shader paths an opaque draw needs: its surface's tile only where the tile is still larger on screen
    /// than the shader's fade (or the road has lane paint), and polished metal's glint only where it shows.
    /// The sun's shadow is added by the caller, for draws inside the shadow box.
    /// </summary>
    internal static int Variant(int flags, float radius, float distance, float pixelScale)
    {
        if ((flags & ShaderSources.FlagEmissive) != 0) return 0;
        int variant = 0;
        int surface = (flags >> ShaderSources.SurfaceShift) & 15;
        float nearest = MathF.Max(distance - radius, 0.01f);
        if ((flags & ShaderSources.FlagRoadMarkings) != 0) variant |= LitVariant.Surface | LitVariant.Markings;
        else if (surface != 0 && ShaderSources.TileMetres[surface] * pixelScale / nearest > TileFadedPixels) variant |= LitVariant.Surface;
        if ((flags & ShaderSources.FlagShiny) != 0 && radius * pixelScale / MathF.Max(distance, 0.01f) >= ShinyMinPixels) variant |= LitVariant.Shiny;
        return variant;
    }

    private void List(DrawBatch batch)
    {
        if (batch.ListedFrame == frame) return;
        batch.ListedFrame = frame;
        used.Add(batch);
    }

    private static float MaxAxisScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    private static bool WantsGroundDetail(DrawBatch batch, in Matrix4x4 world)
    {
        Vector3 ext = batch.BoundsMax - batch.BoundsMin;
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        return ext.X * sx >= GroundDetailMinExtent && ext.Z * sz >= GroundDetailMinExtent;
    }

    private void DrawShadowPass()
    {
        var map = shadows!;
        Rlgl.ActiveTextureSlot(ShadowTextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        BeginTextureMode(map.Target);
        Rlgl.ClearScreenBuffers();
        BeginMode3D(default);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(map.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(map.View));
        Rlgl.DisableBackfaceCulling();
        for (int b = 0; b < used.Count; b++)
        {
            var batch = used[b];
            if (batch.CasterCount == 0) continue;
            for (int m = 0; m < batch.Meshes.Length; m++)
            {
                if (batch.CasterCount > 1 && Instancing)
                    DrawInstanced(batch.Meshes[m], depthInstanced.Material, batch.Casters, batch.CasterCount);
                else
                    for (int i = 0; i < batch.CasterCount; i++) DrawMesh(batch.Meshes[m], depth.Material, batch.Casters[i]);
            }
        }
        Rlgl.EnableBackfaceCulling();
        EndMode3D();
        EndTextureMode();
    }

    /// <summary>The variant's program, its lighting set for this frame.</summary>
    private ShaderProgram Lit(int variant, bool instanced)
    {
        var p = (instanced ? litInstanced : lit)[variant]!;
        int slot = variant * 2 + (instanced ? 1 : 0);
        if (litLightingFrame[slot] != frame)
        {
            litLightingFrame[slot] = frame;
            SetLighting(p, frameLook, frameCamPos, frameShadows);
            if (!instanced) p.Set("drawFlags", 0f);
        }
        return p;
    }

    private void SetLighting(ShaderProgram p, in SkyLook look, Vector3 camPos, bool castShadows)
    {
        p.Set("sunDir", look.SunDirection);
        p.Set("sunColor", look.SunColor);
        p.Set("ambientSky", look.AmbientSky);
        p.Set("ambientGround", look.AmbientGround);
        p.Set("fogColor", look.Fog);
        p.Set("fogDensity", look.FogDensity);
        p.Set("viewPos", camPos);
        p.Set("shadowOn", castShadows ? 1f : 0f);
        p.Set("surfaceAtlas", ShaderSources.SurfaceTextureSlot);
        if (castShadows)
        {
            p.Set("lightVP", shadows!.ViewProjection);
            p.Set("shadowMap", ShadowTextureSlot);
            p.Set("shadowWorldTexel", shadows!.TexelMetres);
        }
    }

    private void DrawOpaque()
    {
        int calls = 0;
        for (int b = 0; b < used.Count; b++)
        {
            var batch = used[b];
            if (batch.Count == 0) continue;
            for (int v = 0; v < LitVariant.Count; v++)
            {
                if (batch.Instances(v) is not { Count: > 0 } list) continue;
                for (int m = 0; m < batch.Meshes.Length; m++)
                {
                    if (list.Count > 1 && Instancing)
                    {
                        DrawInstanced(batch.Meshes[m], Lit(v, instanced: true).Material, list.Items, list.Count);
                        calls++;
                        continue;
                    }
                    var p = Lit(v, instanced: false);
                    for (int i = 0; i < list.Count; i++)
                    {
                        // One at a time: unpack what the instanced path carries in the matrix.
                        Matrix4x4 packed = list.Items[i];
                        p.SetColor(new Color(packed.M41, packed.M42, packed.M43, 1f));
                        p.Set("drawFlags", packed.M44 - 1f);
                        packed.M41 = packed.M42 = packed.M43 = 0f;
                        packed.M44 = 1f;
                        DrawMesh(batch.Meshes[m], p.Material, packed);
                        calls++;
                    }
                }
            }
        }
        DrawCalls = calls;
    }

    private bool variantsWarm;

    // A software renderer compiles a shader to machine code the first time it draws with it: every variant draws
    // once on the first frame, collapsed to a point (nothing shows), so none of them stalls a frame mid-ride when
    // it first comes into view.
    private void WarmVariants()
    {
        if (used.Count == 0) return;
        variantsWarm = true;
        var mesh = used[0].Meshes[0];
        var nothing = new Matrix4x4[2];
        for (int v = 0; v < LitVariant.Count; v++)
        {
            if (!LitVariant.Valid(v)) continue;
            DrawMesh(mesh, Lit(v, instanced: false).Material, nothing[0]);
            if (Instancing) DrawInstanced(mesh, Lit(v, instanced: true).Material, nothing, 2);
        }
    }

    private void DrawTransparent(Scene scene)
    {
        if (transparent.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var renderers = scene.Renderers;
        var lit = Lit(LitVariant.All, instanced: false);
        for (int i = 0; i < transparent.Count; i++)
        {
            var r = renderers[transparent[i]];
            var c = r.Color;
            var batch = transparentBatch[i];
            lit.Set("drawFlags", ShaderSources.PackFlags(Flags(r, batch), r.RoadAlong));
            lit.SetColor(new Color(c.R, c.G, c.B, c.A));
            var world = Matrix4x4.Transpose(transparentWorld[i]);
            for (int m = 0; m < batch.Meshes.Length; m++) DrawMesh(batch.Meshes[m], lit.Material, world);
        }
        Rlgl.EnableDepthMask();
    }

    private static void DrawDebugLines(Scene scene)
    {
        var lines = scene.DebugLines;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            DrawLine3D(l.From, l.To, new Color(l.Color.R, l.Color.G, l.Color.B, l.Color.A));
        }
        // World axes at the origin: x red, y green, z blue, a metre each.
        DrawLine3D(Vector3.Zero, Vector3.UnitX, Color.Red);
        DrawLine3D(Vector3.Zero, Vector3.UnitY, Color.Green);
        DrawLine3D(Vector3.Zero, Vector3.UnitZ, Color.Blue);
    }

    // Every shape of the new scene is built and uploaded before its first frame, the hidden ones too (the finish
    // view's, a panel's, what comes into sight later), so no frame of the ride pays for a mesh it shows first.
    private void UploadEveryMesh(Scene scene)
    {
        foreach (var r in EveryRenderer(scene)) meshes.Get(r.Shape, out _);
    }

    /// <summary>Frees meshes of explicit triangles that the new scene has nowhere, shown or hidden.</summary>
    private void ForgetOldMeshes(Scene scene)
    {
        var keep = new HashSet<MeshData>(ReferenceEqualityComparer.Instance);
        foreach (var r in EveryRenderer(scene))
            if (r.Shape.Mesh is { } m) keep.Add(m);
        meshes.DropUnusedMeshData(keep);
    }

    /// <summary>The scene's renderers, enabled or not (only when a scene starts: it walks every object).</summary>
    private static IEnumerable<MeshRenderer> EveryRenderer(Scene scene)
    {
        foreach (var o in scene.AllObjects())
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is MeshRenderer r) yield return r;
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        surfaces.Dispose();
        sceneTarget.Dispose();
        Effects.Dispose();
        shadows?.Dispose();
        foreach (var p in lit) p?.Dispose();
        foreach (var p in litInstanced) p?.Dispose();
        depth.Dispose();
        depthInstanced.Dispose();
        sky?.Dispose();
    }
}
