using Talvik.Engine.Desktop;

namespace Desktop.Tests.UI;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(256, 256, 9)]
    [InlineData(1024, 256, 11)]
    [InlineData(3, 5, 3)]
    public void ALevelForEveryHalvingDownToOnePixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        var total = 0;
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 2;
        }

        Assert.Equal(total, MipChain.Build(new byte[width * height * 2], width, height, 2).Length);
    }

    [Fact]
    public void EachLevelAveragesTheBlockAboveItChannelByChannel()
    {
        // 4x2, grey and alpha: the left block opaque white and clear black in a checker, the right block all half grey.
        byte[] picture =
        [
            255, 255, 0, 0, 128, 128, 128, 128,
            0, 0, 255, 255, 128, 128, 128, 128,
        ];

        var chain = MipChain.Build(picture, 4, 2, 2);

        Assert.Equal(picture, chain[..16]);
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, chain[16..20]);
        // The 1x1 level: the two pixels of the 2x1 level, each counted twice.
        Assert.Equal(new byte[] { 128, 128 }, chain[20..22]);
        Assert.Equal(22, chain.Length);
    }
}
