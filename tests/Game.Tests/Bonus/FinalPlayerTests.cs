/*
 * Takes a FinalPlayer through its two activations: LoadScene switches it on once, after which it
 * picks a figure and chair and hides itself, and the test then switches it on again for the
 * victory. The post has to be set before the load, and isPromoted before the second activation.
 * Figures log their Dance triggers, so the tests see who danced and when.
 */
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Bonus;

public sealed class FinalPlayerTests : GameFixture
{
    private readonly FinalPlayer finalPlayer;
    private readonly GameObject[] figures = new GameObject[9];
    private readonly GameObject[] chairs = new GameObject[5];
    private readonly ParticleSystem sparkles;
    private readonly GameObject root;

    public FinalPlayerTests()
    {
        // Built inactive, as scene data is: creation runs only once the fields are in place.
        root = Engine.CreateObject("FinalPlayer");
        root.SetActive(false);
        for (var i = 0; i < figures.Length; i++)
        {
            figures[i] = TriggerFigure.Create(Engine, $"Figure {i}", root.Transform, "Dance");
        }

        for (var i = 0; i < chairs.Length; i++)
        {
            chairs[i] = Engine.CreateObject($"Chair {i}", root.Transform);
            chairs[i].SetActive(false);
        }

        var effect = Engine.CreateObject("Promotion", root.Transform);
        sparkles = effect.AddComponent<ParticleSystem>();
        effect.SetActive(false);

        finalPlayer = root.AddComponent<FinalPlayer>();
        finalPlayer.characters = figures;
        finalPlayer.chairs = chairs;
        finalPlayer.promotionParticles = sparkles;
    }

    [Fact]
    public void AtSceneLoadItSeatsThePostsFigureAndHides()
    {
        PlayerData.Instance.characterIndex = 4;
        LoadScene();

        Assert.False(finalPlayer.GameObject.ActiveSelf);
        Assert.Equal([4], Shown(figures));
        // The expected chairs fit (figure + 1) / 2 in whole division: figure 4 gives 2, figure 5
        // gives 3 and figure 8 gives 4.
        Assert.Equal([2], Shown(chairs));
    }

    /// <summary>
    /// A promotion moves one figure up but stops at the last, 8, and a post past the end, such as
    /// 42, is held at 8 too.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, 0, 0f)]
    [InlineData(5, false, 5, 3, 0f)]
    [InlineData(2, true, 3, 2, 1.5f)]
    [InlineData(1, true, 2, 1, 1.5f)]
    [InlineData(6, true, 7, 4, 1.5f)]
    [InlineData(8, true, 8, 4, 1.5f)]
    [InlineData(42, false, 8, 4, 0f)]
    public void AtTheVictoryItDancesOnTheRightFigureAndChair(int post, bool promoted, int figure, int chair, float danceAfter)
    {
        PlayerData.Instance.characterIndex = post;
        LoadScene();
        finalPlayer.isPromoted = promoted;
        finalPlayer.GameObject.SetActive(true);
        var shownAt = Engine.Time.Elapsed;

        // Long enough for the promoted dance at 1.5 seconds, with a second to spare in which a
        // repeated dance would show.
        Advance(2.5f);

        Assert.Equal([figure], Shown(figures));
        Assert.Equal([chair], Shown(chairs));
        var dances = figures[figure].GetComponent<TriggerLog>()!.Calls;
        Assert.Single(dances);
        Assert.InRange(dances[0].Time - shownAt, danceAfter, danceAfter + 0.1f);
        Assert.Equal(promoted, sparkles.GameObject.ActiveSelf);
    }

    [Fact]
    public void APromotionSparklesFirstThenChangesFigureAfterThreeQuartersOfASecond()
    {
        PlayerData.Instance.characterIndex = 2;
        LoadScene();
        finalPlayer.isPromoted = true;
        finalPlayer.GameObject.SetActive(true);

        Frame();
        Assert.True(sparkles.IsPlaying);
        // Just short of the 0.75 second change, so the old figure and chair still show; the next
        // 0.1 seconds pass it.
        Advance(0.7f);
        Assert.Equal([2], Shown(figures));
        Assert.Equal([1], Shown(chairs));

        Advance(0.1f);
        Assert.Equal([3], Shown(figures));
        Assert.Equal([2], Shown(chairs));
        // The new figure is up but its dance is not due before 1.5 seconds, and the old one must
        // never have danced.
        Assert.Empty(figures[3].GetComponent<TriggerLog>()!.Calls);
        Assert.Empty(figures[2].GetComponent<TriggerLog>()!.Calls);
    }

    private void LoadScene()
    {
        root.SetActive(true);
        // The object hides itself by the end of this frame, so the victory tests have to activate
        // it again.
        Frame();
    }

    /// <summary>
    /// ActiveSelf is an object's own flag, so the chosen figure is listed even while the root above
    /// it is hidden.
    /// </summary>
    private static int[] Shown(GameObject[] objects) =>
        [.. Enumerable.Range(0, objects.Length).Where(i => objects[i].ActiveSelf)];
}
