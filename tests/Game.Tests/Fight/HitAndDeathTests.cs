/*
 * Deals hits by calling Die, or by firing a real weapon, and checks what follows. Bosses lose
 * counted hits with a spell of immunity between them, while other enemies and the player die at
 * the first. Later hits on the dead must change nothing, which the tests see in the standing count
 * and in removal times that do not move. Plain actors serve for the rules, and full copies from
 * the templates for ragdolls, weapons and flinches.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Actors;
using Talvik.Pellbrook.Controller;

namespace Game.Tests.Fight;

/// <summary>Hits, the bosses' immunity, and everything that follows a fatal hit, each reported once.</summary>
public sealed class HitAndDeathTests : FightFixture
{
    public HitAndDeathTests()
    {
        SetPatrolPoints(new Vector3(-6f, 0f, 6f), new Vector3(6f, 0f, 6f));
    }

    [Fact]
    public void ABossHitThreeTimesWithinASecondLosesOneHitAndDiesAtTheThirdCountedOne()
    {
        var boss = PlainEnemy(Vector3.Zero, setup: e =>
        {
            e.IsBoss = true;
            e.HitCount = 3;
        });
        Steps(2);

        // The first hit takes the count from 3 to 2 and starts the immunity; the hits at 0.3 and
        // 0.6 s fall inside it and are ignored.
        boss.Die();
        Seconds(0.3f);
        boss.Die();
        Seconds(0.3f);
        boss.Die();
        Assert.Equal(2, boss.HitCount);
        Assert.True(boss.IsImmune);

        // Now 1.1 s after the first hit. The immunity is over although a hit came only 0.5 s ago,
        // so ignored hits do not prolong it.
        Seconds(0.5f);
        Assert.False(boss.IsImmune);
        boss.Die();
        Assert.Equal(1, boss.HitCount);
        Assert.False(boss.IsDead);

        // The wait clears the immunity from the second counted hit, so this one takes the last of
        // the three.
        Seconds(1.1f);
        boss.Die();
        Assert.True(boss.IsDead);
    }

    [Fact]
    public void AnEnemyThatIsNoBossDiesAtItsFirstHitWhateverItsHitCount()
    {
        // IsBoss stays unset, and without it the count of 5 is not used.
        var enemy = PlainEnemy(Vector3.Zero, setup: e => e.HitCount = 5);
        Steps(2);
        enemy.Die();
        Assert.True(enemy.IsDead);
    }

    [Fact]
    public void ADyingEnemyIsReportedOnceGoesToLayer0LosesItsBoxAndIsRemovedAfterThreeSeconds()
    {
        Game.TotalEnemies = 2;
        var enemy = PlainEnemy(Vector3.Zero);
        Steps(2);

        // Two hits within one step and a third after it cover both ways a death could be counted
        // twice. The total of 2 must drop to 1 and stay there.
        enemy.Die();
        enemy.Die();
        Steps(1);
        enemy.Die();

        Assert.Equal(1, Standing);
        Assert.Equal(Layers.Default, enemy.GameObject.Layer);
        Assert.False(enemy.Enabled);
        Assert.False(enemy.GetComponent<BoxCollider>()!.Enabled);
        var body = enemy.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        Assert.Equal(CollisionDetectionMode.ContinuousSpeculative, body.CollisionDetection);
        Assert.False(enemy.GetComponent<NavAgent>()!.Enabled);

        // With the single step above, these waits bracket the three-second removal: still there
        // just after 2.9 s, gone by 3.1 s.
        Seconds(2.9f);
        Assert.True(enemy.GameObject.ActiveSelf);
        Seconds(0.2f);
        Assert.False(enemy.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARealEnemyFallsAsARagdollThatIsGoneWithItThreeSecondsLater()
    {
        var enemy = Copy(ActorTemplates.Enemy(Engine, 3), Vector3.Zero);
        Seconds(0.5f);
        var ragdoll = enemy.GetComponentInChildren<AnimController>()!;

        enemy.GetComponent<AbstractController>()!.Die();

        Assert.True(ragdoll.IsRagdoll);
        // The ragdoll leaves the enemy's hierarchy when it falls, so switching the enemy off would
        // not take it along; it has to be removed in its own right.
        Assert.Null(ragdoll.Transform.Parent);
        Assert.All(ragdoll.Rigidbodies, rb => Assert.False(rb.IsKinematic));
        Seconds(3.1f);
        // The variable still holds its reference, so this is true only through the engine's own
        // equality, which treats a destroyed object as null.
        Assert.True(ragdoll == null);
        Assert.False(enemy.ActiveSelf);
    }

    [Fact]
    public void ManyPelletsLandingInOneStepKillAnEnemyOnce()
    {
        AddPool();
        Game.TotalEnemies = 3;
        var enemy = Copy(ActorTemplates.Enemy(Engine, 1), new Vector3(0f, 0f, 3f));
        var player = Copy(ActorTemplates.Player(Engine, 0), Vector3.Zero);
        ActorTemplates.Arm(player, 3);
        Steps(3);

        player.GetComponent<WeaponMaster>()!.Fire();
        Seconds(0.6f);

        Assert.True(enemy.GetComponent<AbstractController>()!.IsDead);
        // Three enemies less one: the pellets that land after the fatal one must not lower the
        // count again.
        Assert.Equal(2, Standing);
    }

    [Fact]
    public void ThePlayerReportsGameOverThreeSecondsAfterTheFatalHitHoweverOftenItIsHitAfter()
    {
        var player = PlainPlayer(Vector3.Zero);
        Steps(2);

        player.Die();
        Seconds(1f);
        player.Die();
        Seconds(1f);
        player.Die();
        Assert.True(player.GameObject.ActiveSelf);
        // The removal is looked up by the method name it was scheduled under, so renaming that
        // method breaks this line.
        Assert.True(player.IsScheduled("TurnOff"));

        // A later hit that ran the death again would have pushed the removal back.
        Seconds(1.05f);
        // 3.05 s after the first hit. Had the hit at 2 s started a new three seconds, the player
        // would still be active until 5 s.
        Assert.False(player.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The columns are post, male voice, female voice. Posts 4 and 6 speak with the female voice, 3
    /// and 0 with the male one, and 10 stays silent while the player still dies.
    /// </summary>
    [Theory]
    [InlineData(4, false, true)]
    [InlineData(6, false, true)]
    [InlineData(3, true, false)]
    [InlineData(0, true, false)]
    [InlineData(10, false, false)]
    public void ThePlayerSpeaksTheNegativeLineOfItsPostsVoice(int post, bool male, bool female)
    {
        PlayerData.Instance.CharacterIndex = post;
        var player = PlainPlayer(Vector3.Zero);
        Steps(2);

        player.Die();

        Assert.Equal(male, Audio.maleVoiceSounds.Any(s => s.IsPlaying));
        Assert.Equal(female, Audio.femaleVoiceSounds.Any(s => s.IsPlaying));
        // The speech bubble is found as the player's last child, so anything appended after it
        // would be picked up instead.
        var bubble = player.Transform.GetLastChild().GetComponent<ParticleSystem>()!;
        // The test is on the start of the name because "female" contains "male". For the silent
        // post the name must not start with "male".
        Assert.Equal(male || female, bubble.Material!.Name.StartsWith(female ? "female" : "male", StringComparison.Ordinal));
        Assert.True(player.IsDead);
    }

    [Fact]
    public void AStruckBossFlinches()
    {
        var boss = Copy(ActorTemplates.Enemy(Engine, 5), Vector3.Zero);
        var controller = boss.GetComponent<AbstractController>()!;
        controller.IsBoss = true;
        // Two hits let the boss survive the one below, so it flinches and does not fall.
        controller.HitCount = 2;
        Steps(3);
        var flinch = boss.GetComponentInChildren<HitReaction>()!;
        // A boss stands taller than its staff, and the flinch comes back to that height.
        var rest = new Vector3(BossStature.Scale);
        Assert.Equal(rest, flinch.Transform.LocalScale);

        controller.Die();
        Steps(3);

        Assert.True(flinch.IsPlaying);
        Assert.NotEqual(rest, flinch.Transform.LocalScale);
        // Half a second outlasts the flinch, and the scale must return exactly, or repeated hits
        // would slowly change the boss's size.
        Seconds(0.5f);
        Assert.Equal(rest, flinch.Transform.LocalScale);
    }
}
