using System.Numerics;
using Creakhouse.Desktop.Fonts;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;
using Raylib_cs;
using EngineCamera = Creakhouse.Engine.Rendering.Camera;
using Transform = Creakhouse.Engine.Runtime.Transform;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Draws the running world's scene from its active camera: merged static batches, then moving renderers one by
/// one, then 3D texts, then what the player holds through the <see cref="HandsLens"/>. Static batches are rebuilt
/// when the render registry changes, or when a static renderer is hidden or moved after all (that one is then drawn
/// as a moving one).
/// </summary>
/// <remarks>
/// The held things are everything under the hands holder beside the camera. They are placed relative to the camera
/// as they hang relative to its rig, so they stay in the hands when the camera is held somewhere else.
/// </remarks>
public sealed class SceneRenderer : IDisposable
{
    private const int MaxSceneLights = 256;

    /// <summary>The default of <see cref="EarlyFlush"/> (after 3 to 10 batches about alike; see docs/rendering.md).</summary>
    public const int DefaultEarlyFlush = 5;

    // Lamps a moving thing takes per pixel (the nearest it can see); the others light it evenly, at its centre.
    private const int MovingPixelLights = 2;
    // Moving things nearer than this (metres from the camera to their box) are drawn before the static batches.
    private const float NearFirst = 1.5f;
    private const int OcclusionWidth = 160;
    private const int OcclusionHeight = 90;

    // Only boxes at least this big across two of their sides hide enough to be worth drawing as occluders.
    private const float OccluderSide = 0.5f;

    private readonly TextureLibrary _textures;
    private readonly LitShader _shader;
    private readonly WorldTextRenderer _texts;
    private readonly Dictionary<(MeshKind, int, int), MeshData> _templates = new();
    private readonly Dictionary<(MeshKind, int, int), GpuMesh> _gpuPrimitives = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly List<MeshRenderer> _baked = new();
    private readonly List<MeshRenderer> _bakeInput = new();
    private readonly HashSet<MeshRenderer> _demoted = new();
    private readonly List<MeshRenderer> _movingOccluders = new();
    private readonly LightSet _lightSet = new();
    private readonly LightPicker _lights = new(MaxSceneLights);
    private readonly LightPicker _shineLights = new(MaxSceneLights);
    private readonly LightPicker _allLights = new(MaxSceneLights);
    private SceneLamps _lamps = new();
    private PreparedBake? _prepared;

    // What each moving renderer (by its index in the registry) last saw of the lamp in each light slot: lamp id + 2
    // (0: nothing asked yet), where it and the lamp stood, and whether the lamp was in sight.
    private int[] _sightIds = Array.Empty<int>();
    private bool[] _sightSeen = Array.Empty<bool>();
    private Vector3[] _sightAt = Array.Empty<Vector3>();
    private Vector3[] _sightLamp = Array.Empty<Vector3>();
    private readonly OcclusionBuffer _occlusion = new(OcclusionWidth, OcclusionHeight);
    private readonly MovingMerge _merge = new();
    private Vector3[] _occluderCorners = Array.Empty<Vector3>();
    private Vector3[] _occluderMin = Array.Empty<Vector3>();
    private Vector3[] _occluderMax = Array.Empty<Vector3>();
    private int _occluderCount;
    private bool _blending = true;
    private int[] _bakedTransformVersions = Array.Empty<int>();
    private float[] _sortKeys = Array.Empty<float>();
    private int[] _sortOrder = Array.Empty<int>();
    private Raylib_cs.Material _material;
    private Transform? _held;
    private Matrix4x4 _heldToDrawn = Matrix4x4.Identity;
    private Vector3 _viewPos;
    private Vector3 _viewForward;
    private Vector3 _viewRight;
    private Vector3 _viewUp;
    private float _tanHalfY;
    private float _tanHalfX;
    private float _halfScreenHeight;
    private int _bakedVersion = -1;
    private bool _warmPrograms;
    private Scene? _bakedScene;

