using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>A bare adversary for driving a capture by hand: records its animation flags and where it was put.</summary>
public sealed class CaptorProbe : Component, ICaptor
{
    public List<string> Flags { get; } = new();

    public Vector3 HomePosition { get; set; }

    public int Teleports { get; private set; }

    public void TeleporteT(Vector3 position)
    {
        Teleports++;
        Transform.Position = position;
    }

    public void SetAnimate(string flag)
    {
        if (Flags.Count == 0 || Flags[^1] != flag)
        {
            Flags.Add(flag);
        }
    }
}
