namespace Creakhouse.Desktop.Tests;

/// <summary>
/// Tests that move the X server's own pointer: they run alone, after the others, because a window another test opens
/// on the same display can lie under the pointer and take its motion.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PointerCollection
{
    public const string Name = "the display's pointer";
}
