using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Autoplay;

/// <summary>The autopilot on a small floor: walking to where it can see, firing only with a clear shot, getting round things.</summary>
public sealed class AutopilotFightTests : PilotFloorFixture
{
    /// <summary>
    /// The first value is how the player really steers, the second what the pilot is told. In the
    /// Auto rows it has to find out for itself, and the check on pilot.Steering shows that it did.
    /// </summary>
    [Theory]
    [InlineData(AutopilotSteering.Tank, AutopilotSteering.Tank)]
    [InlineData(AutopilotSteering.Planar, AutopilotSteering.Planar)]
    [InlineData(AutopilotSteering.Tank, AutopilotSteering.Auto)]
    [InlineData(AutopilotSteering.Planar, AutopilotSteering.Auto)]
    public void ClearsAFurnishedFloorAndEveryShotHits(AutopilotSteering steering, AutopilotSteering setting)
    {
        BuildFloor();
        Box("Tall cabinet", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 1f));
        Box("Desk", new Vector3(-5f, 0.375f, 4f), new Vector3(2f, 0.75f, 1f));
        AddPlayer(new Vector3(-7f, 0f, -7f), 45f, steering);
        AddEnemy(new Vector3(0f, 0f, 4f));
        AddEnemy(new Vector3(7f, 0f, 7f));
        AddEnemy(new Vector3(6f, 0f, -6f));
        var pilot = Start(setting);

        Assert.True(RunUntil(() => Standing == 0, 60f), $"{Standing} still standing after a minute ({pilot.Phase}, at {PlayerAt})");

