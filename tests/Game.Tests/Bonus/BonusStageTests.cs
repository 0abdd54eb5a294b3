/*
 * Plays whole bonus stages: a test opens a level through Open, shoots clients with Kill, lets time
 * pass with Frame or Advance, and then reads Manager, Camera, PlayerData and the audio. Open has
 * to come first, because the manager, camera and clients belong to the opened stage. Delayed
 * effects are pinned from both sides, with one check just before they are due and one just after.
 */
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Bonus;

public sealed class BonusStageTests : BonusStageFixture
{
    [Fact]
    public void TheBossTurnsAngryAtTheThirdKillAndTheCameraAndShoutsFollowTheFifth()
    {
        Open(2);
        var boss = Engine.FindFirst<BossAnimController>()!.Transform;
        // Until the last kill the camera follows the player, so its target is kept here to compare
        // with later.
        var player = Camera.target;

        Kill(0);
        Kill(1);
        Frame();
        Assert.False(Anger.ActiveSelf);
        Kill(2);
        Assert.True(Anger.ActiveSelf);
        // A stage starts with five clients, so three kills leave 5 - 3 = 2.
        Assert.Equal(2, Manager.TotalClients);

        Kill(3);
        Frame();
        Kill(4);
        Assert.Equal(0, Manager.TotalClients);

        // The switch to the boss comes between 1.4 and 1.55 seconds after the fifth kill; here it
        // must still be pending.
        Advance(1.4f);
        Assert.Same(player, Camera.target);
        Assert.Equal(0, Completions);

        Advance(0.15f);
        Assert.Same(boss, Camera.target);
        Assert.Same(boss, Camera.lookAtPoint);
        Assert.True(Camera.lookAt);
        Assert.Equal(3, Camera.positionDamping);
        Assert.Equal(Space.World, Camera.offsetPositionSpace);
        Assert.Equal(1, Completions);

        // Then one shout every two seconds, for as long as the stage stays open.
        var times = new List<float>();
        // Added after the first completion, so this list holds later shouts: at one per two
        // seconds, 6.1 seconds give three.
        Manager.OnLevelComplete.AddListener(() => times.Add(Engine.Time.Elapsed));
        Advance(6.1f);
        Assert.Equal(3, times.Count);
        for (var i = 1; i < times.Count; i++)
        {
            Assert.InRange(times[i] - times[i - 1], 1.98f, 2.02f);
        }

        // The camera swings over to the boss rather than jumping.
        Assert.True(Vector3Distance(Camera.Transform.Position, boss.Position + Camera.offsetPositionSlowMotion) < 0.5f);
    }

    [Theory]
    [InlineData(2, 1, true, false)]
    [InlineData(6, 2, false, true)]
    [InlineData(37, 8, true, false)]
    [InlineData(0, 0, false, false)]
    public void TheShoutSpeaksWithTheVoiceOfTheComingBossAndBossZeroStaysSilent(int levelIndex, int bossIndex, bool male, bool female)
    {
        Open(levelIndex);
        var audio = AudioManager.Instance;
        // The voice depends on this index, so it is checked first to tell a wrong boss from a
        // wrong voice.
        Assert.Equal(bossIndex, PlayerData.FindNextBossIndex());
        for (var i = 0; i < 5; i++)
        {
            Kill(i);
        }

        Advance(1.55f);

        Assert.Equal(1, Completions);
        Assert.Equal(male, audio.maleVoiceSounds.Any(s => s.IsPlaying));
        Assert.Equal(female, audio.femaleVoiceSounds.Any(s => s.IsPlaying));
        // Two more rounds of two seconds make three completions, for the silent boss zero as well:
        // a missing voice does not stop the event.
        Advance(4f);
        Assert.Equal(3, Completions);
    }