    /// <summary>
    /// Needs an open window, since the shader and material are created on the GPU here. The texture
    /// library stays the caller's and is not disposed with the renderer.
    /// </summary>
    public SceneRenderer(TextureLibrary textures, GameFont font)
    {
        _textures = textures;
        _shader = new LitShader();
        _texts = new WorldTextRenderer(font);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>The player's brightness setting, the last step of every lit pixel and of the sky (1: as lit; see <see cref="BrightnessCurve"/>).</summary>
    public float Brightness { get; set; } = 1f;

    /// <summary>Draw calls of the last frame (batches plus moving renderers).</summary>
    public int DrawCalls { get; private set; }

    public int BatchCount => _batches.Count;

    /// <summary>Static boxes drawn into the occlusion picture each frame.</summary>
    public int OccluderCount => _occluderCount;

    /// <summary>Batches and moving renderers in view that the last frame left out as hidden behind occluders.</summary>
    public int OccludedLastFrame { get; private set; }

    /// <summary>
    /// Batches drawn before the driver is flushed once (0: never before the present). A software rasterizer shades
    /// nothing until a flush; after the nearest batches, which hold most of the pixels, its threads shade them while
    /// this thread still issues the rest. Once only: llvmpipe bins into one scene while it rasterizes another, and a
    /// second flush makes the next draw wait for the first scene to be done.
    /// </summary>
    public int EarlyFlush { get; set; } = DefaultEarlyFlush;

    /// <summary>Whether geometry hidden behind big static boxes is left out (on by default).</summary>
    public bool OcclusionCulling { get; set; } = true;

    /// <summary>Vertices in all merged static meshes.</summary>
    public int StaticVertices
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _batches.Count; i++)
            {
                n += _batches[i].Mesh.VertexCount;
            }

