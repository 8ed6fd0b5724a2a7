using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Obstacles;

/// <summary>Boards nailed across a passage: the saw cuts them, and one comes loose as the board item "gm_wood".</summary>
/// <remarks>
/// The loose board is taken on the first frame while it is still active and hidden at the end of that frame, so
/// every start of the first frame (the hands' look-up of the world items among them) still finds it where it lies.
/// </remarks>
public sealed class Wood : ToolObstacle
{
    public const string BoardName = "gm_wood";

    /// <summary>The loose board, hidden until the boards are cut.</summary>
    public GameObject? gm_wood;

    private bool _boardHidden;

    /// <summary>Cuts the boards: the loose board shows and the boards are gone at once. No sound.</summary>
    public void TakeObject()
    {
        _boardHidden = true;
        gm_wood?.SetActive(true);
        GameObject.DestroyImmediate(GameObject);
    }

    protected override void Act() => TakeObject();

    protected override void Start()
    {
        base.Start();
        gm_wood = GameObject.Find(BoardName);
        if (gm_wood is null)
        {
            Log.Warning($"Wood on \"{Name}\": no active \"{BoardName}\" in the scene; cutting the boards frees no board.");
        }
    }

    protected override void LateUpdate()
    {
        if (_boardHidden)
        {
            return;
        }

        _boardHidden = true;
        gm_wood?.SetActive(false);
    }
}
