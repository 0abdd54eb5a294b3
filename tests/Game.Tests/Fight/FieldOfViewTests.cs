using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Fight;

/// <summary>What a scanner sees: inside the cone (strictly), in range, in the clear, never itself, the first first.</summary>
public sealed class FieldOfViewTests : FightFixture
{
    private readonly FieldOfView scanner;

    public FieldOfViewTests()
    {
        SetPatrolPoints(new Vector3(0f, 0f, 0.5f));
        var enemy = PlainEnemy(Vector3.Zero);
        scanner = enemy.GetComponent<FieldOfView>()!;
        scanner.viewRadius = 10f;
        scanner.viewAngle = 180f;
        // Its own body on the target layer too: it must still never see itself.
        enemy.GameObject.Layer = Layers.Player;
        Steps(1);
    }

    private GameObject Target(Vector3 at)
    {
        var go = Engine.CreateObject("Target");
        go.Layer = Layers.Player;
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 1.8f, 0.4f);
        return go;
    }

    [Theory]
    [InlineData(5f, 0f, false)]   // exactly half the view angle off: not seen
    [InlineData(5f, 0.1f, true)]  // just inside
    [InlineData(0f, 9.5f, true)]  // straight ahead, in range
    [InlineData(0f, 10.6f, false)] // out of range
    [InlineData(0f, -4f, false)]  // behind
    public void A_target_is_seen_only_strictly_inside_the_cone_and_the_range(float x, float z, bool seen)
    {
        var target = Target(new Vector3(x, 0f, z));
        scanner.FindVisibleTargets();

        Assert.Equal(seen, scanner.visibleTargets.Contains(target));
        Assert.DoesNotContain(scanner.GameObject, scanner.visibleTargets);
    }

    [Fact]
    public void ATargetBehindAnObstacleIsNotSeen()
    {
        var target = Target(new Vector3(0f, 0f, 6f));
        Wall(new Vector3(0f, 1.5f, 3f), new Vector3(4f, 3f, 0.3f));
        scanner.FindVisibleTargets();

        Assert.Empty(scanner.visibleTargets);
        Assert.Null(scanner.GetComponent<Talvik.Pellbrook.Controller.AbstractController>()!.lookAtTarget);
    }

    [Fact]
    public void WithTwoInSightTheFirstTheQueryReturnsBecomesTheTargetEveryScan()
    {
        var first = Target(new Vector3(2f, 0f, 6f));
        var second = Target(new Vector3(-2f, 0f, 3f));
        Seconds(0.45f);

        Assert.Equal([first, second], scanner.visibleTargets);
        Assert.Same(first, scanner.GetComponent<Talvik.Pellbrook.Controller.AbstractController>()!.lookAtTarget);
    }

    [Fact]
    public void TheCompassDirectionOfAnAngleIsGlobalOrTurnedByTheHeading()
    {
        scanner.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        Assert.Equal(1f, scanner.DirFromAngle(90f, true).X, 4);
        Assert.Equal(-1f, scanner.DirFromAngle(90f, false).Z, 4);
    }
}
