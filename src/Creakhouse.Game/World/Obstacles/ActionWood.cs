using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Obstacles;

/// <summary>A hole in the floor: laying the board over it leaves the board there ("set_wood") and empties the hand.</summary>
/// <remarks>
/// Without the board a tap says nothing. The hole's own mesh goes when mended; its collider stays. The walkers'
/// grid learns of the board through "HoleBridge" (when the scene has one): a floor baked where the board will lie,
/// kept closed by its carving until the board is laid; its collider goes on the first frame, so nobody walks on it.
/// </remarks>
public sealed class ActionWood : ToolObstacle
{
    public const string LaidBoardName = "set_wood";
    public const string BridgeName = "HoleBridge";

    /// <summary>The board as it lies over the mended hole, hidden until then.</summary>
    public GameObject? set_wood;

    private NavMeshObstacle? _closed;

    /// <summary>Lays the board: the hand empties, the hole's mesh hides and the laid board shows.</summary>
    public void TakeObject()
    {
        VariblesGlobal.SelectObject = string.Empty;
        var mesh = GetComponent<MeshRenderer>();
        if (mesh is not null)
        {
            mesh.Enabled = false;
        }

        set_wood?.SetActive(true);
        if (_closed is not null)
        {
            _closed.Enabled = false;
        }
    }

    protected override void Act() => TakeObject();

    protected override void Start()
    {
        base.Start();
        set_wood = TakeHidden(LaidBoardName);
        var bridge = GameObject.Find(BridgeName);
        if (bridge is not null)
        {
            var floor = bridge.GetComponent<BoxCollider>();
            if (floor is not null)
            {
                floor.Enabled = false;
            }

            _closed = bridge.GetComponent<NavMeshObstacle>();
        }
    }
}
