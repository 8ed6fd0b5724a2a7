using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Effects;
using Creakhouse.Game.Menus;
using Transform = Creakhouse.Engine.Runtime.Transform;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// The scene's lamps as the renderer lights with them, and the static boxes that shadow them. A lamp that stands
/// still and keeps its colour is baked into the static meshes; one that flickers (<see cref="LightChange"/>,
/// <see cref="LightFlicker"/>) is baked apart and scaled each frame; one that is carried along with the camera,
/// came on after the bake, or changed after all is lit per pixel as before, from then on (and the baked light is
/// worked out again without it). Moving things are lit per pixel by the lamps their centre can see.
/// </summary>
public sealed class SceneLamps
{
    private const float Moved = 1e-3f;
    private const float SmallestSplit = 1.2f;
    private const float CellNear = 0.4f;
    private const float CellGrowth = 0.6f;
    private const float CellFar = 2.5f;

    // A face is left whole when, on a grid of EvenSamples + 1 points a side, no point is lit more than
    // EvenSlack + EvenShare × the brightest further from what its corners give it.
    private const int EvenSamples = 4;
    private const float EvenSlack = 0.015f;
    private const float EvenShare = 0.12f;

    private readonly List<Entry> _entries = new();
    private readonly List<LightBaker.Lamp> _bakeLamps = new();
    private ShadowBoxes _boxes = new();
    private int[] _allBoxes = Array.Empty<int>();

    /// <summary>How a lamp is drawn.</summary>
    public enum Kind
    {
        /// <summary>Summed into the static meshes' vertices.</summary>
        Baked,

        /// <summary>Its shadowed share baked apart, scaled by its colour each frame.</summary>
        Flickers,

        /// <summary>Lit per pixel, unshadowed on static surfaces.</summary>
        Live,
    }

    public int Count => _entries.Count;

    public ShadowBoxes Boxes => _boxes;

