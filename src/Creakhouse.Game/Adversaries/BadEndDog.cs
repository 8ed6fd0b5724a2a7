using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// What the three dogs of the grandfather's bad ending share: they stand walking in place until his whistle
/// (<see cref="VariblesGlobal.BadEndDog1"/> 1), then run on the navigation grid to "GrandPa1".
/// </summary>
public abstract class BadEndDog : Component
{
    public const string GrandPaName = "GrandPa1";

    public NavMeshAgent? navMeshAgent;

    /// <summary>The animation flag it shows.</summary>
    public string AnimT2 = string.Empty;

    /// <summary>0 waiting, 2 running to the grandfather, 3 attacking, 4 done.</summary>
    public int Action;

    private Animator? _animator;

    /// <summary>The agent's speed from the start.</summary>
    protected abstract float StartSpeed { get; }

    /// <summary>Switches it to one of the flags "isIdle", "isWalking", "isWalking2", "isAttacking", "isEat"; the ending plays no paws.</summary>
    public void SetAnimate(string AnimT)
    {
        AdversaryAnimation.SetAnimate(_animator, AdversaryAnimation.DogFlags, AnimT, null, ref AnimT2);
    }

    protected override void Start()
    {
        navMeshAgent = GetComponent<NavMeshAgent>();
        _animator = GetComponentInChildren<Animator>();
        if (navMeshAgent is not null)
        {
            navMeshAgent.Speed = StartSpeed;
        }
        else
        {
            Log.Warning($"{GetType().Name} on \"{GameObject.Name}\" has no navigation agent; it cannot run.");
        }

        SetAnimate("isWalking2");
    }

    protected override void Update()
    {
        if (VariblesGlobal.BadEndDog1 == 1 && Action == 0)
        {
            Action = 2;
            var grandpa = GameObject.Find(GrandPaName);
            if (grandpa is not null)
            {
                navMeshAgent?.SetDestination(grandpa.Transform.Position);
            }
        }
    }
}
