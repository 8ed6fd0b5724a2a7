/*
 * Sets up the shared world for audio tests: the constructor loads a room with a listener and runs
 * one frame, after which tests add sources with Source and read results from Output.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;

namespace Creakhouse.Engine.Tests.Audio;

/// <summary>A running world with a listener at the origin facing +Z, and clips of chosen length.</summary>
internal sealed class AudioScene
{
    public AudioScene(float listenerYawDegrees = 0f)
    {
        Host = HeadlessHost.Create();
        Host.RegisterScene("room", s =>
        {
            var ears = s.CreateObject("Camera");
            ears.Transform.Rotation = Rotation.Euler(0f, listenerYawDegrees, 0f);
            ears.AddComponent<AudioListener>();
        });
        Host.LoadScene("room");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>
    /// The cast holds because the host is headless; another kind of output would throw here.
    /// </summary>
    public HeadlessAudioOutput Output => (HeadlessAudioOutput)World.Audio.Output;

    /// <summary>
    /// The samples are silent, since the tests depend on length alone: seconds times the default
    /// rate, rounded to a whole sample.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) =>
        new(name, new float[(int)MathF.Round(seconds * AudioClip.DefaultSampleRate)]);

    public AudioSource Source(string name, Vector3 position, AudioClip? clip = null)
    {
        var go = World.ActiveScene.CreateObject(name);
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
