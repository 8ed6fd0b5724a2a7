using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// The intro actor of chapter 1: on creation it sets off for "benchCushion782q1", puts the blood overlay on the
/// player's view and the black bars ("UI/CanvasBlack") over the screen; when it comes within
/// <see cref="ArriveDistance"/> of the bench cushion the overlay, the bars and the actor itself go, and play begins.
/// </summary>
/// <remarks>
/// The actor is scene data placed once when the chapter loads; nothing brings it back, so a capture's respawn does not
/// play the opening again. An actor that never gets there leaves the overlay and the bars where they are.
/// </remarks>
public sealed class PromoStart : Component
{
    public const string DestinationName = "benchCushion782q1";
    public const string CanvasName = "Canvas";

    /// <summary>How close to the cushion the actor must come for the opening to end.</summary>
    public const float ArriveDistance = 2.0f;

    /// <summary>The actor's own navigation agent.</summary>
    public NavMeshAgent? navMeshAgent;

    /// <summary>Where the actor walks: the cushion's position on creation.</summary>
    public Vector3 toPos;

    /// <summary>The black bars on the screen.</summary>
    public GameObject? mCanvasBlack;

    private bool _ended;

    protected override void Awake()
    {
        navMeshAgent = GetComponent<NavMeshAgent>();
        var destination = GameObject.Find(DestinationName);
        if (destination is null)
        {
            // Bars that nobody can ever take away would leave the game behind a black screen.
            Log.Error($"PromoStart on \"{Name}\": no \"{DestinationName}\" to walk to; the opening ends at once.");
            toPos = Transform.Position;
        }
        else
        {
            toPos = destination.Transform.Position;
        }

        if (navMeshAgent is null)
        {
            Log.Warning($"PromoStart on \"{Name}\" has no NavMeshAgent: the actor stands where it is.");
        }
        else
        {
            // Before the grid is baked this only records the destination; the agent plans the path on its first frame.
            navMeshAgent.SetDestination(toPos);
        }

        VariblesGlobal.tCanvasBlood = 1;

        // Like the footsteps: a world without the game's pictures (a bare test host) simply goes without the bars.
        if (!Resources.Exists(OpeningResources.BlackCanvasPath))
        {
            return;
        }

        var canvas = GameObject.Find(CanvasName);
        if (canvas is null)
        {
            Log.Warning($"PromoStart on \"{Name}\": no \"{CanvasName}\"; the black bars are created on their own and not drawn.");
        }

        mCanvasBlack = canvas is null
            ? Resources.Instantiate(OpeningResources.BlackCanvasPath)
            : Resources.Instantiate(OpeningResources.BlackCanvasPath, canvas.Transform);
        if (mCanvasBlack is not null)
        {
            mCanvasBlack.Name = OpeningResources.BlackCanvasName;
        }
    }

    protected override void Update()
    {
        if (_ended || Vector3.Distance(toPos, Transform.Position) > ArriveDistance)
        {
            return;
        }

        _ended = true;
        VariblesGlobal.tCanvasBlood = 0;
        GameObject.Destroy(mCanvasBlack);
        GameObject.Destroy(GameObject);
    }
}
