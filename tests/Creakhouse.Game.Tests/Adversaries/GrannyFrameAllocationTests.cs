using System.Numerics;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>The grandmother's frames allocate nothing once warmed up, whether she patrols or chases.</summary>
public sealed class GrannyFrameAllocationTests
{
    [Theory]
    [InlineData("patrol")]
    [InlineData("chase")]
    [InlineData("stunned")]
    public void HerFramesAllocateNothing(string doing)
    {
        using var room = new GrannyRoom(sceneName: "game");
        if (doing == "chase")
        {
            // Far enough in front that she walks after him for the whole measure without reaching him.
            room.PutPlayer(new Vector3(0f, 0f, 13f));
        }
        else if (doing == "stunned")
        {
            room.Charge();
        }

        room.AdvanceSeconds(3f);
        Assert.Equal(0, SteadyAllocation.Bytes(() => room.Advance(60)));
    }
}
