using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Characters;

namespace Game.Tests.Audio;

/// <summary>The one voice rule that the player's post, the enemies' kinds and the bonus boss all speak by.</summary>
public sealed class VoicesTests
{
    [Theory]
    [InlineData(0, VoiceKind.Male)]
    [InlineData(1, VoiceKind.Male)]
    [InlineData(2, VoiceKind.Female)]
    [InlineData(3, VoiceKind.Male)]
    [InlineData(4, VoiceKind.Female)]
    [InlineData(5, VoiceKind.Male)]
    [InlineData(6, VoiceKind.Female)]
    [InlineData(7, VoiceKind.Male)]
    [InlineData(8, VoiceKind.Male)]
    [InlineData(9, VoiceKind.Male)]
    [InlineData(10, VoiceKind.None)]
    [InlineData(-1, VoiceKind.None)]
    [InlineData(int.MinValue, VoiceKind.None)]
    public void AFigureSpeaksWithItsBankAndAnUnknownOneIsSilent(int figure, VoiceKind voice)
    {
        Assert.Equal(voice, Voices.Of(figure));
        // The bonus boss follows the same split, except that boss 0 never shouts.
        Assert.Equal(figure == 0 ? VoiceKind.None : voice, BonusManager.VoiceOf(figure));
    }

    [Fact]
    public void EveryPostEnemyAndBossDrawnAsAWomanSpeaksWithTheFemaleBankAndTheRestWithTheMale()
    {
        // Bosses are named by the post they lead to; boss 0 has no stage to shout in.
        var groups = new[] { (CharacterCatalog.Posts, 0), (CharacterCatalog.Enemies, 0), (CharacterCatalog.Bosses, 1) };
        foreach (var (looks, first) in groups)
        {
            for (var figure = first; figure < looks.Length; figure++)
            {
                var expected = looks[figure].Female ? VoiceKind.Female : VoiceKind.Male;
                Assert.True(expected == Voices.Of(figure), $"{looks[figure].Name} is drawn {expected} but speaks {Voices.Of(figure)}");
            }
        }
    }
}
