/*
 * Pins how ReviewNames.Caption spaces out identifiers: words split at capitals and before digits,
 * all-capital names stay whole, It becomes IT, Of becomes of, and spaced or empty text passes
 * unchanged.
 */
using Talvik.Pellbrook.Content.Review;

namespace Game.Tests.Content.Review;

public sealed class ReviewNamesTests
{
    [Theory]
    [InlineData("TeamLeader", "Team Leader")]
    [InlineData("CEO", "CEO")]
    [InlineData("SMG", "SMG")]
    [InlineData("Boss3", "Boss 3")]
    [InlineData("ItSupport", "IT Support")]
    [InlineData("BoardOfDirector", "Board of Director")]
    [InlineData("Open Plan", "Open Plan")]
    [InlineData("", "")]
    public void IdentifiersReadAsCaptions(string identifier, string caption) => Assert.Equal(caption, ReviewNames.Caption(identifier));
}
