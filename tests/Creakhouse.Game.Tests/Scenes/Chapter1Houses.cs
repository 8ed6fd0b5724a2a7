using Creakhouse.Engine.Testing;
using Creakhouse.Game.Scenes.Chapter1;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>The chapter 1 house built once as the player meets it and once with doors open and obstacles out.</summary>
/// <remarks>Building and baking the house takes a moment; the tests only read these scenes.</remarks>
public sealed class Chapter1Houses
{
    public HeadlessHost Full { get; } = Load(Chapter1Options.Default);

    public HeadlessHost Walkthrough { get; } = Load(Chapter1Options.Walkthrough);

    public static HeadlessHost Load(Chapter1Options options)
    {
        var host = HeadlessHost.Create();
        host.RegisterScene(Chapter1Builder.SceneName, s => Chapter1Builder.Build(s, options));
        host.LoadScene(Chapter1Builder.SceneName);
        return host;
    }
}