            return n;
        }
    }

    /// <summary>Triangles the last bake left out as never visible.</summary>
    public int HiddenTriangles { get; private set; }

    /// <summary>Milliseconds the last light bake took (shadow rays for every vertex and light map texel), with its upload.</summary>
    public double LightBakeMs { get; private set; }

    /// <summary>The scene's lamps: baked, flickering (baked apart) and lit per pixel.</summary>
    public SceneLamps Lamps => _lamps;

    /// <summary>How often the baked light was worked out again because a baked lamp changed.</summary>
    public int Relights { get; private set; }

    /// <summary>Programs for baked surfaces compiled so far, each on its first use.</summary>
    public int BakedPrograms => _shader.BakedVariantsMade;

    /// <summary>How often the static set was looked at again (registry changes or moved statics).</summary>
    public int BakeChecks { get; private set; }

    /// <summary>
    /// Works out the static bake of the world's active scene now, on the calling thread (the loading thread, while
    /// the world stands still), so that the first <see cref="Draw"/> only uploads it. The first draw bakes anew
    /// instead if the static renderers are no longer those (one came, went or moved).
    /// </summary>
    public static PreparedBake Prepare(World world)
    {
        var statics = new List<MeshRenderer>();
        var all = world.Rendering.Renderers;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsStatic && all[i].IsActiveAndEnabled)
            {
                statics.Add(all[i]);
            }
        }

        var templates = new Dictionary<(MeshKind, int, int), MeshData>();
        return PreparedBake.Make(world, statics, new SceneLamps(), (kind, detail, segments) => Template(templates, kind, detail, segments));
    }

    /// <summary>Hands over a bake made by <see cref="Prepare"/> for the first draw to use.</summary>
    public void UsePrepared(PreparedBake bake) => _prepared = bake;

    public void Draw(World world)
    {
        var scene = world.ActiveScene;
        DrawCalls = 0;
        Raylib.ClearBackground(ToColor(BrightnessCurve.Apply(scene.BackgroundColor, Brightness), 1f));
        var cam = world.ActiveCamera;
        if (cam is null)
        {
            return;
        }

        EnsureBaked(world);
        GatherLights();
        if (_warmPrograms)
        {
            // Every program the batches ask for with the lamps as they are, made with the bake (while the scene loads)
            // instead of on the first sight of each batch, which would make that frame a hitch.
            _warmPrograms = false;
            for (int i = 0; i < _batches.Count; i++)
            {
                UseBakedLights(_batches[i], _batches[i].Material.Specular > 0f);
            }
        }

        var camPos = Mirror.Point(cam.Transform.Position);
        var camera = new Camera3D(
            camPos,
            camPos + Mirror.Point(cam.Transform.Forward),
            Mirror.Point(cam.Transform.Up),
            cam.FieldOfView,
            CameraProjection.Perspective);
        Rlgl.SetClipPlanes(Math.Max(0.01f, cam.NearClip), Math.Max(cam.NearClip + 1f, cam.FarClip));
        Raylib.BeginMode3D(camera);
        float fog = scene.FogEnabled ? Math.Max(0f, scene.FogDensity) : 0f;
        _shader.SetFrame(camPos, scene.AmbientColor, scene.FogColor, fog, Brightness);
        float far = VisibleDistance(cam, fog);
        SetFrustum(camPos, camera, cam.FieldOfView);
        FindHeld(cam);
        DrawOccluders(camPos, camera, cam, far);

        // The world keeps the far part of the depth range; the hands get the near slice, so no wall covers them. What
        // they hold that is opaque goes first (a map held up hides half the view): the world behind it then meets
        // the depth test instead of the shader.
        var worldProjection = HandsLens.WorldDepth(Rlgl.GetMatrixProjection());
        if (_held is not null)
        {
            Rlgl.SetMatrixProjection(HandsLens.Projection(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            Blend(false);
            DrawMoving(world.Rendering, camPos, far, false, true);
            Rlgl.DrawRenderBatchActive();
        }

        Rlgl.SetMatrixProjection(worldProjection);

        // The opaque moving things within arm's reach go first: a wardrobe door the player hides behind fills the view,
        // and drawn before the rooms behind it, it leaves their pixels to the depth test instead of the shader.
        Blend(false);
        DrawMoving(world.Rendering, camPos, far, false, false);
        DrawGroups(camPos, true);
        DrawBatches(camPos, far);
        Blend(false);
        DrawGroups(camPos, false);
        Blend(true);
        DrawMoving(world.Rendering, camPos, far, true, false);
        OccludedLastFrame = _occlusion.Hidden;
        _texts.Draw(world.Rendering, camPos, scene, fog, _held, false, _heldToDrawn);
        if (_held is not null)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(HandsLens.Projection(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            DrawMoving(world.Rendering, camPos, far, true, true);
            _texts.Draw(world.Rendering, camPos, scene, fog, _held, true, _heldToDrawn);
        }

        Raylib.EndMode3D();
    }

    /// <summary>Whether <paramref name="t"/> is <paramref name="root"/> or hangs under it (false for no root).</summary>
    public static bool IsUnder(Transform t, Transform? root)
    {
        if (root is null)
        {
            return false;
        }

        for (Transform? p = t; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, root))
            {
                return true;
            }
        }

        return false;
    }

    // The hands holder beside the camera, and the turn from where it hangs on the rig to where the camera is now.
    private void FindHeld(EngineCamera cam)
    {
        var rig = cam.Transform.Parent;
        _held = rig?.Find(HandPose.HolderName);
        _heldToDrawn = Matrix4x4.Identity;
        if (rig is not null && _held is not null && Matrix4x4.Invert(rig.LocalToWorldMatrix, out var fromRig))
        {
            _heldToDrawn = fromRig * cam.Transform.LocalToWorldMatrix;
        }
    }

    public void Dispose()
    {
        ClearBatches();
        foreach (var m in _gpuPrimitives.Values)
        {
            m.Dispose();
        }

        _gpuPrimitives.Clear();
        _merge.Dispose();
        _material.Shader = default;
        Raylib.UnloadMaterial(_material);
        _shader.Dispose();
    }

    private static float VisibleDistance(EngineCamera cam, float fog)
    {
        // Past fog density × distance of 2.5 a surface keeps under 0.2 % of its colour: nothing to draw.
        float far = cam.FarClip;
        // A density of 0.05 cuts at 2.5 / 0.05 = 50, unless the far clip is nearer. The check on
        // fog also avoids a division by zero.
        return fog > 0f ? Math.Min(far, 2.5f / fog) : far;
    }

    private void SetFrustum(Vector3 camPos, Camera3D camera, float fovY)
    {
        _viewPos = camPos;
        _viewForward = Vector3.Normalize(camera.Target - camPos);
        _viewRight = Vector3.Normalize(Vector3.Cross(_viewForward, camera.Up));
        // Recomputed from the other two axes because the camera's own up need not be perpendicular
        // to the view; it has unit length already.
        _viewUp = Vector3.Cross(_viewRight, _viewForward);
        _tanHalfY = MathF.Tan(fovY * 0.5f * MathF.PI / 180f);
        float aspect = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetScreenHeight());
        _tanHalfX = _tanHalfY * aspect;
        _halfScreenHeight = Raylib.GetScreenHeight() * 0.5f;
    }

    // Sphere against the view pyramid: conservative (a sphere near a corner may pass), cheap, no allocation.
    private bool InView(Vector3 center, float radius)
    {
        var d = center - _viewPos;
        float z = Vector3.Dot(d, _viewForward);
        if (z < -radius)
        {
            return false;
        }

        float x = MathF.Abs(Vector3.Dot(d, _viewRight));
        float y = MathF.Abs(Vector3.Dot(d, _viewUp));
        // The side planes are slanted, so the radius is scaled by the length of the unnormalised
        // plane normal. With a tangent of 1, z = 10, x = 12 and radius 2, 12 - 10 = 2 is within 2
        // × 1.41, so the sphere counts as in view.
        float kx = MathF.Sqrt(1f + (_tanHalfX * _tanHalfX));
        float ky = MathF.Sqrt(1f + (_tanHalfY * _tanHalfY));
        return x - (z * _tanHalfX) <= radius * kx && y - (z * _tanHalfY) <= radius * ky;
    }

    private static Raylib_cs.Color ToColor(Vector3 c, float a) => new(
        (byte)Math.Clamp((int)(c.X * 255f), 0, 255),
        (byte)Math.Clamp((int)(c.Y * 255f), 0, 255),
        (byte)Math.Clamp((int)(c.Z * 255f), 0, 255),
        (byte)Math.Clamp((int)(a * 255f), 0, 255));

    private static Raylib_cs.Color ToColor(Engine.Mathematics.Color c) => ToColor(new Vector3(c.R, c.G, c.B), c.A);

    private MeshData Template(MeshKind kind, float detail, int segments) => Template(_templates, kind, detail, segments);

    private static MeshData Template(Dictionary<(MeshKind, int, int), MeshData> templates, MeshKind kind, float detail, int segments)
    {
        int d = kind == MeshKind.Torus ? (int)MathF.Round(detail * 100f) : 0;
        int seg = MeshDetail.IsRound(kind) ? Math.Clamp(segments, MeshDetail.Least, MeshDetail.Most) : 0;
        if (!templates.TryGetValue((kind, d, seg), out var data))
        {
            data = PrimitiveMeshes.Build(kind, d / 100f, Math.Max(seg, MeshDetail.Least));
            templates[(kind, d, seg)] = data;
        }

        return data;
    }

    // The prepared bake if it was made of exactly the statics about to be baked, as they stand now.
    private PreparedBake? TakePrepared(World world)
    {
        var bake = _prepared;
        _prepared = null;
        return bake is not null && bake.Fits(world, _baked) ? bake : null;
    }

    private GpuMesh Primitive(MeshKind kind, float detail, int segments)
    {
        // The key must be formed as in Template, or one GPU mesh would stand for several
        // templates. The cache owns the meshes until Dispose.
        int d = kind == MeshKind.Torus ? (int)MathF.Round(detail * 100f) : 0;
        int seg = MeshDetail.IsRound(kind) ? Math.Clamp(segments, MeshDetail.Least, MeshDetail.Most) : 0;
        if (!_gpuPrimitives.TryGetValue((kind, d, seg), out var mesh))
        {
            mesh = new GpuMesh(Template(kind, detail, seg));
            _gpuPrimitives[(kind, d, seg)] = mesh;
        }

        return mesh;
    }

    private void EnsureBaked(World world)
    {
        var registry = world.Rendering;
        bool stale = registry.Version != _bakedVersion || !ReferenceEquals(world.ActiveScene, _bakedScene);
        if (!stale)
        {
            for (int i = 0; i < _baked.Count; i++)
            {
                var r = _baked[i];
                if (!r.IsActiveAndEnabled || r.Transform.Version != _bakedTransformVersions[i])
                {
                    // A "static" renderer that was hidden or moved is drawn one by one from now on.
                    _demoted.Add(r);
                    stale = true;
                }
            }
        }

        if (!stale)
        {
            return;
        }

        if (!ReferenceEquals(world.ActiveScene, _bakedScene))
        {
            _demoted.Clear();
        }

        _bakedVersion = registry.Version;
        _bakedScene = world.ActiveScene;
        Array.Clear(_sightIds);
        BakeChecks++;
        _bakeInput.Clear();
        _movingOccluders.Clear();
        var all = registry.Renderers;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (r.IsStatic && r.IsActiveAndEnabled && !_demoted.Contains(r))
            {
                _bakeInput.Add(r);
            }
            else if (r.Mesh == MeshKind.Box && !r.IsStatic)
            {
                // Doors, wardrobe leaves: opaque boxes big enough hide what is behind them wherever they stand.
                _movingOccluders.Add(r);
            }
        }

        if (SameAsBaked())
        {
            if (!_lamps.Same(registry) && _lamps.Refresh(registry))
            {
                // A baked lamp went: the bake is worked out again without it. Lamps that came are lit per pixel.
                Relight();
            }

            return;
        }

        ClearBatches();
        _baked.AddRange(_bakeInput);
        _bakedTransformVersions = new int[_baked.Count];
        for (int i = 0; i < _baked.Count; i++)
        {
            _bakedTransformVersions[i] = _baked[i].Transform.Version;
        }

        var bakeClock = System.Diagnostics.Stopwatch.StartNew();
        var bake = TakePrepared(world) ?? PreparedBake.Make(world, _baked, _lamps, Template);
        _lamps = bake.Lamps;
        var parts = bake.Parts;
        var light = bake.Light;
        HiddenTriangles = bake.HiddenTriangles;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var (min, max) = BoundsOf(part.Mesh);
            _batches.Add(new StaticBatch(part.Material, new GpuMesh(part.Mesh, light[i]), min, max, part.Mesh, light[i]));
        }

        // The light of a bake made on the loading thread, plus what uploading it took here.
        LightBakeMs = bake.LightMs + bakeClock.Elapsed.TotalMilliseconds;

        CollectOccluders();
        _warmPrograms = true;
        _sortKeys = new float[_batches.Count];
        _sortOrder = new int[_batches.Count];
    }

    // Opaque static boxes big enough to hide things, with their corners in the renderer's mirrored space.
    private void CollectOccluders()
    {
        _occluderCount = 0;
        if (_occluderCorners.Length < _baked.Count * 8)
        {
            _occluderCorners = new Vector3[_baked.Count * 8];
            _occluderMin = new Vector3[_baked.Count];
            _occluderMax = new Vector3[_baked.Count];
        }

        for (int i = 0; i < _baked.Count; i++)
        {
            var r = _baked[i];
            if (r.Mesh != MeshKind.Box || r.Material.Color.A < 0.999f)
            {
                continue;
            }

            if (!BigBox(r.Transform.LossyScale))
            {
                continue;
            }

            var corners = _occluderCorners.AsSpan(_occluderCount * 8, 8);
            OcclusionBuffer.BoxCorners(r.Transform.LocalToWorldMatrix * Mirror.Matrix, corners);
            var (min, max) = OcclusionBuffer.Bounds(corners);
            _occluderMin[_occluderCount] = min;
            _occluderMax[_occluderCount] = max;
            _occluderCount++;
        }
    }

    private void DrawOccluders(Vector3 camPos, Camera3D camera, EngineCamera cam, float far)
    {
        float near = Math.Max(0.01f, cam.NearClip);
        float aspect = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetScreenHeight());
        var vp = OcclusionBuffer.ViewProjection(camPos, _viewForward, camera.Up, cam.FieldOfView, aspect, near, Math.Max(near + 1f, cam.FarClip));
        _occlusion.Begin(vp, near);
        if (!OcclusionCulling)
        {
            return;
        }

        for (int i = 0; i < _occluderCount; i++)
        {
            var min = _occluderMin[i];
            var max = _occluderMax[i];
            var center = (min + max) * 0.5f;
            float radius = (max - center).Length();
            if (Vector3.Distance(center, camPos) - radius > far || !InView(center, radius))
            {
                continue;
            }

            _occlusion.AddOccluder(_occluderCorners.AsSpan(i * 8, 8), camPos);
        }

        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < _movingOccluders.Count; i++)
        {
            var r = _movingOccluders[i];
            if (!r.IsActiveAndEnabled || r.Material.Color.A < 0.999f || !BigBox(r.Transform.LossyScale) || IsUnder(r.Transform, _held))
            {
                continue;
            }

            OcclusionBuffer.BoxCorners(r.Transform.LocalToWorldMatrix * Mirror.Matrix, corners);
            var (min, max) = OcclusionBuffer.Bounds(corners);
            var center = (min + max) * 0.5f;
            float radius = (max - center).Length();
            if (Vector3.Distance(center, camPos) - radius > far || !InView(center, radius))
            {
                continue;
            }

            _occlusion.AddOccluder(corners, camPos);
        }
    }

    // A box big enough to hide things: at least OccluderSide across two of its sides.
    private static bool BigBox(Vector3 scale)
    {
        float a = MathF.Abs(scale.X);
        float b = MathF.Abs(scale.Y);
        float c = MathF.Abs(scale.Z);
        return (a >= OccluderSide ? 1 : 0) + (b >= OccluderSide ? 1 : 0) + (c >= OccluderSide ? 1 : 0) >= 2;
    }

    // Opaque surfaces are drawn without blending: mixing with what is behind costs a software rasterizer a read of
    // every pixel and changes nothing when the colour is opaque. Everything after the 3D pass expects blending on.
    private void Blend(bool on)
    {
        if (on == _blending)
        {
            return;
        }

        _blending = on;
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }
    }

    private bool Occluded(Vector3 min, Vector3 max) => OcclusionCulling && _occlusion.IsHidden(min, max);

    // A registry change that added or removed only moving renderers keeps the merged meshes.
    private bool SameAsBaked()
    {
        // Compares identity and order, not position or material; the same renderers in another
        // order cause a rebuild.
        if (_bakeInput.Count != _baked.Count)
        {
            return false;
        }

        for (int i = 0; i < _baked.Count; i++)
        {
            if (!ReferenceEquals(_bakeInput[i], _baked[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static (Vector3, Vector3) BoundsOf(MeshData data)
    {
        // Starts inside out so that the first vertex sets both corners. An empty mesh would return
        // that inverted box, which is why EnsureBaked skips empty parts first.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < data.VertexCount; i++)
        {
            min = Vector3.Min(min, data.Positions[i]);
            max = Vector3.Max(max, data.Positions[i]);
        }

        return (min, max);
    }

    private void ClearBatches()
    {
        for (int i = 0; i < _batches.Count; i++)
        {
            _batches[i].Dispose();
        }

        _batches.Clear();
        _baked.Clear();
    }

    private void GatherLights()
    {
        if (_lamps.Update())
        {
            Relight();
        }

        _lamps.Fill(_lights, _shineLights, _allLights);
    }

    // A baked lamp moved or changed: the baked light is worked out again without it (it is lit per pixel now).
    private void Relight()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var meshes = new MeshData[_batches.Count];
        for (int i = 0; i < _batches.Count; i++)
        {
            meshes[i] = _batches[i].Data ?? new MeshData();
        }

        var light = LightBaker.Bake(meshes, _lamps.ForBake, _lamps.Boxes);
        for (int i = 0; i < _batches.Count; i++)
        {
            _batches[i].Relight(light[i]);
        }

        Relights++;
        Array.Clear(_sightIds);
        LightBakeMs = clock.Elapsed.TotalMilliseconds;
    }

    // Whether the thing drawn as renderer number `renderer` sees the light in slot `slot` of the picked set: asked of
    // the shadow boxes again only when it or the lamp moved, or another lamp took the slot (most things stand still).
    private bool Sees(int renderer, int slot, Vector3 center)
    {
        int id = _lightSet.Ids[slot];
        var lamp = _lightSet.Positions[slot];
        int k = (renderer * LitShader.MaxLights) + slot;
        if (k >= _sightIds.Length)
        {
            // Grows only when the registry gained renderers, not from frame to frame.
            int size = Math.Max(k + 1, _sightIds.Length * 2);
            Array.Resize(ref _sightIds, size);
            Array.Resize(ref _sightSeen, size);
            Array.Resize(ref _sightAt, size);
            Array.Resize(ref _sightLamp, size);
        }

        if (_sightIds[k] != id + 2 || _sightAt[k] != center || _sightLamp[k] != lamp)
        {
            _sightIds[k] = id + 2;
            _sightAt[k] = center;
            _sightLamp[k] = lamp;
            _sightSeen[k] = _lamps.Sees(id, center);
        }

        return _sightSeen[k];
    }

    // A merged batch: its baked light, the flickering lamps' colours of now, and per pixel only the live lamps (on
    // shiny surfaces all, the baked ones for their highlights).
    private unsafe void UseBakedLights(StaticBatch b, bool shiny)
    {
        (shiny ? _shineLights : _lights).Pick(b.Min, b.Max, _lightSet);
        if (shiny && b.Lit is { } lit)
        {
            KeepLampsThatLight(lit);
        }

        var map = b.Mesh.LightMap;
        var second = b.Mesh.SecondShares;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = map;
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = second;
        _shader.SetLights(_lightSet, shiny, true, Vector3.Zero, map.Id == 0 ? 0 : second.Id == 0 ? 1 : 2);
        var slots = b.Slots;
        _shader.SetFlicker(slots is null ? Vector3.Zero : _lamps.ColorNow(slots[0]), slots is null ? Vector3.Zero : _lamps.ColorNow(slots[1]));
        _material.Shader = _shader.Shader;
    }

    // A shiny batch takes the highlights only of the baked lamps that light some part of it (a lamp behind a wall from
    // all of it would add its highlight wherever another lamp lights the tiles); every lamp lit per pixel stays.
    private void KeepLampsThatLight(bool[] lit)
    {
        int kept = 0;
        for (int i = 0; i < _lightSet.Count; i++)
        {
            int id = _lightSet.Ids[i];
            if (_lightSet.Diffuse[i] <= 0f && id >= 0 && id < lit.Length && !lit[id])
            {
                continue;
            }

            _lightSet.Move(i, kept);
            kept++;
        }

        _lightSet.Count = kept;
    }

    // A moving thing: the lamps that reach it and that its centre can see past the static boxes.
    private void UseLights(int renderer, Vector3 min, Vector3 max, bool shiny) => UseLights(renderer, min, max, shiny, (min + max) * 0.5f);

    // As above, with the lamps' sight asked from `center` (a merged thing: its first part's centre, which stands
    // clear of the static boxes around it as that part does, where the middle of the whole thing may not).
    private void UseLights(int renderer, Vector3 min, Vector3 max, bool shiny, Vector3 center)
    {
        _allLights.Pick(min, max, _lightSet);
        int kept = 0;
        var probe = Vector3.Zero;
        for (int i = 0; i < _lightSet.Count; i++)
        {
            if (!Sees(renderer, i, center))
            {
                continue;
            }

            if (kept >= MovingPixelLights)
            {
                // Past the nearest lamps, what a lamp gives the thing's centre is spread evenly over it.
                float d = Vector3.Distance(center, _lightSet.Positions[i]);
                probe += _lightSet.Colors[i] * LightBaker.Reach(d, _lightSet.Ranges[i], 0.25f);
                continue;
            }

            _lightSet.Move(i, kept);
            kept++;
        }

        _lightSet.Count = kept;
        _shader.SetLights(_lightSet, shiny, false, probe);
        _material.Shader = _shader.Shader;
    }

    private unsafe void SetAlbedo(string? texture, Engine.Mathematics.Color color)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(texture);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(color);
    }

    private void DrawBatches(Vector3 camPos, float far)
    {
        int n = 0;
        for (int i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            float d = Vector3.Distance(b.Center, camPos) - b.Radius;
            if (d > far || !InView(b.Center, b.Radius) || Occluded(b.Min, b.Max))
            {
                continue;
            }

            // Near first, so that the depth test rejects hidden pixels before they are shaded: by the distance to the
            // batch's box (0 inside it), which a big batch's sphere would put first from far away.
            _sortKeys[n] = Vector3.Distance(Vector3.Clamp(camPos, b.Min, b.Max), camPos);
            _sortOrder[n] = i;
            n++;
        }

        Array.Sort(_sortKeys, _sortOrder, 0, n);
        int flushAfter = Math.Min(EarlyFlush, n);
        for (int k = 0; k < n; k++)
        {
            var b = _batches[_sortOrder[k]];
            var key = b.Material;
            Blend(key.Color.A < 0.999f);
            UseBakedLights(b, key.Specular > 0f);
            _shader.SetSurface(false, Vector3.One, key.Offset, key.Emission.Rgb, key.Unlit, key.Specular);
            SetAlbedo(key.Texture, key.Color);
            Raylib.DrawMesh(b.Mesh.Mesh, _material, Matrix4x4.Identity);
            DrawCalls++;
            if (k + 1 == flushAfter)
            {
                RaylibGl.Flush();
            }
        }

        NoLightMaps();
    }

    // Only merged batches have light maps: the units stay unbound for everything else.
    private unsafe void NoLightMaps()
    {
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
    }

    // The world's moving renderers, or (held) those under the hands holder, drawn where the camera carries them. The
    // opaque ones of the world are only gathered a thing and material at a time (MovingMerge), for DrawGroups to
    // draw; the rest are drawn one by one.
    private void DrawMoving(RenderRegistry registry, Vector3 camPos, float far, bool transparent, bool held)
    {
        bool merge = !transparent && !held;
        _merge.Begin();
        var all = registry.Renderers;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsActiveAndEnabled || (r.IsStatic && !_demoted.Contains(r)) || IsUnder(r.Transform, _held) != held)
            {
                continue;
            }

            var mat = r.Material;
            if ((mat.Color.A < 0.999f) != transparent)
            {
                continue;
            }

            var t = r.Transform;
            var scale = t.LossyScale;
            float radius = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))) * (r.Mesh == MeshKind.Capsule ? 1f : 0.87f);
            var placed = held ? t.LocalToWorldMatrix * _heldToDrawn : t.LocalToWorldMatrix;
            var center = Mirror.Point(placed.Translation);
            bool seen = held || !(Vector3.Distance(center, camPos) - radius > far || !InView(center, radius) ||
                Occluded(center - new Vector3(radius), center + new Vector3(radius)));
            float pixels = MeshDetail.RoundRadius(r.Mesh, scale) / MathF.Max(0.01f, Vector3.Distance(center, camPos) * _tanHalfY) * _halfScreenHeight;
            int segments = MeshDetail.ForView(r.Mesh, pixels);
            if (merge)
            {
                // Parts out of sight join their group too: its light is picked for the whole thing, whatever is seen of it.
                _merge.Add(new MovingMerge.Member(i, r, placed, Template(r.Mesh, r.Detail, segments), center, radius, seen), MaterialKey.Of(mat));
                continue;
            }

            if (!seen)
            {
                continue;
            }

            DrawOne(i, r, placed, center, radius, segments);
        }

    }

    // The groups DrawMoving gathered, those near the camera (`near`) or the rest.
    private void DrawGroups(Vector3 camPos, bool near)
    {
        for (int g = 0; g < _merge.Count; g++)
        {
            var group = _merge[g];
            var members = group.Members;
            if (!group.AnySeen)
            {
                continue;
            }

            var (min, max) = group.Bounds();
            if ((Vector3.Distance(Vector3.Clamp(camPos, min, max), camPos) < NearFirst) != near)
            {
                continue;
            }

            if (members.Count == 1 || !group.Build())
            {
                for (int k = 0; k < members.Count; k++)
                {
                    var m = members[k];
                    if (!m.Seen)
                    {
                        continue;
                    }

                    float pixels = MeshDetail.RoundRadius(m.Renderer.Mesh, m.Renderer.Transform.LossyScale) /
                        MathF.Max(0.01f, Vector3.Distance(m.Center, camPos) * _tanHalfY) * _halfScreenHeight;
                    DrawOne(m.Index, m.Renderer, m.Placed, m.Center, m.Radius, MeshDetail.ForView(m.Renderer.Mesh, pixels));
                }

                continue;
            }

            // Lit as one thing: by the lamps its first part's centre sees, picked for the box around all its parts
            // (seen or not, so that turning the view or a wall hiding a limb changes nothing on the rest).
            var first = members[0].Renderer.Material;
            float specular = MaterialKey.Of(first).Specular;
            UseLights(members[0].Index, min, max, specular > 0f, members[0].Center);
            _shader.SetSurface(false, Vector3.One, first.Offset, first.Emission.Rgb, first.Unlit, specular);
            SetAlbedo(first.Texture, first.Color);
            Raylib.DrawMesh(group.Mesh, _material, Matrix4x4.Identity);
            DrawCalls++;
        }
    }

    private void DrawOne(int index, MeshRenderer r, Matrix4x4 placed, Vector3 center, float radius, int segments)
    {
        var mat = r.Material;
        var scale = r.Transform.LossyScale;
        float specular = MaterialKey.Of(mat).Specular;
        UseLights(index, center - new Vector3(radius), center + new Vector3(radius), specular > 0f);
        _shader.SetSurface(true, scale * mat.TextureScale, mat.Offset, mat.Emission.Rgb, mat.Unlit, specular);
        SetAlbedo(mat.Texture, mat.Color);
        var mesh = Primitive(r.Mesh, r.Detail, segments);
        Raylib.DrawMesh(mesh.Mesh, _material, Mirror.ToRaylib(placed));
        DrawCalls++;
    }
}
