using System.Numerics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Navigation;

/// <summary>
/// A box that closes the walkable cells under it (grown by the agent radius) while it is active and enabled: a
/// barricade, a fallen wardrobe. Moving it re-carves; disabling or removing it opens the cells again. Agents whose
/// path the change touches re-plan.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;
    private bool _carve = true;
    private int _carvedVersion = -1;
    private bool _registered;

    /// <summary>Box size in local units (before the object's scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Refresh();
        }
    }

    /// <summary>Box centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Refresh();
        }
    }

    /// <summary>Whether the obstacle cuts its cells out of the grid.</summary>
    public bool Carve
    {
        get => _carve;
        set
        {
            if (_carve == value)
            {
                return;
            }

            _carve = value;
            Refresh();
        }
    }

    internal List<int> CarvedNodes { get; } = new();

    internal NavGrid? CarvedGrid { get; set; }

    internal Vector3 CarvedMin { get; set; }

    internal Vector3 CarvedMax { get; set; }

    protected override void OnEnable()
    {
        var nav = GameObject.World?.Navigation;
        if (nav is null)
        {
            return;
        }

        _registered = true;
        _carvedVersion = Transform.Version;
        nav.AddObstacle(this);
    }

    protected override void OnDisable()
    {
        _registered = false;
        GameObject.World?.Navigation.RemoveObstacle(this);
    }

    protected override void Update()
    {
        // Follows its object: a moved obstacle opens its old cells and closes the new ones.
        int v = Transform.Version;
        if (v != _carvedVersion)
        {
            _carvedVersion = v;
            Refresh();
        }
    }

    private void Refresh()
    {
        var nav = GameObject?.World?.Navigation;
        if (!_registered || nav is null)
        {
            return;
        }

        _carvedVersion = Transform.Version;
        if (_carve)
        {
            nav.Carve(this);
        }
        else
        {
            nav.Uncarve(this);
        }
    }
}
