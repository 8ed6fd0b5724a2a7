using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;
using EngineRotation = Creakhouse.Engine.Mathematics.Rotation;

namespace Creakhouse.Game.Player;

/// <summary>
/// Turns the body left and right and the camera up and down by the look drag of this frame. Owned by the
/// <see cref="FirstPersonController"/>; the drag arrives in <see cref="LookAxis"/> from <see cref="MoveScript"/>.
/// </summary>
public sealed class MouseLook
{
    public bool clampVerticalRotation = true;
    public float MinimumX = -90f;
    public float MaximumX = 90f;
    public bool smooth;
    public float smoothTime = 5f;
    public bool lockCursor = true;
    public bool m_cursorIsLocked = true;

    public Quaternion m_CharacterTargetRot = Quaternion.Identity;
    public Quaternion m_CameraTargetRot = Quaternion.Identity;

    /// <summary>Look drag of this frame in screen pixels: x turns left and right, y up and down.</summary>
    public Vector2 LookAxis;

    public void Init(Transform character, Transform camera)
    {
        m_CharacterTargetRot = character.LocalRotation;
        m_CameraTargetRot = camera.LocalRotation;
    }

    public void LookRotation(Transform character, Transform camera)
    {
        if (!VariblesGlobal.MouseLookControll)
        {
            return;
        }

        float yRot = LookAxis.X * VariblesGlobal.Sensitivity;
        float xRot = LookAxis.Y * VariblesGlobal.Sensitivity;
        if (!float.IsFinite(yRot) || !float.IsFinite(xRot))
        {
            return;
        }

        m_CharacterTargetRot *= EngineRotation.Euler(0f, yRot, 0f);
        m_CameraTargetRot *= EngineRotation.Euler(-xRot, 0f, 0f);
        if (clampVerticalRotation)
        {
            m_CameraTargetRot = ClampRotationAroundXAxis(m_CameraTargetRot);
        }

        if (smooth)
        {
            float t = smoothTime * Time.DeltaTime;
            character.LocalRotation = EngineRotation.Slerp(character.LocalRotation, m_CharacterTargetRot, t);
            camera.LocalRotation = EngineRotation.Slerp(camera.LocalRotation, m_CameraTargetRot, t);
        }
        else
        {
            character.LocalRotation = m_CharacterTargetRot;
            camera.LocalRotation = m_CameraTargetRot;
        }

        UpdateCursorLock();
    }

    /// <summary>
    /// Whether the pointer should be locked. The desktop front end owns the real pointer lock; this keeps the
    /// player's wish (Escape releases, a click takes it back) and does nothing on touch devices.
    /// </summary>
    public void SetCursorLock(bool value)
    {
        lockCursor = value;
        if (!lockCursor)
        {
            m_cursorIsLocked = false;
        }
    }

    public void UpdateCursorLock()
    {
        if (!lockCursor)
        {
            return;
        }

        var input = World.Current?.Input;
        if (input is null)
        {
            return;
        }

        if (input.GetKeyDown(Key.Escape))
        {
            m_cursorIsLocked = false;
        }
    }

    /// <summary>The camera's pitch, in degrees, of a rotation about its own horizontal axis (positive looks down).</summary>
    public static float PitchOf(Quaternion q)
    {
        if (MathF.Abs(q.W) < 1e-9f)
        {
            return 180f;
        }

        return 2f * MathF.Atan(q.X / q.W) * (180f / MathF.PI);
    }

    private Quaternion ClampRotationAroundXAxis(Quaternion q)
    {
        if (MathF.Abs(q.W) < 1e-9f)
        {
            return q;
        }

        q = new Quaternion(q.X / q.W, q.Y / q.W, q.Z / q.W, 1f);
        float angleX = 2f * MathF.Atan(q.X) * (180f / MathF.PI);
        angleX = Math.Clamp(angleX, MinimumX, MaximumX);
        q.X = MathF.Tan(0.5f * angleX * (MathF.PI / 180f));
        return Quaternion.Normalize(q);
    }
}
