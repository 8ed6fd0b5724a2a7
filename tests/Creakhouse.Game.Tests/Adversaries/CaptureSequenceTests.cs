/*
 * Steps a capture by hand with the dog's profile, a probe standing in for the animal, and checks
 * both outcomes of the respawn gate. Each pass feeds the returned state back into the sequence and
 * then advances the room one frame, until the state is neither attack nor recovery. An open gate
 * puts the player at the spawn point and the dog at home; a closed one calls the substitute action
 * once and leaves the player where he was caught.
 */
using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>The capture driven by an adversary of the dog's kind: its own timing, flags, blood, gate and state after.</summary>
public sealed class CaptureSequenceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDogsCaptureTakesFiveAndAHalfSecondsAndRespawnsOnlyThroughItsGate(bool gateOpen)
    {
        using var room = new GrannyRoom(gameMode: 2);
        // The room's own grandmother is switched off so that only the probe can capture the
        // player.
        room.Granny.SetActive(false);
        var dog = new GameObject("Dog");
        dog.Transform.Position = new Vector3(-5f, 0f, 5f);
        var probe = dog.AddComponent<CaptorProbe>();
        probe.HomePosition = new Vector3(-8f, 0f, 8f);
        int refused = 0;
        var capture = new CaptureSequence(CaptureProfile.Dog, room.Body, null)
        {
            RespawnGate = () => gateOpen,
            InsteadOfRespawn = () => refused++,
        };
        room.PutPlayer(new Vector3(-5f, 0f, 6.5f));
        var captured = room.Body.Transform.Position;

        int state = CaptureSequence.AttackState;
        int frames = 0;
        while (state is CaptureSequence.AttackState or CaptureSequence.RecoveryState)
        {
            state = capture.Step(state, probe, GrannyRoom.Frame);
            frames++;
            if (frames == 1)
            {
                // The blood must show from the very first step, before the room has advanced.
                Assert.Equal(1, VariblesGlobal.tCanvasBlood);
            }

            room.Advance(1);
            Assert.True(frames < 1000, "The capture never ends.");
        }

        Assert.Equal(5.5f, frames * GrannyRoom.Frame, 1e-4f);
        Assert.Equal(1, state);
        // The probe records a flag only when it changes, so two entries mean one switch from
        // attack to idle, however often each was set.
        Assert.Equal(["isAttacking", "isIdle"], probe.Flags);
        Assert.Equal(1, VariblesGlobal.Death);
        Assert.Equal(gateOpen ? 0 : 1, refused);
        Assert.Equal(gateOpen, Vector3.Distance(GrannyRoom.SpawnFeet, room.Body.Transform.Position) < 1.5f);
        Assert.Equal(gateOpen, Vector3.Distance(probe.HomePosition, dog.Transform.Position) < 1e-4f);
        if (!gateOpen)
        {
            Assert.True(Vector3.Distance(captured, room.Body.Transform.Position) < 0.5f);
        }

        // The dog's capture in Hard mode ends no run.
        room.Advance(2);
        Assert.Equal("granny", room.Host.ActiveSceneName);
    }
}
