using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Player;

/// <summary>
/// Copies the on-screen controls into the first-person controller every frame: the joystick into its run input
/// (ignored while the player hides or is being captured) and the look area's drag into its look input.
/// </summary>
/// <remarks>
/// The look input also takes <see cref="Engine.Input.InputState.LookDelta"/>, the drag of a locked mouse or a gamepad
/// stick on the desktop, which the touch area cannot see.
/// </remarks>
public sealed class MoveScript : Component
{
    public GameObject? MoveJoystick;
    public GameObject? JumpButton;
    public GameObject? TouchField;
    public int State;
    public float TimerAchiev;

    private Joystick? _joystick;
    private FixedTouchField? _touchField;
    private FirstPersonController? _controller;

    protected override void Start()
    {
        MoveJoystick = GameObject.Find("Fixed Joystick");
        JumpButton = GameObject.Find("JoyButton");
        TouchField = GameObject.Find("TouchField");
        _joystick = MoveJoystick?.GetComponent<Joystick>();
        _touchField = TouchField?.GetComponent<FixedTouchField>();
        _controller = GetComponent<FirstPersonController>();
        if (_controller is null || _joystick is null || _touchField is null)
        {
            Log.Warning($"MoveScript on \"{Name}\": controller {_controller is not null}, \"Fixed Joystick\" {_joystick is not null}, \"TouchField\" {_touchField is not null}; the missing ones do nothing.");
        }
    }

    protected override void Update()
    {
        var fpc = _controller;
        if (fpc is null)
        {
            return;
        }

        if (VariblesGlobal.PlayerHide != 0)
        {
            fpc.RunAxis = Vector2.Zero;
        }
        else if (_joystick is not null)
        {
            fpc.RunAxis = _joystick.Direction;
        }
        else
        {
            return;
        }

        var look = _touchField?.TouchDist ?? Vector2.Zero;
        var device = World.Current?.Input.LookDelta ?? Vector2.Zero;
        fpc.m_MouseLook.LookAxis = look + device;
    }
}
