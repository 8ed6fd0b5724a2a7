namespace Creakhouse.Engine.Audio;

/// <summary>One playing voice's effective volume (0..1, after distance and master volume) and pan (-1 left .. 1 right).</summary>
public readonly record struct AudioVoiceMix(int Handle, float Volume, float Pan);
