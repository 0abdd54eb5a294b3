using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Bonus;

public sealed class BossAnimControllerTests : GameFixture
{
    private readonly BossAnimController boss;
    private readonly GameObject[] models = new GameObject[9];
    private readonly GameObject angerEffect;
    private readonly GameObject root;

    public BossAnimControllerTests()
    {
        root = Engine.CreateObject("Boss");
        root.SetActive(false);
        for (var i = 0; i < models.Length; i++)
        {
            models[i] = TriggerFigure.Create(Engine, $"Boss {i}", root.Transform, "Talk", "Taunt", "Angry");
        }

        // The controller is never handed this object; it has to find it among the root's children.
        angerEffect = Engine.CreateObject("Anger", root.Transform);
        angerEffect.SetActive(false);
        boss = root.AddComponent<BossAnimController>();
        boss.bosses = models;
    }

    private void StartStage(int levelIndex)
    {
        // Stored before activation, since the level decides which boss is shown.
        Prefs.SetInt(PrefsKey.LevelIndex, levelIndex);
        root.SetActive(true);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(11, 3)]
    [InlineData(37, 8)]
    public void ItShowsTheBossOfTheComingBossLevel(int levelIndex, int bossIndex)
    {
        StartStage(levelIndex);

        Assert.Equal(bossIndex, boss.NextBossIndex);
        Assert.Equal([bossIndex], [.. Enumerable.Range(0, models.Length).Where(i => models[i].ActiveSelf)]);
    }

    [Fact]
    public void ItTalksEveryThreeSecondsAlsoOnceAngry()
    {
        StartStage(6);
        var log = models[2].GetComponent<TriggerLog>()!;

        Advance(4f);
        boss.OnBecameAngry();
        Advance(6f);

        Assert.True(angerEffect.ActiveSelf);
        // Ten seconds hold talks at about 3, 6 and 9, with the Angry trigger at 4 between the
        // first two; becoming angry does not restart the rhythm.
        Assert.Equal(["Talk", "Angry", "Talk", "Talk"], log.Calls.Select(c => c.Trigger));
        var talks = log.Calls.Where(c => c.Trigger == "Talk").Select(c => c.Time).ToArray();
        // Each check is scheduled from the frame the last one ran in, so it may slip by a frame or so per round.
        for (var k = 0; k < talks.Length; k++)
        {
            Assert.InRange(talks[k], 3f * (k + 1), (3f * (k + 1)) + 0.15f);
        }
    }

    [Fact]
    public void TheAngryFlagTurnsTalkIntoTaunt()
    {
        // Setting the flag directly skips OnBecameAngry, so no Angry trigger is logged, just the
        // Taunt of the one round that fits in 3.2 seconds.
        boss.isAngry = true;
        StartStage(2);
        Advance(3.2f);

        Assert.Equal(["Taunt"], models[1].GetComponent<TriggerLog>()!.Calls.Select(c => c.Trigger));
    }

    [Fact]
    public void WithoutChildrenTheAngerEffectIsTheBossObjectItself()
    {
        var lone = Engine.CreateObject("Lone Boss");
        lone.SetActive(false);
        // The model has no parent, so the boss object stays childless and switching it off leaves
        // the model running.
        var model = TriggerFigure.Create(Engine, "Model", null, "Talk", "Angry");
        var controller = lone.AddComponent<BossAnimController>();
        controller.bosses = [model];
        lone.SetActive(true);
        Frame();
        // Switched off again so that the later ActiveSelf check can be met by OnBecameAngry alone.
        lone.SetActive(false);

        controller.OnBecameAngry();
        Advance(0.1f);

        Assert.True(lone.ActiveSelf);
        Assert.Equal(["Angry"], model.GetComponent<TriggerLog>()!.Calls.Select(c => c.Trigger));
    }
}