    /// <summary>The lamps as the light baker takes them (a live lamp with no reach), indexed as here.</summary>
    public IReadOnlyList<LightBaker.Lamp> ForBake
    {
        get
        {
            _bakeLamps.Clear();
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                _bakeLamps.Add(new LightBaker.Lamp(e.BakedPos, e.BakedColor, e.Kind == Kind.Live ? 0f : e.BakedRange, e.Kind == Kind.Flickers));
            }

            return _bakeLamps;
        }
    }

    public Kind KindOf(int i) => _entries[i].Kind;

    /// <summary>How many lamps are of <paramref name="kind"/> now.</summary>
    public int CountOf(Kind kind)
    {
        int n = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            n += !_entries[i].Gone && _entries[i].Kind == kind ? 1 : 0;
        }

        return n;
    }

    /// <summary>The lamp's colour times intensity now (black when it is off).</summary>
    public Vector3 ColorNow(int i) => i >= 0 && i < _entries.Count && _entries[i].Active ? _entries[i].Color : Vector3.Zero;

    /// <summary>Takes the scene's lamps afresh and the shadowing boxes among <paramref name="statics"/>.</summary>
    public void Rebuild(RenderRegistry registry, IReadOnlyList<MeshRenderer> statics, Transform? camera)
    {
        _entries.Clear();
        _boxes = new ShadowBoxes();
        for (int i = 0; i < statics.Count; i++)
        {
            var r = statics[i];
            var e = r.Material.Emission;
            if (r.Mesh != MeshKind.Box || r.Material.Color.A < 0.999f || e.R > 0f || e.G > 0f || e.B > 0f)
            {
                continue;
            }

            var m = r.Transform.LocalToWorldMatrix * Mirror.Matrix;
            _boxes.Add(m, IsAxisAligned(m));
        }

        _allBoxes = new int[_boxes.Count];
        for (int i = 0; i < _allBoxes.Length; i++)
        {
            _allBoxes[i] = i;
        }

        var root = camera is null ? null : Root(camera);
        var lights = registry.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            var entry = new Entry(l);
            entry.Read();
            bool flickers = l.GetComponent<LightChange>() is not null || l.GetComponent<LightFlicker>() is not null;
            bool carried = root is not null && ReferenceEquals(Root(l.Transform), root);
            entry.Kind = !entry.Active || carried ? Kind.Live : flickers ? Kind.Flickers : Kind.Baked;
            entry.Keep();
            entry.Candidates = entry.Kind == Kind.Live ? _allBoxes : _boxes.Near(entry.BakedPos, entry.BakedRange);
            _entries.Add(entry);
        }
    }

    /// <summary>Whether the registry's lamps are still those taken so far (none came, none went).</summary>
    public bool Same(RenderRegistry registry)
    {
        var lights = registry.Lights;
        int present = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            present += _entries[i].Gone ? 0 : 1;
        }

        if (lights.Count != present)
        {
            return false;
        }

        for (int i = 0; i < lights.Count; i++)
        {
            if (IndexOf(lights[i]) < 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Takes in lamps that came since (lit per pixel: a spark flying through the house is no reason to bake again)
    /// and lets go of those that went; true when one that went was baked, so the baked light must be worked out again.
    /// Indices stay as they are: a lamp that went leaves its place to the next that comes.
    /// </summary>
    public bool Refresh(RenderRegistry registry)
    {
        bool relight = false;
        var lights = registry.Lights;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Gone || Contains(lights, e.Light))
            {
                continue;
            }

            relight |= e.Kind != Kind.Live;
            e.Let();
        }

        for (int i = 0; i < lights.Count; i++)
        {
            if (IndexOf(lights[i]) >= 0)
            {
                continue;
            }

            int free = -1;
            for (int k = 0; k < _entries.Count && free < 0; k++)
            {
                free = _entries[k].Gone ? k : -1;
            }

            var entry = new Entry(lights[i]) { Kind = Kind.Live, Candidates = _allBoxes };
            entry.Read();
            entry.Keep();
            if (free >= 0)
            {
                _entries[free] = entry;
            }
            else
            {
                _entries.Add(entry);
            }
        }

        return relight;
    }

    private int IndexOf(PointLight light)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (!_entries[i].Gone && ReferenceEquals(_entries[i].Light, light))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool Contains(IReadOnlyList<PointLight> lights, PointLight light)
    {
        for (int i = 0; i < lights.Count; i++)
        {
            if (ReferenceEquals(lights[i], light))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Reads every lamp; true when a baked one moved or changed, so the baked light must be worked out again.</summary>
    public bool Update()
    {
        bool relight = false;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Gone)
            {
                continue;
            }

            e.Read();
            if (e.Kind == Kind.Live)
            {
                continue;
            }

            bool moved = Vector3.DistanceSquared(e.Pos, e.BakedPos) > Moved * Moved || MathF.Abs(e.Range - e.BakedRange) > Moved;
            bool changed = e.Kind == Kind.Baked && (!e.Active || Vector3.DistanceSquared(e.Color, e.BakedColor) > Moved * Moved);
            if (moved || changed)
            {
                e.Kind = Kind.Live;
                e.Candidates = _allBoxes;
                relight = true;
            }
        }

        return relight;
    }

    /// <summary>
    /// Fills the frame's pickers: <paramref name="live"/> with the lamps lit per pixel everywhere, <paramref name="shine"/>
    /// with all (the baked ones only for highlights), <paramref name="all"/> with all, for moving things.
    /// </summary>
    public void Fill(LightPicker live, LightPicker shine, LightPicker all)
    {
        live.Clear();
        shine.Clear();
        all.Clear();
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Gone || !e.Active || e.Range <= 0f || (e.Color.X <= 0f && e.Color.Y <= 0f && e.Color.Z <= 0f))
            {
                continue;
            }

            bool isLive = e.Kind == Kind.Live;
            if (isLive)
            {
                live.Add(e.Pos, e.Color, e.Range, true, i);
            }

            shine.Add(e.Pos, e.Color, e.Range, isLive, i);
            all.Add(e.Pos, e.Color, e.Range, true, i);
        }
    }

    /// <summary>Whether lamp <paramref name="i"/> can be seen from <paramref name="from"/> past the static boxes.</summary>
    public bool Sees(int i, Vector3 from)
    {
        if (i < 0 || i >= _entries.Count)
        {
            return true;
        }

        var e = _entries[i];
        return !_boxes.Blocked(from, e.Pos, e.Candidates);
    }

    /// <summary>
    /// The cell edge for the flat face at <paramref name="corner"/> with edges <paramref name="u"/>, <paramref name="v"/>:
    /// finer the nearer a baked lamp; 0 (whole) for a small face, one out of every lamp's reach, or one whose light its
    /// corners already tell (evenly lit or dark all over: every vertex more costs the software rasterizer each frame).
    /// </summary>
    public float CellSize(Vector3 corner, Vector3 u, Vector3 v, Vector3 normal)
    {
        var min = Vector3.Min(Vector3.Min(corner, corner + u), Vector3.Min(corner + v, corner + u + v));
        var max = Vector3.Max(Vector3.Max(corner, corner + u), Vector3.Max(corner + v, corner + u + v));
        var size = max - min;
        if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < SmallestSplit)
        {
            return 0f;
        }

        float best = 0f;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Kind == Kind.Live)
            {
                continue;
            }

            float d = Vector3.Distance(Vector3.Clamp(e.BakedPos, min, max), e.BakedPos);
            if (d >= e.BakedRange)
            {
                continue;
            }

            float cell = Math.Clamp(CellNear + (CellGrowth * d), CellNear, CellFar);
            best = best <= 0f ? cell : MathF.Min(best, cell);
        }

        return best > 0f && Even(corner, u, v, normal, min, max) ? 0f : best;
    }

    // Whether the light over a face is what its four corners give it, on a grid of samples.
    private bool Even(Vector3 corner, Vector3 u, Vector3 v, Vector3 normal, Vector3 min, Vector3 max)
    {
        Span<float> c = stackalloc float[4];
        c[0] = LightAt(corner, normal, min, max);
        c[1] = LightAt(corner + u, normal, min, max);
        c[2] = LightAt(corner + v, normal, min, max);
        c[3] = LightAt(corner + u + v, normal, min, max);
        float peak = MathF.Max(MathF.Max(c[0], c[1]), MathF.Max(c[2], c[3]));
        float worst = 0f;
        for (int j = 0; j <= EvenSamples; j++)
        {
            for (int i = 0; i <= EvenSamples; i++)
            {
                if ((i == 0 || i == EvenSamples) && (j == 0 || j == EvenSamples))
                {
                    continue;
                }

                float s = i / (float)EvenSamples;
                float t = j / (float)EvenSamples;
                float here = LightAt(corner + (u * s) + (v * t), normal, min, max);
                float guess = (c[0] * (1f - s) * (1f - t)) + (c[1] * s * (1f - t)) + (c[2] * (1f - s) * t) + (c[3] * s * t);
                peak = MathF.Max(peak, here);
                worst = MathF.Max(worst, MathF.Abs(here - guess));
            }
        }

        return worst <= EvenSlack + (EvenShare * peak);
    }

    // How bright the baked and flickering lamps make a point (their colours' brightest channel, flickering ones at one).
    private float LightAt(Vector3 p, Vector3 normal, Vector3 min, Vector3 max)
    {
        float sum = 0f;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Kind == Kind.Live || Vector3.Distance(Vector3.Clamp(e.BakedPos, min, max), e.BakedPos) >= e.BakedRange)
            {
                continue;
            }

            var c = e.BakedColor;
            float weight = MathF.Max(c.X, MathF.Max(c.Y, c.Z));
            sum += weight * LightBaker.At(p, normal, new LightBaker.Lamp(e.BakedPos, c, e.BakedRange, false), _boxes, e.Candidates);
        }

        return sum;
    }

    private static Transform Root(Transform t)
    {
        while (t.Parent is not null)
        {
            t = t.Parent;
        }

        return t;
    }

    private static bool IsAxisAligned(Matrix4x4 m) => Row(m.M11, m.M12, m.M13) && Row(m.M21, m.M22, m.M23) && Row(m.M31, m.M32, m.M33);

    private static bool Row(float x, float y, float z)
    {
        float ax = MathF.Abs(x);
        float ay = MathF.Abs(y);
        float az = MathF.Abs(z);
        float big = MathF.Max(ax, MathF.Max(ay, az));
        float eps = big * 1e-5f;
        return big > 0f && (ax > eps ? 1 : 0) + (ay > eps ? 1 : 0) + (az > eps ? 1 : 0) == 1;
    }

    private sealed class Entry
    {
        public Entry(PointLight light)
        {
            Light = light;
        }

        public PointLight Light { get; }

        public Kind Kind { get; set; }

        public int[] Candidates { get; set; } = Array.Empty<int>();

        public bool Active { get; private set; }

        /// <summary>The lamp left the scene; its place waits for the next that comes.</summary>
        public bool Gone { get; private set; }

        public Vector3 Pos { get; private set; }

        public Vector3 Color { get; private set; }

        public float Range { get; private set; }

        public Vector3 BakedPos { get; private set; }

        public Vector3 BakedColor { get; private set; }

        public float BakedRange { get; private set; }

        public void Let()
        {
            Gone = true;
            Active = false;
            Kind = Kind.Live;
            Candidates = Array.Empty<int>();
        }

        public void Read()
        {
            Active = Light.IsActiveAndEnabled && Light.Intensity > 0f && Light.Range > 0f;
            Pos = Mirror.Point(Light.Transform.Position);
            Color = Light.Color.Rgb * Light.Intensity;
            Range = Light.Range;
        }

        // For a flickering lamp the colour baked is its shape only (one unit of light); its colour comes each frame.
        public void Keep()
        {
            BakedPos = Pos;
            BakedColor = Kind == Kind.Flickers ? Vector3.One : Color;
            BakedRange = Range;
        }
    }
}
