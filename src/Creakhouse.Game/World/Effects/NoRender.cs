using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Effects;

/// <summary>Hides its object's mesh at creation; the collider keeps working (invisible walls and blockers).</summary>
public sealed class NoRender : Component
{
    protected override void Awake()
    {
        var mesh = GetComponent<MeshRenderer>();
        if (mesh is not null)
        {
            mesh.Enabled = false;
        }
    }
}
