using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Effects;
using Creakhouse.Game.Menus;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// The CPU side of a scene's static bake: the merged meshes and their baked light, the lamps and shadow boxes they
/// were baked with, and which static renderers, standing where, they were made of. Made without the GPU, so it can
/// be worked out on the loading thread and only uploaded by the first draw.
/// </summary>
public sealed class PreparedBake
{
    private readonly Scene _scene;
    private readonly MeshRenderer[] _statics;
    private readonly int[] _versions;
    private readonly MaterialKey[] _materials;
    private readonly LampState[] _lampStates;

    private PreparedBake(World world, MeshRenderer[] statics, SceneLamps lamps, List<BakedPart> parts, BakedLight[] light, int hiddenTriangles, double lightMs)
    {
        LightMs = lightMs;
        _scene = world.ActiveScene;
        _lampStates = LampStates(world.Rendering.Lights);
        _statics = statics;
        _versions = new int[statics.Length];
        _materials = new MaterialKey[statics.Length];
        for (int i = 0; i < statics.Length; i++)
        {
            _versions[i] = statics[i].Transform.Version;
            _materials[i] = MaterialKey.Of(statics[i].Material);
        }

        Lamps = lamps;
        Parts = parts;
        Light = light;
        HiddenTriangles = hiddenTriangles;
    }

    public SceneLamps Lamps { get; }

    /// <summary>The merged meshes, none of them empty.</summary>
    public List<BakedPart> Parts { get; }

    /// <summary>The baked light of each part.</summary>
    public BakedLight[] Light { get; }

    public int HiddenTriangles { get; }

    /// <summary>Milliseconds the light took (shadow rays for every vertex lit on its own and every light map texel).</summary>
    public double LightMs { get; }

    /// <summary>Bakes <paramref name="statics"/> with the lamps of <paramref name="world"/>, rebuilt into <paramref name="lamps"/>.</summary>
    public static PreparedBake Make(World world, IReadOnlyList<MeshRenderer> statics, SceneLamps lamps, Func<MeshKind, float, int, MeshData> templates)
    {
        var taken = new MeshRenderer[statics.Count];
        for (int i = 0; i < taken.Length; i++)
        {
            taken[i] = statics[i];
        }

        lamps.Rebuild(world.Rendering, taken, world.ActiveCamera?.Transform);
        var baker = new StaticBaker(templates) { CellSize = lamps.CellSize, Cuts = lamps.Boxes };
        var parts = baker.Bake(taken);
        parts.RemoveAll(p => p.Mesh.VertexCount == 0);
        var meshes = new MeshData[parts.Count];
        for (int i = 0; i < parts.Count; i++)
        {
            meshes[i] = parts[i].Mesh;
        }

        var clock = System.Diagnostics.Stopwatch.StartNew();
        var light = LightBaker.Bake(meshes, lamps.ForBake, lamps.Boxes);
        return new PreparedBake(world, taken, lamps, parts, light, baker.HiddenTriangles, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// Whether this bake is one of <paramref name="statics"/> in the world's active scene as they stand now: none
    /// moved or changed its material, no lamp came, went or changed.
    /// </summary>
    public bool Fits(World world, IReadOnlyList<MeshRenderer> statics)
    {
        if (!ReferenceEquals(world.ActiveScene, _scene) || statics.Count != _statics.Length || !Lamps.Same(world.Rendering))
        {
            return false;
        }

        // A lamp that the scene's first frame switched, dimmed or moved would be baked as it was.
        var lamps = LampStates(world.Rendering.Lights);
        if (!lamps.AsSpan().SequenceEqual(_lampStates))
        {
            return false;
        }

        for (int i = 0; i < _statics.Length; i++)
        {
            // A material the first frame changed (a flickering bulb's glow) is merged as it is then.
            if (!ReferenceEquals(statics[i], _statics[i]) || statics[i].Transform.Version != _versions[i] || MaterialKey.Of(statics[i].Material) != _materials[i])
            {
                return false;
            }
        }

        return true;
    }

    private static LampState[] LampStates(IReadOnlyList<PointLight> lights)
    {
        var states = new LampState[lights.Count];
        for (int i = 0; i < states.Length; i++)
        {
            // As the bake sees a lamp: whether it shines, and its light unless it flickers (that share is scaled each frame).
            var l = lights[i];
            bool shines = l.IsActiveAndEnabled && l.Intensity > 0f && l.Range > 0f;
            bool flickers = l.GetComponent<LightChange>() is not null || l.GetComponent<LightFlicker>() is not null;
            states[i] = new LampState(l, shines, flickers ? Vector3.One : l.Color.Rgb * l.Intensity, l.Range, l.Transform.Position);
        }

        return states;
    }

    private readonly record struct LampState(PointLight Light, bool Active, Vector3 Color, float Range, Vector3 Position);
}
