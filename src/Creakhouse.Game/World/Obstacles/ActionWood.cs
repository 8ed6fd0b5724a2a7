using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Obstacles;

/// <summary>A hole in the floor: laying the board over it leaves the board there ("set_wood") and empties the hand.</summary>
/// <remarks>Without the board a tap says nothing. The hole's own mesh goes when mended; its collider stays.</remarks>
public sealed class ActionWood : ToolObstacle
{
    public const string LaidBoardName = "set_wood";

    /// <summary>The board as it lies over the mended hole, hidden until then.</summary>
    public GameObject? set_wood;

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
    }

    protected override void Act() => TakeObject();

    protected override void Start()
    {
        base.Start();
        set_wood = TakeHidden(LaidBoardName);
    }
}