    [Fact]
    public void EachKillPaysAHundredCoinsAMomentLaterAndOverlappingCountUpsEndOnTheStoredTotal()
    {
        Open(2, coins: 1234);
        Assert.Equal("1234", Manager.coinText!.Text);

        Kill(0);
        Advance(0.2f);
        Kill(1);
        Advance(1.2f);
        // The first kill is now 0.2 + 1.2 = 1.4 seconds old and still unpaid; 0.15 seconds later
        // its hundred is stored.
        Assert.Equal(1234, PlayerData.Instance.Coins);

        Advance(0.15f);
        Assert.Equal(1334, PlayerData.Instance.Coins);
        Assert.Equal(1334, Prefs.GetInt(PrefsKey.Coins));
        var shown = new List<int>();
        var pill = Manager.coinText.Transform.Parent!;
        var widest = 0f;
        for (var i = 0; i < 20; i++)
        {
            Frame();
            shown.Add(int.Parse(Manager.coinText.Text, System.Globalization.CultureInfo.InvariantCulture));
            widest = MathF.Max(widest, pill.LocalScale.X);
        }

        // The pill swells as the pay counts in.
        Assert.True(widest > 1.05f, $"the coin pill only grew to {widest} as the pay counted in");

        // The second grant starts from the balance the first left, while the first is still counting.
        Assert.Equal(1434, PlayerData.Instance.Coins);
        // Overlapping count-ups may interleave, but no frame may show less than the opening 1234
        // or more than the final 1434.
        Assert.All(shown, v => Assert.InRange(v, 1234, 1434));
        Advance(1f);
        Assert.Equal("1434", Manager.coinText.Text);
        Assert.Equal(1434, Prefs.GetInt(PrefsKey.Coins));
    }

    [Theory]
    [InlineData(1234.9f, "1234")]
    [InlineData(99.99f, "99")]
    [InlineData(0.4f, "0")]
    [InlineData(-1.5f, "-1")]
    [InlineData(123456.7f, "123456")]
    public void TheCoinLabelShowsTheCountUpCutToWholeCoins(float value, string text)
    {
        Open(2);
        // Start and end are the same value, so the label gets exactly that number on whichever
        // frame it is called. The callback is found by its name as a string, so renaming the
        // method means changing it here too. The cut goes toward zero: -1.5 gives "-1", where
        // rounding down would give "-2".
        Tweener.Value(Manager.GameObject, value, value, 0.1f, "OnCoinsUpdated");
        Frame();

        Assert.Equal(text, Manager.coinText!.Text);
    }

    [Fact]
    public void TwoShotsInOneStepKillTheClientOnce()
    {
        Open(2, coins: 0);
        var client = Clients[0];
        var blast = client.moneyBlast!;

        client.Die();
        // No frame runs between the two calls, so the second reaches a client that has not yet
        // been removed.
        client.Die();
        Assert.Equal(4, Manager.TotalClients);
        Frame();

        // The variable still holds its reference; the engine's == reports a destroyed object as
        // null, which Assert.Null would not see.
        Assert.True(client == null);
        Assert.True(blast.ActiveSelf);
        // The blast has left its parent, so it outlives the client it belonged to.
        Assert.Null(blast.Transform.Parent);
        Advance(2f);
        Assert.Equal(100, PlayerData.Instance.Coins);
    }

    [Fact]
    public void TheSceneTellsTheActorsOnceAtItsFirstFrame()
    {
        var heard = new List<int>();
        Action<int> listener = heard.Add;
        // The event is static and outlasts the test, so the listener is removed in the finally
        // block even when an assertion fails. It is added before Open so that the first frame is
        // heard.
        BonusManager.OnBonusSceneLoaded.Add(listener);
        try
        {
            Open(2);
            Advance(1f);
            Assert.Equal([0], heard);
        }
        finally
        {
            BonusManager.OnBonusSceneLoaded.Remove(listener);
        }
    }

    [Fact]
    public void ThePortraitIsTheComingBosses()
    {
        Open(11);

        Assert.Same(PlayerData.Instance.characterSprites[3], Manager.bossImage!.Sprite);
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);
}
