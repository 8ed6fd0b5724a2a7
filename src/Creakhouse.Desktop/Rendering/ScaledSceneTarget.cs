using System.Numerics;
using Raylib_cs;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Where the 3D pass is drawn when the render scale is below 1: an off-screen image of the window's size times the
/// scale, stretched over the window with bilinear filtering before the UI is drawn sharp on top. Fewer pixels to
/// shade is what the software rasteriser needs most.
/// </summary>
public sealed class ScaledSceneTarget : IDisposable
{
    public const float MinScale = 0.25f;

    private RenderTexture2D _target;
    private int _width;
    private int _height;

    public ScaledSceneTarget(float scale)
    {
        Scale = Math.Clamp(scale, MinScale, 1f);
    }

    public float Scale { get; }

    /// <summary>Whether the pass goes through the off-screen image at all (a scale of 1 draws straight to the window).</summary>
    public bool Active => Scale < 1f;

    /// <summary>The off-screen image's size for a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, float scale)
    {
        float s = Math.Clamp(scale, MinScale, 1f);
        return (Math.Max(1, (int)MathF.Round(width * s)), Math.Max(1, (int)MathF.Round(height * s)));
    }

    /// <summary>Starts drawing into the image (made or remade for the window's size).</summary>
    public void Begin(int windowWidth, int windowHeight)
    {
        var (w, h) = SizeFor(windowWidth, windowHeight, Scale);
        if (w != _width || h != _height || _target.Id == 0)
        {
            Release();
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _width = w;
            _height = h;
        }

        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Ends the pass and stretches the image over the whole window.</summary>
    public void EndAndPresent(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();

        // Copied as it is: blending would let the window show through where transparent things lowered the alpha.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();

        // Render textures are stored bottom-up: a negative source height turns the image the right way round.
        var source = new Rectangle(0, 0, _width, -_height);
        var dest = new Rectangle(0, 0, windowWidth, windowHeight);
        Raylib.DrawTexturePro(_target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
