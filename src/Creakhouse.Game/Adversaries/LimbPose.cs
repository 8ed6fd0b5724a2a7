using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Runtime;
using EngineRotation = Creakhouse.Engine.Mathematics.Rotation;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// A procedural pose for a model of jointed parts: each frame the flag that is on gives every joint a turn (degrees
/// about x, y, z) and the body joint a shift, computed from the time since the flag came on; a new flag blends in
/// from the pose the model had.
/// </summary>
/// <remarks>
/// Joints are bound by the model's builder and start unturned; joint 0 is the body, whose shift is added to its
/// place at binding. Nothing is allocated per frame.
/// </remarks>
public abstract class LimbPose : Component, IPoseDriver
{
    private readonly Transform?[] _joints;
    private readonly Vector3[] _turns;
    private readonly Vector3[] _from;
    private Vector3 _rest;
    private Vector3 _shift;
    private Vector3 _fromShift;
    private int _flag = int.MinValue;
    private float _blend = 1f;
    private float _blendSeconds = 0.3f;

    protected LimbPose(int jointCount)
    {
        _joints = new Transform?[jointCount];
        _turns = new Vector3[jointCount];
        _from = new Vector3[jointCount];
    }

    /// <summary>The animation flags this model reads, in the order <see cref="Compute"/> numbers them.</summary>
    protected abstract string[] Flags { get; }

    /// <summary>The flag whose pose shows (an index of <see cref="Flags"/>, or −1 when none is on).</summary>
    public int ShownFlag => _flag == int.MinValue ? -1 : _flag;

    /// <summary>Seconds since the shown flag came on.</summary>
    public float FlagTime { get; private set; }

    /// <summary>Binds joint <paramref name="index"/> to a transform of the model.</summary>
    public void Bind(int index, Transform joint)
    {
        _joints[index] = joint;
        if (index == 0)
        {
            _rest = joint.LocalPosition;
        }
    }

    public void Evaluate(Animator animator, float dt)
    {
        if (!float.IsFinite(dt) || dt < 0f)
        {
            dt = 0f;
        }

        int flag = -1;
        var flags = Flags;
        for (int i = 0; i < flags.Length; i++)
        {
            if (animator.GetBool(flags[i]))
            {
                flag = i;
                break;
            }
        }

        if (flag != _flag)
        {
            bool first = _flag == int.MinValue;
            _flag = flag;
            FlagTime = 0f;
            Array.Copy(_turns, _from, _turns.Length);
            _fromShift = _shift;
            _blendSeconds = BlendSeconds(flag);
            _blend = first ? 1f : 0f;
        }
        else
        {
            FlagTime += dt;
            _blend = MathF.Min(1f, _blend + (dt / _blendSeconds));
        }

        Array.Clear(_turns);
        _shift = Vector3.Zero;
        Compute(flag, FlagTime, _turns, ref _shift);
        if (_blend < 1f)
        {
            float w = _blend * _blend * (3f - (2f * _blend));
            for (int i = 0; i < _turns.Length; i++)
            {
                _turns[i] = Vector3.Lerp(_from[i], _turns[i], w);
            }

            // Going down the body turns first and drops after; getting up it rises first, so no limb digs into the floor.
            float ws = _shift.Y < _fromShift.Y ? w * w : MathF.Sqrt(w);
            _shift = Vector3.Lerp(_fromShift, _shift, ws);
        }

        for (int i = 0; i < _joints.Length; i++)
        {
            if (_joints[i] is { } joint)
            {
                var a = _turns[i];
                joint.LocalRotation = EngineRotation.Euler(a.X, a.Y, a.Z);
            }
        }

        if (_joints[0] is { } body)
        {
            body.LocalPosition = _rest + _shift;
        }
    }

    /// <summary>
    /// Fills <paramref name="turns"/> (cleared to zero) and <paramref name="shift"/> for <paramref name="flag"/>
    /// (−1: none on) at <paramref name="t"/> seconds after it came on.
    /// </summary>
    protected abstract void Compute(int flag, float t, Vector3[] turns, ref Vector3 shift);

    /// <summary>How long the model takes to move from its pose into the pose of <paramref name="flag"/>.</summary>
    protected virtual float BlendSeconds(int flag) => 0.3f;

    /// <summary>A wave of <paramref name="period"/> seconds: sin of the phase, offset by <paramref name="phase"/> turns.</summary>
    protected static float Wave(float t, float period, float phase = 0f) => MathF.Sin(((t / period) + phase) * MathF.Tau);

    /// <summary>A sharp twitch now and then: near 0 most of the time, up to 1 in a short burst each period.</summary>
    protected static float Twitch(float t, float period, float phase = 0f)
    {
        float s = Wave(t, period, phase);
        float s2 = s * s;
        float s4 = s2 * s2;
        float s8 = s4 * s4;
        return s8 * s8 * s;
    }
}
