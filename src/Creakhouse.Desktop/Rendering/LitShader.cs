using System.Numerics;
using Raylib_cs;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// The one surface shader: ambient plus up to <see cref="MaxLights"/> point lights per pixel, never below the
/// <see cref="AmbientFloor"/>, a little specular, emission, exponential-squared fog, and last the player's
/// <see cref="BrightnessCurve"/>. Positions are in the renderer's mirrored space.
/// </summary>
public sealed class LitShader : IDisposable
{
    public const int MaxLights = 8;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform int uvMode;
        uniform vec3 uvScale;
        uniform vec2 uvOffset;
        out vec3 fragPos;
        #if LEAN
        out float fragShape;
        #else
        out vec3 fragNormal;
        #endif
        out vec2 fragUv;
        #if BAKED
        in vec4 vertexTangent;
        in vec2 vertexTexCoord2;
        in vec4 vertexColor;
        uniform vec3 flicker[2];
        out vec3 fragBaked;
        #if LIGHTMAP
        out vec2 fragLightUv;
        #endif
        #endif
        AMBIENT_SHAPE
        void main()
        {
            #if BAKED
            // Merged meshes are already in world space with their texture coordinates worked out.
            fragBaked = vertexTangent.xyz + (flicker[0] * vertexColor.r) + (flicker[1] * vertexColor.g);
            #if LIGHTMAP
            fragLightUv = vertexTexCoord2;
            #endif
            fragUv = vertexTexCoord + uvOffset;
            fragPos = vertexPosition;
            #if LEAN
            // With no light per pixel only the ambient floor asks which way the face looks: the faces drawn are the
            // front ones, whose normal is the vertex's.
            fragShape = ambientShape(vertexNormal);
            #else
            fragNormal = vertexNormal;
            #endif
            #else
            vec2 uv = vertexTexCoord;
            if (uvMode == 1)
            {
                // Box projection in object space, scaled to world size, so textures keep their size on any box.
                vec3 p = vertexPosition * uvScale;
                vec3 an = abs(vertexNormal);
                if (an.x >= an.y && an.x >= an.z) { uv = vec2(p.z, -p.y); }
                else if (an.y >= an.z) { uv = vec2(p.x, p.z); }
                else { uv = vec2(p.x, -p.y); }
            }
            fragUv = uv + uvOffset;
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPos;
        #if LEAN
        in float fragShape;
        #else
        in vec3 fragNormal;
        #endif
        in vec2 fragUv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform int unlit;
        uniform float specular;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogFactor;
        uniform float brightness;
        #if LIGHTS > 0
        uniform vec3 lightPos[LIGHTS];
        uniform vec3 lightColor[LIGHTS];
        uniform float lightInvRange2[LIGHTS];
        #if BAKED
        uniform float lightDiffuse[LIGHTS];
        #endif
        #endif
        #if BAKED
        in vec3 fragBaked;
        #if LIGHTMAP
        in vec2 fragLightUv;
        uniform sampler2D texture1;
        uniform vec3 flicker[2];
        #if LIGHTMAP > 1
        uniform sampler2D texture2;
        #endif
        #endif
        #endif
        out vec4 finalColor;
        AMBIENT_FLOOR
        BRIGHTNESS
        void main()
        {
            vec4 tex = texture(texture0, fragUv);
            vec3 albedo = tex.rgb * colDiffuse.rgb;
            vec3 toEye = viewPos - fragPos;
            float d2 = dot(toEye, toEye);
            vec3 colour;
            if (unlit == 1)
            {
                colour = albedo + emission;
            }
            else
            {
                #if !LEAN
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) { n = -n; }
                #endif
                #if SHINY
                vec3 v = toEye * inversesqrt(max(d2, 1e-8));
                #endif
                #if BAKED
                // Baked lamps light the surface through its vertices; the loop adds only the lamps that move or
                // came on later (diffuse 1), and on shiny surfaces the highlights of the baked ones, where they shine.
                vec3 baked = fragBaked;
                #if LIGHTMAP
                // Big flat faces keep their light in the light map: steady colour, and the flickering lamps' shares.
                vec4 map = texture(texture1, fragLightUv);
                baked += (map.rgb * LIGHTMAP_SCALE) + (flicker[0] * map.a);
                #if LIGHTMAP > 1
                baked += flicker[1] * texture(texture2, fragLightUv).r;
                #endif
                #endif
                vec3 diffuse = ambient + baked;
                float glint = clamp(dot(baked, vec3(1.2, 2.0, 0.8)), 0.0, 1.0);
                #else
                vec3 diffuse = ambient;
                #endif
                vec3 highlight = vec3(0.0);
                #if LIGHTS > 0
                for (int i = 0; i < LIGHTS; i++)
                {
                    // Falloff (1 - (d/range)^2)^2 / (1 + 0.6 d) and the cosine term with one square root and
                    // one division a light: a software rasterizer pays for every one of them on every pixel.
                    vec3 l = lightPos[i] - fragPos;
                    float d2 = max(dot(l, l), 1e-8);
                    float inv = inversesqrt(d2);
                    float fall = 1.0 - min(d2 * lightInvRange2[i], 1.0);
                    float d = d2 * inv;
                    float lit = max(dot(n, l), 0.0) * fall * fall / (d + 0.6 * d2);
                    #if BAKED
                    diffuse += lightColor[i] * (lit * lightDiffuse[i]);
                    #else
                    diffuse += lightColor[i] * lit;
                    #endif
                    #if SHINY
                    float sh = max(dot(n, normalize(l * inv + v)), 0.0);
                    sh *= sh;
                    sh *= sh;
                    sh *= sh;
                    sh *= sh;
                    #if BAKED
                    sh *= mix(glint, 1.0, lightDiffuse[i]);
                    #endif
                    highlight += lightColor[i] * (sh * lit);
                    #endif
                }
                #endif
                // The floor is the albedo times one share, so max(lit, floor) takes the larger factor per channel.
                #if LEAN
                colour = albedo * max(diffuse, vec3(ambientShare(albedo, fragShape))) + emission;
                #else
                colour = albedo * max(diffuse, vec3(ambientShare(albedo, ambientShape(n)))) + highlight * specular + emission;
                #endif
            }
            // exp(-(density * distance)^2) as exp2(fogFactor * distance^2): no square root.
            colour = mix(fogColor, colour, exp2(fogFactor * d2));
            finalColor = vec4(brightened(colour, brightness), colDiffuse.a * tex.a);
        }
        """;

    // Matt programs first (0..MaxLights lights), then the shiny ones; each made when first asked for, as a scene
    // uses only some of them (every program linked costs the software driver ~1.5 MB).
    private readonly Variant?[] _variants = new Variant?[2 * (MaxLights + 1)];

    // The same for surfaces with baked light, without a light map, with one and with one and a second share map.
    private readonly Variant?[] _bakedVariants = new Variant?[3 * 2 * (MaxLights + 1)];
    private readonly float[] _invRange2 = new float[MaxLights];
    private Variant _current;
    private Vector3 _frameView;
    private Vector3 _frameAmbient;
    private Vector3 _frameFog;
    private float _frameFogFactor;
    private float _frameBrightness = 1f;

    public LitShader()
    {
        _current = Matt(MaxLights, false);
    }

    // One program per light count and shine: a software rasterizer runs a loop to its full bound whatever a
    // uniform count says, and the highlight costs as much as the light itself, so matt surfaces leave it out.
    private Variant Matt(int lights, bool shiny)
    {
        int slot = (shiny ? MaxLights + 1 : 0) + lights;
        if (_variants[slot] is not { } made)
        {
            made = Make(lights, shiny, false, 0);
            _variants[slot] = made;
            SetFrameOf(made);
        }

        return made;
    }

    private static Variant Make(int lights, bool shiny, bool baked, int lightMaps)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string defines = "#version 330\n#define LIGHTS " + lights.ToString(inv) + "\n#define SHINY " + (shiny ? "1" : "0") + "\n#define BAKED " + (baked ? "1" : "0") +
            "\n#define LIGHTMAP " + lightMaps.ToString(inv) + "\n#define LIGHTMAP_SCALE " + GpuMesh.LightMapScale.ToString("0.0###", inv) +
            "\n#define LEAN " + (baked && lights == 0 && !shiny ? "1" : "0");
        var vs = VertexSource.Replace("#version 330", defines, StringComparison.Ordinal)
            .Replace("AMBIENT_SHAPE", AmbientFloor.ShapeGlsl, StringComparison.Ordinal);
        var fs = FragmentSource.Replace("#version 330", defines, StringComparison.Ordinal)
            .Replace("AMBIENT_FLOOR", AmbientFloor.Glsl, StringComparison.Ordinal)
            .Replace("BRIGHTNESS", BrightnessCurve.Glsl, StringComparison.Ordinal);
        return new Variant(Raylib.LoadShaderFromMemory(vs, fs));
    }

    /// <summary>Programs for baked surfaces made so far (each on its first use).</summary>
    public int BakedVariantsMade { get; private set; }

    /// <summary>The program for the lights last set with SetLights.</summary>
    public Shader Shader => _current.Shader;

    /// <summary>The frame's camera, ambient and fog, and the player's brightness (1: as lit; see <see cref="BrightnessCurve"/>).</summary>
    public void SetFrame(Vector3 viewPos, Vector3 ambient, Vector3 fogColor, float fogDensity, float brightness = 1f)
    {
        _frameView = viewPos;
        _frameAmbient = ambient;
        _frameFog = fogColor;
        _frameFogFactor = -fogDensity * fogDensity * 1.44269504f;
        _frameBrightness = Math.Clamp(brightness, BrightnessCurve.Least, BrightnessCurve.Most);
        for (int i = 0; i < _variants.Length; i++)
        {
            if (_variants[i] is { } m)
            {
                SetFrameOf(m);
            }
        }

        for (int i = 0; i < _bakedVariants.Length; i++)
        {
            if (_bakedVariants[i] is { } b)
            {
                SetFrameOf(b);
            }
        }
    }

    /// <summary>The colours (times intensity) of the flickering lamps in a baked mesh's two slots, for the baked program last chosen.</summary>
    public unsafe void SetFlicker(Vector3 first, Vector3 second)
    {
        var v = _current;
        if (v.Flicker < 0)
        {
            return;
        }

        var pair = stackalloc Vector3[2];
        pair[0] = first;
        pair[1] = second;
        Raylib.SetShaderValueV(v.Shader, v.Flicker, pair, ShaderUniformDataType.Vec3, 2);
    }

    private void SetFrameOf(Variant v)
    {
        v.AmbientSet = Vector3.Zero;
        SetVec3(v.Shader, v.ViewPos, _frameView);
        SetVec3(v.Shader, v.Ambient, _frameAmbient);
        SetVec3(v.Shader, v.FogColor, _frameFog);
        SetFloat(v.Shader, v.FogFactor, _frameFogFactor);
        SetFloat(v.Shader, v.Brightness, _frameBrightness);
    }

    public void SetSurface(bool boxProjected, Vector3 uvScale, Vector2 uvOffset, Vector3 emission, bool unlit, float specular)
    {
        var v = _current;
        SetInt(v.Shader, v.UvMode, boxProjected ? 1 : 0);
        SetVec3(v.Shader, v.UvScale, uvScale);
        SetVec2(v.Shader, v.UvOffset, uvOffset);
        SetVec3(v.Shader, v.Emission, emission);
        SetInt(v.Shader, v.Unlit, unlit ? 1 : 0);
        SetFloat(v.Shader, v.Specular, specular);
    }

    /// <summary>
    /// Chooses the program for the light count and shine and uploads the lights; call before <see cref="SetSurface"/>.
    /// </summary>
    public unsafe void SetLights(LightSet lights, bool shiny, bool baked = false) => SetLights(lights, shiny, baked, Vector3.Zero);

    /// <summary>As the overload without it, with <paramref name="moreAmbient"/> added to the frame's ambient for this draw.</summary>
    public unsafe void SetLights(LightSet lights, bool shiny, bool baked, Vector3 moreAmbient) => SetLights(lights, shiny, baked, moreAmbient, 0);

    /// <summary>
    /// As the overload without it, for a baked surface with <paramref name="lightMaps"/> maps (0: none; 1: its light
    /// map in texture unit 1; 2: and the second flickering lamp's shares in unit 2).
    /// </summary>
    public unsafe void SetLights(LightSet lights, bool shiny, bool baked, Vector3 moreAmbient, int lightMaps)
    {
        int n = Math.Clamp(lights.Count, 0, MaxLights);
        int slot = (shiny ? MaxLights + 1 : 0) + n;
        if (baked)
        {
            int maps = Math.Clamp(lightMaps, 0, 2);
            int at = (maps * 2 * (MaxLights + 1)) + slot;
            if (_bakedVariants[at] is not { } made)
            {
                made = Make(n, shiny, true, maps);
                _bakedVariants[at] = made;
                BakedVariantsMade++;
                SetFrameOf(made);
            }

            _current = made;
        }
        else
        {
            _current = Matt(n, shiny);
        }

        if (moreAmbient != _current.AmbientSet)
        {
            _current.AmbientSet = moreAmbient;
            SetVec3(_current.Shader, _current.Ambient, _frameAmbient + moreAmbient);
        }

        if (n == 0)
        {
            return;
        }

        var v = _current;
        fixed (Vector3* p = lights.Positions)
        {
            Raylib.SetShaderValueV(v.Shader, v.LightPos, p, ShaderUniformDataType.Vec3, n);
        }

        fixed (Vector3* c = lights.Colors)
        {
            Raylib.SetShaderValueV(v.Shader, v.LightColor, c, ShaderUniformDataType.Vec3, n);
        }

        for (int i = 0; i < n; i++)
        {
            float r = Math.Max(lights.Ranges[i], 1e-3f);
            _invRange2[i] = 1f / (r * r);
        }

        fixed (float* r = _invRange2)
        {
            Raylib.SetShaderValueV(v.Shader, v.LightRange, r, ShaderUniformDataType.Float, n);
        }

        if (baked)
        {
            fixed (float* d = lights.Diffuse)
            {
                Raylib.SetShaderValueV(v.Shader, v.LightDiffuse, d, ShaderUniformDataType.Float, n);
            }
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < _variants.Length; i++)
        {
            if (_variants[i] is { } m && m.Shader.Id != 0)
            {
                Raylib.UnloadShader(m.Shader);
            }
        }

        for (int i = 0; i < _bakedVariants.Length; i++)
        {
            if (_bakedVariants[i] is { } b && b.Shader.Id != 0)
            {
                Raylib.UnloadShader(b.Shader);
            }
        }
    }

    private static unsafe void SetVec3(Shader s, int loc, Vector3 v) => Raylib.SetShaderValue(s, loc, &v, ShaderUniformDataType.Vec3);

    private static unsafe void SetVec2(Shader s, int loc, Vector2 v) => Raylib.SetShaderValue(s, loc, &v, ShaderUniformDataType.Vec2);

    private static unsafe void SetFloat(Shader s, int loc, float v) => Raylib.SetShaderValue(s, loc, &v, ShaderUniformDataType.Float);

    private static unsafe void SetInt(Shader s, int loc, int v) => Raylib.SetShaderValue(s, loc, &v, ShaderUniformDataType.Int);

    private sealed class Variant
    {
        public unsafe Variant(Shader shader)
        {
            Shader = shader;
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
            shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
            UvMode = Raylib.GetShaderLocation(shader, "uvMode");
            UvScale = Raylib.GetShaderLocation(shader, "uvScale");
            UvOffset = Raylib.GetShaderLocation(shader, "uvOffset");
            Ambient = Raylib.GetShaderLocation(shader, "ambient");
            Emission = Raylib.GetShaderLocation(shader, "emission");
            Unlit = Raylib.GetShaderLocation(shader, "unlit");
            Specular = Raylib.GetShaderLocation(shader, "specular");
            ViewPos = Raylib.GetShaderLocation(shader, "viewPos");
            FogColor = Raylib.GetShaderLocation(shader, "fogColor");
            FogFactor = Raylib.GetShaderLocation(shader, "fogFactor");
            Brightness = Raylib.GetShaderLocation(shader, "brightness");
            LightPos = Raylib.GetShaderLocation(shader, "lightPos");
            LightColor = Raylib.GetShaderLocation(shader, "lightColor");
            LightRange = Raylib.GetShaderLocation(shader, "lightInvRange2");
            LightDiffuse = Raylib.GetShaderLocation(shader, "lightDiffuse");
            Flicker = Raylib.GetShaderLocation(shader, "flicker");
        }

        public Shader Shader { get; }

        public int UvMode { get; }

        public int UvScale { get; }

        public int UvOffset { get; }

        public int Ambient { get; }

        public int Emission { get; }

        public int Unlit { get; }

        public int Specular { get; }

        public int ViewPos { get; }

        public int FogColor { get; }

        public int FogFactor { get; }

        public int Brightness { get; }

        public int LightPos { get; }

        public int LightColor { get; }

        public int LightRange { get; }

        public int LightDiffuse { get; }

        public int Flicker { get; }

        /// <summary>What was last added to the frame's ambient on this program.</summary>
        public Vector3 AmbientSet { get; set; }
    }
}
