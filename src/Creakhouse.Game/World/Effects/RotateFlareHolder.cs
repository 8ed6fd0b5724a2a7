using System.Numerics;
using Creakhouse.Engine.Runtime;
using EngineRotation = Creakhouse.Engine.Mathematics.Rotation;

namespace Creakhouse.Game.Effects;

/// <summary>Tumbles a light-flare holder slowly about its own axes: down 60°/s, left 30°/s, back 12°/s, in that order.</summary>
public sealed class RotateFlareHolder : Component
{
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var q = Transform.LocalRotation;
        q *= EngineRotation.AngleAxis(60f * dt, -Vector3.UnitY);
        q *= EngineRotation.AngleAxis(30f * dt, -Vector3.UnitX);
        q *= EngineRotation.AngleAxis(12f * dt, -Vector3.UnitZ);
        Transform.LocalRotation = q;
    }
}
