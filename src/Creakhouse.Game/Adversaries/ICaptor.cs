using System.Numerics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Adversaries;

/// <summary>What a capture needs from the adversary that makes it: where it stands, how to halt and move it, and its animation.</summary>
public interface ICaptor
{
    /// <summary>The adversary's own transform (a component's <see cref="Component.Transform"/>).</summary>
    Transform Transform { get; }

    /// <summary>Where the adversary stood when the level began; a capture puts it back there.</summary>
    Vector3 HomePosition { get; }

    /// <summary>Halts the adversary and places it at <paramref name="position"/>.</summary>
    void TeleporteT(Vector3 position);

    /// <summary>Switches the adversary's animation to the one flag <paramref name="flag"/>.</summary>
    void SetAnimate(string flag);
}
