using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Tests.Doors;

/// <summary>Records the tags of what touches a door or enters its volume, so a test knows a walker really reached it.</summary>
public sealed class ContactProbe : Component
{
    public List<string> ContactTags { get; } = new();

    public List<string> EntryTags { get; } = new();

    protected override void OnCollisionEnter(Collision collision) => ContactTags.Add(collision.Tag);

    protected override void OnTriggerEnter(Collider other) => EntryTags.Add(other.Tag);
}
