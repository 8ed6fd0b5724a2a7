using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Scenes.BadEnd;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>
/// The scene "badend" with every resource of the game, loaded for one ending (<see cref="VariblesGlobal.BadEndNumber"/>
/// set before the load, as a capture sets it) and stepped at 60 frames a second; fresh game state, the log captured.
/// </summary>
public sealed class BadEndRun : IDisposable
{
    private readonly CleanState _state = new();

    public BadEndRun(int ending)
    {
        Host = HeadlessHost.Create();
        Host.World.Platform.Language = "English";
        GameContent.Register(Host.World);
        VariblesGlobal.BadEndNumber = ending;
        Host.LoadScene(BadEndBuilder.SceneName);
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> LogLines => _state.Lines;

    public float Time => (float)Host.World.Clock.GameTime;

    public GameObject? Find(string name) => Host.Find(name);

    public GameObject? Panel => Host.Find(Game.Adversaries.PanelDeath.InstanceName);

    /// <summary>Steps frame by frame until <paramref name="until"/> holds or <paramref name="maxSeconds"/> have passed; the game time then, or null.</summary>
    public float? RunUntil(Func<bool> until, float maxSeconds = 30f)
    {
        while (Time < maxSeconds)
        {
            Host.Step();
            if (until())
            {
                return Time;
            }
        }

        return null;
    }

    /// <summary>Steps until game time <paramref name="seconds"/>.</summary>
    public void RunTo(float seconds)
    {
        while (Time < seconds - 1e-4f)
        {
            Host.Step();
        }
    }

    public void Dispose() => _state.Dispose();
}
