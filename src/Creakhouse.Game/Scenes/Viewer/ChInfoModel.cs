using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;

namespace Creakhouse.Game.Scenes.Viewer;

/// <summary>
/// A model on the character viewer's turntable: it walks on the spot and turns at 40 degrees a second while it is
/// shown. A hidden model gets no frames, so it keeps its angle and turns on from there when it is shown again.
/// </summary>
public abstract class ChInfoModel : Component
{
    public const float TurnSpeed = 40f;

    /// <summary>The model's footsteps.</summary>
    public AudioSource? StepSound;

    /// <summary>The animation flag that is on.</summary>
    public string AnimT2 = "";

    /// <summary>Degrees about the vertical axis.</summary>
    public float Yrot;

    private Animator? _animator;

    /// <summary>The scene object of the model's capture camera.</summary>
    protected abstract string CameraName { get; }

    /// <summary>"walk" for the grandparents, "isWalking2" for the dog.</summary>
    protected abstract string WalkFlag { get; }

    protected abstract string[] FlagSet { get; }

    /// <summary>Whether the creation silences the footsteps (the grandparents walk without a sound here).</summary>
    protected abstract bool MutesSteps { get; }

    public void SetAnimate(string AnimT) => AdversaryAnimation.SetAnimate(_animator, FlagSet, AnimT, null, ref AnimT2);

    protected abstract void KeepCamera(GameObject? camera);

    protected override void Awake()
    {
        StepSound = GetComponent<AudioSource>();
        _animator = GetComponent<Animator>();
        var camera = GameObject.Scene.World.FindIncludingInactive(CameraName);
        KeepCamera(camera);
        SetAnimate(WalkFlag);
        camera?.SetActive(false);
        if (MutesSteps && StepSound is not null)
        {
            StepSound.Volume = 0f;
        }
    }

    protected override void OnEnable()
    {
        AnimT2 = "";
        SetAnimate(WalkFlag);
    }

    protected override void Update()
    {
        Yrot += TurnSpeed * Time.DeltaTime;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(e.X, Yrot, e.Z);
    }
}
