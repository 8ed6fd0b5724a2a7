using System.Numerics;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Player;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// How the held item and the hands are projected: a lens of their own, drawn after the world into the nearest slice of
/// the depth range, so no wall or shelf the player stands against can cut into them; and framed on the on-screen
/// controls' canvas rather than on the window, so they keep their place beside the buttons at any window shape
/// (<see cref="HandPose.ToCanvas"/> is the same lens in canvas units).
/// </summary>
/// <remarks>
/// Matrices are in raylib's column-vector layout (what <c>Rlgl.SetMatrixProjection</c> takes) and act on raylib's
/// right-handed eye space (looking down −Z).
/// </remarks>
public static class HandsLens
{
    /// <summary>Vertical field of view over the canvas's 16:9 frame, in degrees.</summary>
    public const float FieldOfView = HandPose.FieldOfView;

    /// <summary>The hands' near plane: the forearms are cut here, outside the view.</summary>
    public const float Near = HandPose.NearPlane;

    public const float Far = 5f;

    /// <summary>Share of the depth range kept for the hands, in front of everything in the world.</summary>
    public const float DepthShare = 1f / 64f;

    private const float FrameAspect = Canvas.DefaultReferenceWidth / Canvas.DefaultReferenceHeight;

    /// <summary>Moves the world's depth behind the hands' slice; the world's picture is otherwise unchanged.</summary>
    public static Matrix4x4 WorldDepth(Matrix4x4 projection) => Matrix4x4.Multiply(DepthRemap(1f - DepthShare, DepthShare), projection);

    /// <summary>The hands' projection on a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Matrix4x4 Projection(float width, float height)
    {
        var box = Canvas.LetterboxFor(width, height);
        float w = MathF.Max(1f, width);
        float h = MathF.Max(1f, height);

        // The 16:9 picture scaled and moved onto the canvas's rectangle of the window, in normalised device units.
        var fit = Matrix4x4.Identity;
        fit.M11 = box.Width / w;
        fit.M22 = box.Height / h;
        fit.M14 = (((box.X + (box.Width * 0.5f)) / w) * 2f) - 1f;
        fit.M24 = (((box.Y + (box.Height * 0.5f)) / h) * 2f) - 1f;
        var depth = DepthRemap(DepthShare, DepthShare - 1f);
        return Matrix4x4.Multiply(Matrix4x4.Multiply(fit, depth), Perspective());
    }

    /// <summary>
    /// Where a point of the camera's own space (x right, y up, z ahead; the engine's) lands in window pixels (origin
    /// bottom left); null when it is nearer than <see cref="Near"/>.
    /// </summary>
    public static Vector2? ToScreen(Vector3 eye, float width, float height)
    {
        if (eye.Z < Near)
        {
            return null;
        }

        var p = Projection(width, height);
        var v = new Vector4(eye.X, eye.Y, -eye.Z, 1f);

        // Column vectors: clip = P · v, with P's rows stored as Numerics rows.
        float x = (p.M11 * v.X) + (p.M12 * v.Y) + (p.M13 * v.Z) + p.M14;
        float y = (p.M21 * v.X) + (p.M22 * v.Y) + (p.M23 * v.Z) + p.M24;
        float wc = (p.M41 * v.X) + (p.M42 * v.Y) + (p.M43 * v.Z) + p.M44;
        return new Vector2(((x / wc) + 1f) * 0.5f * width, ((y / wc) + 1f) * 0.5f * height);
    }

    // Normalised depth z becomes scale · z + offset.
    private static Matrix4x4 DepthRemap(float scale, float offset)
    {
        var m = Matrix4x4.Identity;
        m.M33 = scale;
        m.M34 = offset;
        return m;
    }

    // The GL perspective (what raylib's frustum gives) at the canvas's aspect.
    private static Matrix4x4 Perspective()
    {
        float f = 1f / MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        var m = default(Matrix4x4);
        m.M11 = f / FrameAspect;
        m.M22 = f;
        m.M33 = (Far + Near) / (Near - Far);
        m.M34 = 2f * Far * Near / (Near - Far);
        m.M43 = -1f;
        return m;
    }
}
