using Raylib_cs;
using Talvik.Engine.Desktop;

namespace Desktop.Tests.UI;

public sealed class FontAtlasTests
{
    /// <summary>
    /// The atlas keeps the rows its glyphs take, their padding included, in whole blocks of 32 rows, and never more
    /// rows than raylib gave it: a glyph cut at the bottom would lose its feet.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 1024, 64)]
    [InlineData(60f, 40f, 1024, 128)]
    [InlineData(100f, 24f, 1024, 128)]
    [InlineData(100f, 25f, 1024, 160)]
    [InlineData(900f, 100f, 1024, 1024)]
    [InlineData(980f, 90f, 1024, 1024)]
    public void TheAtlasKeepsItsGlyphRowsInWholeBlocks(float lowestTop, float lowestHeight, int atlasHeight, int kept)
    {
        Rectangle[] recs =
        [
            new(4f, 4f, 30f, 20f),
            new(40f, lowestTop, 30f, lowestHeight),
            new(80f, 10f, 30f, 20f),
        ];

        Assert.Equal(kept, FontBaker.UsedHeight(recs, atlasHeight));
    }
}
