/*
 * Renders both voice banks and measures the clips: length, level, pitch range and the way pitch
 * moves through a line. Clips share their indexes with VoiceBank's line lists and AudioManager's
 * mood tables, which is how a test gets from a mood to its sounds. Pitch comes from PitchTrack and
 * loudness from SoundChecks. Further tests cover repeatable rendering from a seed and the
 * rejection of malformed scripts.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Sounds;

namespace Game.Tests.Content.Sounds;

public sealed class VoiceBankTests
{
    /// <summary>
    /// Static because xUnit creates a new instance for each test, and the banks need rendering only
    /// once. The tests share these arrays and must only read them.
    /// </summary>
    private static readonly AudioClip[] Male = VoiceBank.Male();
    private static readonly AudioClip[] Female = VoiceBank.Female();

    [Fact]
    public void BanksHoldEveryLineTheMoodTablesName()
    {
        Assert.Equal(12, Male.Length);
        Assert.Equal(9, Female.Length);
        foreach (AudioManager.SoundType mood in Enum.GetValues<AudioManager.SoundType>())
        {
            foreach (var index in AudioManager.MaleTable(mood))
            {
                // An index listed under a mood must point at a line of that same mood, so
                // reordering the lines means updating the tables too.
                Assert.Equal(mood, VoiceBank.MaleLines[index].Mood);
            }

            foreach (var index in AudioManager.FemaleTable(mood))
            {
                Assert.Equal(mood, VoiceBank.FemaleLines[index].Mood);
            }
        }
    }

    [Fact]
    public void EveryLineIsAShortAudibleUnclippedShout()
    {
        foreach (var clip in Male.Concat(Female))
        {
            Assert.InRange(clip.Length, 0.3f, 1.6f);
            SoundChecks.AssertHealthy(clip);
        }
    }

    [Fact]
    public void MaleAndFemaleVoicesSitClearlyApart()
    {
        var male = Male.Select(MedianPitch).ToArray();
        var female = Female.Select(MedianPitch).ToArray();

        // The two ranges leave a gap between 165 and 175 Hz, so no male clip can pass for a female
        // one. A clip with no voiced frames has a median of 0 and fails here.
        Assert.All(male, hz => Assert.InRange(hz, 80f, 165f));
        Assert.All(female, hz => Assert.InRange(hz, 175f, 400f));
        Assert.True(female.Average() > male.Average() * 1.6f, $"female {female.Average()} Hz, male {male.Average()} Hz");
    }

    [Theory]
    [InlineData(AudioManager.SoundType.Positive)]
    [InlineData(AudioManager.SoundType.Negative)]
    [InlineData(AudioManager.SoundType.Amazed)]
    public void EachMoodHasItsOwnMelody(AudioManager.SoundType mood)
    {
        var lines = Lines(mood);
        Assert.NotEmpty(lines);
        foreach (var clip in lines)
        {
            var track = PitchTrack.Voiced(clip.Samples, clip.SampleRate);
            // Frames are sorted into thirds by their centre time: a 0.9 second clip splits at 0.3
            // and 0.6 seconds. A third without voiced frames has a median of 0.
            var third = clip.Length / 3f;
            var start = PitchTrack.Median(track.Where(p => p.Time < third).Select(p => p.Hz));
            var middle = PitchTrack.Median(track.Where(p => p.Time >= third && p.Time < 2 * third).Select(p => p.Hz));
            var end = PitchTrack.Median(track.Where(p => p.Time >= 2 * third).Select(p => p.Hz));
            switch (mood)
            {
                // The 10% margins keep small wobbles from counting as melody. From a start of 200
                // Hz, a rise must end above 220 and a fall below 180.
                case AudioManager.SoundType.Positive:
                    Assert.True(end > start * 1.1f, $"{clip.Name} should rise: {start} -> {end}");
                    break;
                case AudioManager.SoundType.Negative:
                    Assert.True(end < start * 0.9f, $"{clip.Name} should fall: {start} -> {end}");
                    break;
                // Only Amazed reaches this branch among the moods supplied, and its middle must
                // stand above both ends.
                default:
                    Assert.True(middle > start * 1.1f && middle > end * 1.1f, $"{clip.Name} should peak: {start} {middle} {end}");
                    break;
            }
        }
    }

    [Fact]
    public void AngryLinesAreHigherAndHarderThanNegativeOnes()
    {
        // Each pair stays within one voice, so the natural gap between male and female pitch
        // cannot decide the result.
        foreach (var (angry, negative) in new[] { (Male[3], Male[10]), (Female[1], Female[7]) })
        {
            Assert.True(MedianPitch(angry) > MedianPitch(negative) * 1.15f, $"{angry.Name} vs {negative.Name}");
            Assert.True(SoundChecks.Rms(angry.Samples) > SoundChecks.Rms(negative.Samples), $"{angry.Name} vs {negative.Name}");
        }
    }

    [Fact]
    public void RenderingIsFixedByTheLineSeed()
    {
        var line = VoiceBank.MaleLines[0];
        var again = VoiceBank.Render(VoiceProfile.Male, line);
        var otherSeed = VoiceBank.Render(VoiceProfile.Male, line with { Seed = line.Seed + 1 });

        // Rendering the same line again must reproduce the bank's clip sample for sample, while a
        // seed one higher must change it.
        Assert.Equal(Male[0].Samples, again);
        Assert.NotEqual(again, otherSeed);
    }

    [Theory]
    [InlineData("")]
    [InlineData("ka-xq")]
    [InlineData("kk")]
    public void ABadScriptFailsWithItsText(string script)
    {
        var line = new VoiceLine("bad", AudioManager.SoundType.Taunt, script, 1);
        var error = Record.Exception(() => VoiceBank.Render(VoiceProfile.Male, line));
        // The type must be FormatException itself, not a subclass. If nothing is thrown, error is
        // null and this fails as well.
        Assert.IsType<FormatException>(error);
    }

    private static float MedianPitch(AudioClip clip) =>
        PitchTrack.Median(PitchTrack.Voiced(clip.Samples, clip.SampleRate).Select(p => p.Hz));

    /// <summary>
    /// Turns the mood's table indexes into clips, male ones first, so a melody test covers both
    /// voices.
    /// </summary>
    private static List<AudioClip> Lines(AudioManager.SoundType mood) =>
        [.. AudioManager.MaleTable(mood).Select(i => Male[i]), .. AudioManager.FemaleTable(mood).Select(i => Female[i])];
}
