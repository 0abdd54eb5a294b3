/*
 * Checks the speech bubble textures and the object that shows them. The first two tests set the
 * profile's looks against the voice lines, for count, mood colour and distinct pictures, and
 * against a second set prepared by PaintAhead. The last builds a speaker by hand, picks a line for
 * its bubble and follows the single particle until it is gone. Distance and Signature reduce
 * colours and textures to numbers that can be compared.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Profile;
using Talvik.Pellbrook.Content.Sounds;

namespace Game.Tests.Content.Sounds;

public sealed class SpeechLookTests : GameFixture
{
    [Fact]
    public void TheProfileHoldsOneBubblePerVoiceLineColouredByItsMood()
    {
        var profile = ProfileContent.Build();
        Assert.Equal(VoiceBank.MaleLines.Count, profile.male.Count);
        Assert.Equal(VoiceBank.FemaleLines.Count, profile.female.Count);

        var banks = new[] { (profile.male, VoiceBank.MaleLines), (profile.female, VoiceBank.FemaleLines) };
        foreach (var (looks, lines) in banks)
        {
            for (var i = 0; i < looks.Count; i++)
            {
                var texture = looks[i].Texture!;
                // The corner is clear, the middle of the bubble is its mood's colour or the glyph's ink.
                Assert.Equal(0f, texture.GetPixel(0, 0).A);
                var fill = texture.GetPixel(12, 27);
                var mood = SpeechLooks.MoodColour(lines[i].Mood);
                // Looks and lines share an index. The distance adds up the red, green and blue
                // differences, so being 0.1 off in each gives 0.3 and still passes.
                Assert.True(Distance(fill, mood) < 0.35f, $"{looks[i].Name}: {fill} is not near {mood}");
            }
        }

        // Every line of a bank reads apart from the others.
        Assert.Equal(profile.male.Count, profile.male.Select(m => Signature(m.Texture!)).Distinct().Count());
    }

    [Fact]
    public void BubblesPaintedAheadOnWorkersAreTheOnesPaintedInPlaceLineForLine()
    {
        var inPlace = ProfileContent.Build(Engine);
        using var other = new EngineContext(new EngineOptions { Seed = 3 });
        // PaintAhead has to run before Build on the same context. The second context gives a
        // separate set of textures, and the last assertion confirms that no texture object is
        // shared, so matching signatures mean matching pixels.
        SpeechLooks.PaintAhead(other);
        var ahead = ProfileContent.Build(other);

        Assert.Equal(inPlace.male.Select(m => Signature(m.Texture!)), ahead.male.Select(m => Signature(m.Texture!)));
        Assert.Equal(inPlace.female.Select(m => Signature(m.Texture!)), ahead.female.Select(m => Signature(m.Texture!)));
        Assert.Empty(inPlace.male.Select(m => m.Texture).Intersect(ahead.male.Select(m => m.Texture)));
    }

    [Fact]
    public void ASpeakersBubbleIsItsHiddenLastChildAndTakesTheLookOfTheLine()
    {
        // Registered before PlayerData.Instance is read below, so that the expected material comes
        // from this profile.
        Engine.Resources.Register(PlayerData.ResourcePath, () => ProfileContent.Build());
        var speaker = Engine.CreateObject("Speaker");
        Engine.CreateObject("Body", speaker.Transform);
        var bubble = SpeechEffect.AddTo(speaker.Transform);

        Assert.Same(bubble.Transform, speaker.Transform.GetLastChild());
        Assert.False(bubble.ActiveSelf);

        var particles = bubble.GetComponent<ParticleSystem>()!;
        bubble.GetComponent<SoundEffectOnParticles>()!.ChangeParticle("Female", 3);
        Assert.Same(PlayerData.Instance.female[3], particles.Material);

        bubble.SetActive(true);
        Frame();
        Assert.Equal(1, particles.ParticleCount);
        // The particle has to vanish within this second, so a bubble does not linger after its
        // line.
        Advance(1f);
        Assert.Equal(0, particles.ParticleCount);
    }

    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>
    /// HashCode is seeded afresh in each process, so signatures can be compared within one run but
    /// not stored as expected values.
    /// </summary>
    private static int Signature(Texture t)
    {
        var hash = new HashCode();
        hash.AddBytes(t.Pixels);
        return hash.ToHashCode();
    }
}
