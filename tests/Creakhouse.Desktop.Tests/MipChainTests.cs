using Creakhouse.Desktop.Rendering;

namespace Creakhouse.Desktop.Tests;

/// <summary>The mipmap chains uploaded with the textures and the font atlas: the level sizes GL expects and box-filtered texels.</summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(256, 256, 4, 9)]
    [InlineData(2048, 1024, 2, 12)]
    [InlineData(1, 1, 4, 1)]
    [InlineData(8, 2, 1, 4)]
    public void TheChainHoldsEveryLevelDownToOneTexel(int width, int height, int channels, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        int expected = 0;
        for (int l = 0; l < levels; l++)
        {
            expected += Math.Max(1, width >> l) * Math.Max(1, height >> l) * channels;
        }

        Assert.Equal(expected, MipChain.Bytes(width, height, channels));
    }

    [Fact]
    public void EachTexelIsTheRoundedMeanOfTheFourAboveAndANarrowSideTakesItsTexelTwice()
    {
        // 4 × 2, two channels (grey, alpha): then 2 × 1, then 1 × 1 from a row of two.
        byte[] top =
        [
            255, 0, 255, 10, 255, 100, 255, 200,
            255, 1, 255, 20, 255, 101, 255, 255,
        ];
        var chain = new byte[MipChain.Bytes(4, 2, 2)];
        top.CopyTo(chain, 0);

        MipChain.Fill(chain, 4, 2, 2);

        Assert.Equal(top, chain[..16]);
        Assert.Equal(new byte[] { 255, 8, 255, 164 }, chain[16..20]);
        Assert.Equal(new byte[] { 255, 86 }, chain[20..22]);
        Assert.Equal(22, chain.Length);
    }
}
