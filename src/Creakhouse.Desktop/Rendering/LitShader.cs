using System.Numerics;
using Raylib_cs;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// The one surface shader: ambient plus up to <see cref="MaxLights"/> point lights per pixel, a little specular,
/// emission, and exponential-squared fog. Positions are in the renderer's mirrored space.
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
        out vec3 fragNormal;
        out vec2 fragUv;
        void main()
        {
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
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragUv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform int unlit;
        uniform float specular;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int lightCount;
        uniform vec3 lightPos[8];
        uniform vec3 lightColor[8];
        uniform float lightRange[8];
        out vec4 finalColor;
        void main()
        {
            vec4 tex = texture(texture0, fragUv);
            vec3 albedo = tex.rgb * colDiffuse.rgb;
            vec3 toEye = viewPos - fragPos;
            float dist = length(toEye);
            vec3 colour;
            if (unlit == 1)
            {
                colour = albedo + emission;
            }
            else
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) { n = -n; }
                vec3 v = toEye / max(dist, 0.0001);
                vec3 diffuse = ambient;
                vec3 spec = vec3(0.0);
                for (int i = 0; i < 8; i++)
                {
                    if (i >= lightCount) { break; }
                    vec3 l = lightPos[i] - fragPos;
                    float d = length(l);
                    l /= max(d, 0.0001);
                    float x = clamp(d / lightRange[i], 0.0, 1.0);
                    float att = (1.0 - x * x);
                    att = att * att / (1.0 + 0.6 * d);
                    float ndl = max(dot(n, l), 0.0);
                    diffuse += lightColor[i] * (ndl * att);
                    spec += lightColor[i] * (pow(max(dot(n, normalize(l + v)), 0.0), 24.0) * att * ndl);
                }
                colour = albedo * diffuse + spec * specular + emission;
            }
            float f = fogDensity * dist;
            colour = mix(fogColor, colour, exp(-f * f));
            finalColor = vec4(colour, colDiffuse.a * tex.a);
        }
        """;

    private readonly int _uvMode;
    private readonly int _uvScale;
    private readonly int _uvOffset;
    private readonly int _ambient;
    private readonly int _emission;
    private readonly int _unlit;
    private readonly int _specular;
    private readonly int _viewPos;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _lightCount;
    private readonly int _lightPos;
    private readonly int _lightColor;
    private readonly int _lightRange;

    public unsafe LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        _uvMode = Raylib.GetShaderLocation(Shader, "uvMode");
        _uvScale = Raylib.GetShaderLocation(Shader, "uvScale");
        _uvOffset = Raylib.GetShaderLocation(Shader, "uvOffset");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _specular = Raylib.GetShaderLocation(Shader, "specular");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
        _lightPos = Raylib.GetShaderLocation(Shader, "lightPos");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _lightRange = Raylib.GetShaderLocation(Shader, "lightRange");
    }

    public Shader Shader { get; private set; }

    public bool IsValid => Shader.Id != 0;

    public void SetFrame(Vector3 viewPos, Vector3 ambient, Vector3 fogColor, float fogDensity)
    {
        SetVec3(_viewPos, viewPos);
        SetVec3(_ambient, ambient);
        SetVec3(_fogColor, fogColor);
        SetFloat(_fogDensity, fogDensity);
    }

    public void SetSurface(bool boxProjected, Vector3 uvScale, Vector2 uvOffset, Vector3 emission, bool unlit, float specular)
    {
        SetInt(_uvMode, boxProjected ? 1 : 0);
        SetVec3(_uvScale, uvScale);
        SetVec2(_uvOffset, uvOffset);
        SetVec3(_emission, emission);
        SetInt(_unlit, unlit ? 1 : 0);
        SetFloat(_specular, specular);
    }

    public unsafe void SetLights(LightSet lights)
    {
        int n = lights.Count;
        SetInt(_lightCount, n);
        if (n == 0)
        {
            return;
        }

        fixed (Vector3* p = lights.Positions)
        {
            Raylib.SetShaderValueV(Shader, _lightPos, p, ShaderUniformDataType.Vec3, n);
        }

        fixed (Vector3* c = lights.Colors)
        {
            Raylib.SetShaderValueV(Shader, _lightColor, c, ShaderUniformDataType.Vec3, n);
        }

        fixed (float* r = lights.Ranges)
        {
            Raylib.SetShaderValueV(Shader, _lightRange, r, ShaderUniformDataType.Float, n);
        }
    }

    public void Dispose()
    {
        if (Shader.Id != 0)
        {
            Raylib.UnloadShader(Shader);
            Shader = default;
        }
    }

    private unsafe void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    private unsafe void SetVec2(int loc, Vector2 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec2);

    private unsafe void SetFloat(int loc, float v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Float);

    private unsafe void SetInt(int loc, int v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Int);
}
