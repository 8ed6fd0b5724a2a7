using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;

namespace Creakhouse.Game.Scenes.Viewer;

/// <summary>
/// Shows every animation of the models in the character viewer: every <see cref="StepSeconds"/> the next flag of
/// each set comes on (walk / isWalking, idle / isIdle, search / isWalking2, attack / isAttacking, die / isEat), so
/// the frame count picks the animation: flag k runs from frame 120·k to 120·k + 119 at 60 frames a second.
/// </summary>
public sealed class CharacterFlagCycle : Component
{
    public const float StepSeconds = 2f;

    /// <summary>The human flags in the order shown.</summary>
    public static readonly string[] HumanOrder =
        [AdversaryAnimation.Walk, AdversaryAnimation.Idle, AdversaryAnimation.Search, AdversaryAnimation.Attack, AdversaryAnimation.Die];

    /// <summary>The dog's flags in the order shown, side by side with <see cref="HumanOrder"/>.</summary>
    public static readonly string[] DogOrder =
    [
        AdversaryAnimation.DogWalking, AdversaryAnimation.DogIdle, AdversaryAnimation.DogRunning,
        AdversaryAnimation.DogAttacking, AdversaryAnimation.DogEat,
    ];

    private readonly List<(Animator Animator, AudioSource? Steps, bool Dog)> _models = new();
    private readonly string[] _current = new string[8];
    private float _time;

    /// <summary>Adds a model root (with its animator and footsteps) to the cycle.</summary>
    public void Add(GameObject model, bool dog)
    {
        if (model.GetComponent<Animator>() is { } a && _models.Count < _current.Length)
        {
            _models.Add((a, model.GetComponent<AudioSource>(), dog));
            _current[_models.Count - 1] = string.Empty;
        }
    }

    /// <summary>Which step of the cycle shows at <paramref name="seconds"/> after the scene started.</summary>
    public static int StepAt(float seconds) => (int)(seconds / StepSeconds) % HumanOrder.Length;

    protected override void Update()
    {
        int step = StepAt(_time);
        _time += Time.DeltaTime;
        for (int i = 0; i < _models.Count; i++)
        {
            var (animator, steps, dog) = _models[i];
            var set = dog ? AdversaryAnimation.DogFlags : AdversaryAnimation.HumanFlags;
            var flag = dog ? DogOrder[step] : HumanOrder[step];
            AdversaryAnimation.SetAnimate(animator, set, flag, steps, ref _current[i]);
        }
    }
}
