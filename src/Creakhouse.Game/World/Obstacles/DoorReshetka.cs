using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Obstacles;

/// <summary>A metal grate: the crowbar forces it open once; it folds down and takes no more taps.</summary>
/// <remarks>The crowbar must be in the hand at the press and still at the release.</remarks>
public sealed class DoorReshetka : ToolObstacle
{
    public const string OpenSound = "Sound/OpenMetal";

    /// <summary>How far down the grate drops as it folds open.</summary>
    public const float Drop = 0.62f;

    /// <summary>Whether the grate has been forced open.</summary>
    public bool Open;

    /// <summary>How far the grate folds about x when forced, in degrees.</summary>
    public float Angle;

    /// <summary>The grate's rotation about x when it was created, in degrees.</summary>
    public float AngleX;

    /// <summary>
    /// Forces the grate: the first call folds it down by <see cref="Angle"/> about x, drops it by <see cref="Drop"/>
    /// and switches its collider off; every call creates the metal sound at the grate.
    /// </summary>
    public void OpenClose()
    {
        bool wasOpen = Open;
        Open = !wasOpen;
        if (!wasOpen)
        {
            var e = Transform.EulerAngles;
            Transform.Rotation = Rotation.Euler(AngleX + Angle, e.Y, e.Z);
            Transform.Position -= new System.Numerics.Vector3(0f, Drop, 0f);
            var box = GetComponent<BoxCollider>();
            if (box is not null)
            {
                box.Enabled = false;
            }
        }

        SoundHere(OpenSound);
    }

    protected override bool HeldAtRelease => true;

    protected override void Act() => OpenClose();

    protected override void Awake() => AngleX = Transform.EulerAngles.X;

    protected override void Start()
    {
        base.Start();
        if (!float.IsFinite(Angle))
        {
            Log.Error($"DoorReshetka \"{Name}\": fold {Angle} is not a number of degrees; it does not fold.");
            Angle = 0f;
        }
    }
}