        // Three enemies, three hits and no misses: one shot each, none wasted on the furniture.
        Assert.Equal(3, Dummy!.Hits);
        Assert.Equal(0, Dummy.Misses);
        Assert.Equal(Dummy.Releases, pilot.Releases);
        Assert.Equal(steering, pilot.Steering);
        Advance(1f);
        Assert.Equal(AutopilotPhase.Idle, pilot.Phase);
    }

    [Fact]
    public void WalksRoundAWallItCannotSeeThroughAndShootsFromTheFarSide()
    {
        BuildFloor();
        // Fourteen wide and centred on zero, the wall spans X from -7 to 7, which is where the 7
        // in the last check comes from.
        Box("Partition", new Vector3(0f, 1f, 0f), new Vector3(14f, 2f, 0.4f));
        AddPlayer(new Vector3(0f, 0f, -6f));
        var enemy = AddEnemy(new Vector3(0f, 0f, 5f));
        var pilot = Start();
        // Confirms the set-up: with a clear line from the start, the pilot would have no reason to
        // walk.
        Assert.False(ClearShot(PlayerAt, enemy.Transform.Position));

        Advance(1f);
        Assert.Equal(0, Dummy!.Releases);
        Assert.Equal(AutopilotPhase.Walking, pilot.Phase);
        Assert.NotNull(pilot.Spot);
        // The spot is judged while the pilot is still on its way, so a bad plan shows up here and
        // not only as a later miss.
        Assert.True(ClearShot(pilot.Spot!.Value, enemy.Transform.Position), $"planned spot {pilot.Spot} has no line to the enemy");

        Assert.True(RunUntil(() => Standing == 0, 30f), $"still standing ({pilot.Phase}, at {PlayerAt})");
        Assert.Equal(1, Dummy.Releases);
        Assert.True(ClearShot(Dummy.ShotsFrom[0], enemy.Transform.Position));
        Assert.True(MathF.Abs(Dummy.ShotsFrom[0].X) > 7f || Dummy.ShotsFrom[0].Z > 0f, $"shot from {Dummy.ShotsFrom[0]}, behind the wall");
    }

    [Fact]
    public void HoldsFireAtAnEnemyWalledInWhereNoShotCanReach()
    {
        BuildFloor();
        // The four walls overlap at the corners and leave no gap around the enemy at (5, 6).
        Box("Room north", new Vector3(5f, 1f, 7.5f), new Vector3(3.4f, 2f, 0.4f));
        Box("Room south", new Vector3(5f, 1f, 4.5f), new Vector3(3.4f, 2f, 0.4f));
        Box("Room east", new Vector3(6.5f, 1f, 6f), new Vector3(0.4f, 2f, 3.4f));
        Box("Room west", new Vector3(3.5f, 1f, 6f), new Vector3(0.4f, 2f, 3.4f));
        AddPlayer(new Vector3(-6f, 0f, -6f), 45f);
        AddEnemy(new Vector3(5f, 0f, 6f));
        var pilot = Start();
        var start = PlayerAt;

        Advance(15f);

        Assert.Equal(0, Dummy!.Releases);
        Assert.Equal(0, pilot.Releases);
        // Holding fire must not mean standing still: the pilot has moved and is still pressing
        // keys after 15 seconds.
        Assert.True(Vector3.Distance(start, PlayerAt) > 4f, $"never set off from {start}");
        Assert.NotEqual(AutopilotKeys.None, pilot.Keys);
    }

    [Fact]
    public void GetsRoundAWallTheWalkableAreaKnowsNothingAbout()
    {
        BuildFloor();
        // Planned routes run straight through this wall, so the pilot has to notice that it is
        // stuck and go round.
        Box("New partition", new Vector3(0f, 1f, 0f), new Vector3(13f, 2f, 0.4f), known: false);
        AddPlayer(new Vector3(0f, 0f, -6f));
        AddEnemy(new Vector3(0f, 0f, 7f));
        var pilot = Start();

        Assert.True(RunUntil(() => Standing == 0, 45f), $"still standing ({pilot.Phase}, at {PlayerAt}, {pilot.Detours} detours)");
        Assert.Equal(0, Dummy!.Misses);
    }

    [Fact]
    public void GivesUpOnASideWhereEveryShotMissesAndShootsFromAnother()
    {
        BuildFloor();

        // A pane that shots cannot pass but sight lines do not see (they do not look at its layer).
        var pane = Engine.CreateObject("Pane");
        // This layer stops the shots but is not looked at by the sight check, so the pilot
        // believes that it has a clear shot.
        pane.Layer = Layers.Water;
        pane.Transform.Position = new Vector3(0f, 1.2f, 3.8f);
        pane.AddComponent<BoxCollider>().Size = new Vector3(4.4f, 1.2f, 0.1f);
        AddPlayer(new Vector3(0f, 0f, -6f));
        var enemy = AddEnemy(new Vector3(0f, 0f, 5f));
        var pilot = Start();

        Assert.True(RunUntil(() => Standing == 0, 60f), $"still standing after {Dummy!.Misses} misses ({pilot.Phase}, at {PlayerAt})");

        // The pilot has to use up its allowance of shots at one spot before it moves on, so at
        // least that many misses are expected.
        Assert.True(Dummy!.Misses >= pilot.Settings.ShotsPerSpot, $"{Dummy.Misses} misses");
        var hitFrom = Dummy.ShotsFrom[^1] - enemy.Transform.Position;
        // Seen from the enemy, the pane's edge is 2.2 to the side and 1.2 in front. A shot passes
        // it only if its sideways distance is over 2.2 / 1.2, about 1.83, times its distance in
        // front: from 3 in front, more than 5.5 to the side. A shot from behind the enemy (Z above
        // 0) does not meet the pane.
        Assert.True(MathF.Abs(hitFrom.X) > 2.2f / 1.2f * MathF.Abs(hitFrom.Z) || hitFrom.Z > 0f, $"the hit came through the pane, from {Dummy.ShotsFrom[^1]}");
    }

    [Fact]
    public void BacksAwayFromAnEnemyAtItsElbow()
    {
        BuildFloor();
        AddPlayer(new Vector3(0f, 0f, 0f));
        // About 1.34 from the player, which has to lie within the pilot's TooClose distance for it
        // to back off.
        var enemy = AddEnemy(new Vector3(1.2f, 0f, -0.6f));
        var pilot = Start();

        Advance(0.2f);
        Assert.Equal(AutopilotPhase.BackingOff, pilot.Phase);
        Assert.True(RunUntil(() => Vector3.Distance(PlayerAt, enemy.Transform.Position) > pilot.Settings.TooClose, 3f));
        Assert.True(RunUntil(() => Standing == 0, 10f));
    }

    /// <summary>
    /// Each way leaves the enemy in a different state: present but switched off, gone altogether,
    /// or still active on another layer.
    /// </summary>
    public static TheoryData<string> WaysToGoDown => ["inactive", "destroyed", "layer"];

    [Theory]
    [MemberData(nameof(WaysToGoDown))]
    public void LetsGoOfTheKeysOnceTheLastEnemyIsDown(string way)
    {
        BuildFloor();
        // Facing away from the enemy, the pilot has to turn first, so it is still holding keys
        // half a second in.
        AddPlayer(new Vector3(-6f, 0f, -6f), 180f);
        var enemy = AddEnemy(new Vector3(6f, 0f, 6f));
        var pilot = Start();
        Advance(0.5f);
        Assert.NotEqual(AutopilotKeys.None, pilot.Keys);

        switch (way)
        {
            case "inactive": enemy.SetActive(false); break;
            case "destroyed": Engine.Destroy(enemy); break;
            // The "layer" case: the object stays active and in place and only stops being on the
            // enemy layer.
            default: enemy.Layer = Layers.Default; break;
        }

        Advance(0.5f);
        Assert.Equal(AutopilotPhase.Idle, pilot.Phase);
        Assert.Equal(AutopilotKeys.None, pilot.Keys);
        // Asks the engine's input as well, since the pilot could report no keys while one was
        // still held down.
        Assert.False(Engine.Input.IsKeyDown(Key.Up) || Engine.Input.IsKeyDown(Key.Down) ||
            Engine.Input.IsKeyDown(Key.Left) || Engine.Input.IsKeyDown(Key.Right));
    }

    [Fact]
    public void TheSameSeedGivesTheSameKeysFrameByFrame()
    {
        var first = RecordKeys();
        // The second run needs an empty engine; otherwise its floor, player and enemies would be
        // added to those of the first.
        Restart();
        var second = RecordKeys();

        Assert.Equal(first.Count, second.Count);
        Assert.Equal(first, second);
        // Some frames must have no key held, so the match is not merely between two unbroken
        // presses.
        Assert.Contains(AutopilotKeys.None, first);
    }

    /// <summary>
    /// Plays one fixed floor, with a wall unknown to the walkable area so that detours are part of
    /// the comparison, and notes the keys after each of 1200 frames. The length does not depend on
    /// when the enemies fall, so two recordings line up frame for frame.
    /// </summary>
    private List<AutopilotKeys> RecordKeys()
    {
        BuildFloor();
        Box("New partition", new Vector3(0f, 1f, 0f), new Vector3(13f, 2f, 0.4f), known: false);
        Box("Desk", new Vector3(-4f, 0.375f, 5f), new Vector3(2f, 0.75f, 1f));
        AddPlayer(new Vector3(0f, 0f, -6f));
        AddEnemy(new Vector3(0f, 0f, 7f));
        AddEnemy(new Vector3(-7f, 0f, 3f));
        var pilot = Start();
        var keys = new List<AutopilotKeys>();
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            Frame();
            keys.Add(pilot.Keys);
        }

        return keys;
    }
}
