namespace Creakhouse.Engine.Audio;

/// <summary>One started sound as tests and the harness read it: the clip, the object that played it, and its starting mix.</summary>
public readonly record struct PlayedSound(int Handle, string ClipName, string SourceName, float Volume, float Pan, float Pitch, bool Loop);
