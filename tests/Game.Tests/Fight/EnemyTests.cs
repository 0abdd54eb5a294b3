/*
 * Steps single enemies through patrol, sight, turning, hits and taunts, and reads their state from
 * the controller and its neighbouring components. The constructor gives the level three patrol
 * points before a test creates an enemy. Tests about turning switch off the agent and remove the
 * scanner, so that only the facing code acts on the heading. The taunt tests share UntilVoice,
 * which steps the engine until a sound bank is heard.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Actors;
using Talvik.Pellbrook.Controller;
using EnemyController = Talvik.Pellbrook.Controller.Enemy.Controller;

namespace Game.Tests.Fight;

/// <summary>An enemy's patrol, chase, facing and losing sight; its hits by level; its taunts by kind.</summary>
public sealed class EnemyTests : FightFixture
{
    private readonly Transform[] patrols;

    public EnemyTests()
    {
        patrols = SetPatrolPoints(new Vector3(-6f, 0f, 6f), new Vector3(6f, 0f, 6f), new Vector3(0f, 0f, -7f));
    }

    /// <summary>
    /// Height is left out, so a difference in Y between the enemy and a patrol point or player does
    /// not count as distance.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void WithNothingInSightAnEnemyWalksFromPatrolPointToPatrolPoint()
    {
        var enemy = PlainEnemy(Vector3.Zero);
        Steps(2);
        var visited = new HashSet<Transform>();
        var reached = 0;
        Transform? last = null;
        // At 0.02 s a step, 1500 steps are 30 seconds; the loop ends early once three points are
        // reached.
        for (var i = 0; i < 1500 && reached < 3; i++)
        {
            var target = enemy.PatrolTarget!;
            // A point counts as reached only if the target changed while the enemy stood within
            // 1.05 of the old one. A change made farther away is not counted.
            if (last is not null && target != last && Flat(enemy.Transform.Position, last.Position) <= 1.05f)
            {
                reached++;
            }

            last = target;
            visited.Add(target);
            Engine.Step(Dt);
        }

        Assert.True(reached >= 3, $"The enemy reached {reached} patrol points in 30 s.");
        Assert.True(visited.Count >= 2);
        Assert.False(enemy.IsPlayerDetected);
        Assert.False(enemy.GetComponent<WeaponMaster>()!.IsScheduled());
    }

    [Fact]
    public void AnEnemyThatSeesThePlayerEightAwayFiresAndClosesInToItsLookRadius()
    {
        var player = PlainPlayer(new Vector3(0f, 0f, 8f));
        // The scanner of a plain enemy reaches 12, so a player 8 straight ahead is seen at once
        // but is still outside the look radius of 5. The enemy has to walk in and stop near that
        // radius.
        var enemy = PlainEnemy(Vector3.Zero, setup: e => e.LookRadius = 5f);
        Seconds(0.3f);

        Assert.Same(player.GameObject, enemy.lookAtTarget);
        Assert.True(enemy.IsPlayerDetected);
        Assert.True(enemy.GetComponent<WeaponMaster>()!.IsScheduled(nameof(WeaponMaster.PlayFireAnim)));

        Seconds(4f);
        var distance = Flat(enemy.Transform.Position, player.Transform.Position);
        Assert.InRange(distance, 4.3f, 5.6f);
    }

    [Fact]
    public void WithinItsLookRadiusAnEnemyTurnsAFifthOfAStepTimesTheRestOfTheWay()
    {
        var player = PlainPlayer(new Vector3(3f, 0f, 0f));
        var enemy = PlainEnemy(Vector3.Zero);
        // With no view radius the scanner cannot pick the player as a target during the steps that
        // come before the measurement.
        enemy.GetComponent<FieldOfView>()!.viewRadius = 0f;
        Steps(2);
        // Standing still, so only the turn changes the angle.
        enemy.GetComponent<NavAgent>()!.Enabled = false;
        Steps(1);
        // The scanner goes before the target is set by hand, since a scan that finds nothing would
        // clear it again.
        Engine.DestroyImmediate(enemy.GetComponent<FieldOfView>());
        enemy.lookAtTarget = player.GameObject;

        // Gives the angle in degrees between the forward vector and the direction to a point. The
        // clamp keeps a dot product that rounding pushed just past 1 from making Acos return NaN.
        static float Off(Transform t, Vector3 to) => MathF.Acos(Math.Clamp(Vector3.Dot(t.Forward, Vector3.Normalize(to - t.Position) with { Y = 0f }), -1f, 1f)) * Rotations.Rad2Deg;
        var before = Off(enemy.Transform, player.Transform.Position);
        Steps(1);
        var after = Off(enemy.Transform, player.Transform.Position);

        Assert.Equal(90f, before, 1f);
        // One step removes the share Dt * FaceRate of the remaining angle. A share of 0.2, for
        // example, takes 90 degrees to 72, so the turn slows as it nears the target.
        Assert.Equal(before * (1f - (Dt * EnemyController.FaceRate)), after, 1.5f);
        Seconds(2f);
        Assert.True(Off(enemy.Transform, player.Transform.Position) < 2f);
    }

    [Fact]
    public void ATargetStraightAboveLeavesTheHeadingAsItIs()
    {
        var enemy = PlainEnemy(Vector3.Zero);
        Engine.DestroyImmediate(enemy.GetComponent<FieldOfView>());
        Steps(2);
        enemy.GetComponent<NavAgent>()!.Enabled = false;
        enemy.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
        Steps(1);
        var above = Engine.CreateObject("Above");
        // Straight up there is no horizontal part, so no heading can be worked out from the
        // direction. The enemy must keep its 30 degrees and stay upright.
        above.Transform.Position = enemy.Transform.Position + new Vector3(0f, 3f, 0f);
        enemy.lookAtTarget = above;

        Steps(5);

        Assert.Equal(30f, Rotations.ToEuler(enemy.Transform.Rotation).Y, 0.5f);
        Assert.True(MathF.Abs(enemy.Transform.Up.Y - 1f) < 1e-3f, "The enemy tipped over.");
    }

    [Fact]
    public void AnEnemyThatLosesSightStopsFiringAndHeadsForANewPatrolPoint()
    {
        var player = PlainPlayer(new Vector3(0f, 0f, 4f));
        var enemy = PlainEnemy(Vector3.Zero);
        Seconds(0.5f);
        Assert.True(enemy.IsPlayerDetected);
        var holder = enemy.GetComponent<WeaponMaster>()!;

        // An inactive player can no longer be found, so the next scan comes back empty; 0.3 s has
        // to be long enough for that scan and for the enemy's reaction.
        player.GameObject.SetActive(false);
        Seconds(0.3f);

        Assert.Null(enemy.lookAtTarget);
        Assert.False(enemy.IsPlayerDetected);
        Assert.False(holder.IsScheduled(nameof(WeaponMaster.PlayFireAnim)));
        Assert.Contains(enemy.PatrolTarget!, patrols);
        var agent = enemy.GetComponent<NavAgent>()!;
        Assert.Equal(enemy.PatrolTarget!.Position.X, agent.Destination.X, 0.01f);
        Assert.Equal(enemy.StoppingDistance, agent.StoppingDistance);
    }

    /// <summary>
    /// The pairs show that hits do not simply grow with the level: 6 gives two hits, while 7 gives
    /// one again.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(6, 2)]
    [InlineData(11, 3)]
    [InlineData(27, 4)]
    [InlineData(37, 5)]
    [InlineData(7, 1)]
    [InlineData(0, 1)]
    public void EveryEnemyOfABossLevelTakesItsHitsAndShowsThemOnItsBar(int level, int hits)
    {
        // The level is stored before the enemy is created, because its hit count follows from this
        // value.
        Prefs.SetInt(PrefsKey.LevelIndex, level);
        var enemy = Copy(ActorTemplates.Enemy(Engine, 2), Vector3.Zero).GetComponent<EnemyController>()!;
        Steps(2);
        var barHolder = enemy.healthBar!.Transform.Parent!.GameObject;

        Assert.Equal(hits, enemy.HitCount);
        Assert.Equal(hits > 1, enemy.IsBoss);
        Assert.Equal(hits > 1, barHolder.ActiveSelf);
        if (hits > 1)
        {
            Assert.Equal(hits, enemy.healthBar.slider!.MaxValue);
            Assert.Equal(hits, enemy.healthBar.slider.Value);
            // For a boss, Die takes one hit instead of killing: on level 37 the bar drops from 5
            // to 4 and the enemy lives on.
            enemy.Die();
            Assert.Equal(hits - 1, enemy.healthBar.slider.Value);
            Assert.False(enemy.IsDead);
        }
        else
        {
            enemy.Die();
            Assert.True(enemy.IsDead);
        }
    }

    /// <summary>Steps until a voice of the bank starts, returning the time it did, or -1.</summary>
    private float UntilVoice(Func<AudioManager, Talvik.Engine.AudioSource[]> bank, float limit)
    {
        // The bank must be silent on entry, or the first step already counts as a start. The -1
        // for a timeout fails the callers' range and greater-than-zero checks.
        var start = Engine.Time.Elapsed;
        while (Engine.Time.Elapsed - start < limit)
        {
            Engine.Step(Dt);
            if (bank(Audio).Any(s => s.IsPlaying))
            {
                return Engine.Time.Elapsed;
            }
        }

        return -1f;
    }

    [Fact]
    public void AMaleKindTauntsFiveToSevenSecondsApartAndShowsItsBubbleForHalfASecond()
    {
        var enemy = PlainEnemy(Vector3.Zero, id: 5);
        Steps(1);
        var born = Engine.Time.Elapsed;
        // The speech bubble is found by position: the fixture adds it after the gun, so it is the
        // last child.
        var bubble = enemy.Transform.GetLastChild().GameObject;

        var first = UntilVoice(a => a.maleVoiceSounds, 8f);
        Assert.InRange(first - born, 4.95f, 7.1f);
        Steps(1);
        Assert.True(bubble.ActiveSelf);
        // With the single step before it this checks the bubble at about 0.42 s, and the next wait
        // at about 0.57 s, on either side of the half second.
        Seconds(0.4f);
        Assert.True(bubble.ActiveSelf);
        Seconds(0.15f);
        Assert.False(bubble.ActiveSelf);

        // A line still playing from the first taunt would be taken for the second one at once, so
        // every voice is stopped before the next wait.
        Audio.maleVoiceSounds.ToList().ForEach(s => s.Stop());
        var second = UntilVoice(a => a.maleVoiceSounds, 8f);
        Assert.InRange(second - first, 4.95f, 7.1f);
    }

    [Fact]
    public void AFemaleKindTauntsWithAFemaleLineAndNoBubble()
    {
        var enemy = PlainEnemy(Vector3.Zero, id: 4);
        Steps(1);
        var bubble = enemy.Transform.GetLastChild().GameObject;

        Assert.True(UntilVoice(a => a.femaleVoiceSounds, 7.5f) > 0f);
        Steps(2);
        Assert.False(bubble.ActiveSelf);
        Assert.DoesNotContain(Audio.maleVoiceSounds, s => s.IsPlaying);
        // The fixture fills the profile with materials named female0 to female11; this kind may
        // pick only the two named here.
        var look = bubble.GetComponent<ParticleSystem>()!.Material!.Name;
        Assert.True(look is "female5" or "female6", look);
    }

    [Fact]
    public void AKindWithoutAVoiceStaysSilentButKeepsItsTurn()
    {
        var enemy = PlainEnemy(Vector3.Zero, id: 12);
        // Fifteen seconds cover two of the longest waits of seven seconds, so a voice would have
        // been heard; the schedule must still be running afterwards.
        Seconds(15f);
        Assert.DoesNotContain(Audio.maleVoiceSounds, s => s.IsPlaying);
        Assert.DoesNotContain(Audio.femaleVoiceSounds, s => s.IsPlaying);
        Assert.True(enemy.IsScheduled("RandomVoicePlayer"));
    }

    [Fact]
    public void ADeadEnemyTauntsNoMore()
    {
        var enemy = PlainEnemy(Vector3.Zero, id: 1);
        Steps(2);
        enemy.Die();
        Assert.False(enemy.IsScheduled("RandomVoicePlayer"));
        Assert.False(((AbstractController)enemy).IsImmune);
    }
}
