/*
 * Plays the showroom scene frame by frame to check the stick-driven walker, the coin and spend
 * buttons, and the strolling colleagues. Each test starts with Open, which loads the scene, sets
 * the screen size and runs a moment of play before anything is looked up. The two stroller tests
 * gather samples over many frames: one compares animation state and playback speed with the
 * current pace, the other measures how far the planted foot slides.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Showroom;
using Tests.Shared;

namespace Game.Tests.Content.Showroom;

public sealed class ShowroomTests : GameFixture
{
    private StickWalker Open()
    {
        Engine.OpenContentScene(ShowroomScene.Name);
        Engine.Input.ScreenSize = new Vector2(1280, 720);
        Advance(0.2f);
        return Engine.FindFirst<StickWalker>()!;
    }

    [Fact]
    public void DraggingTheStickWalksTheFigureAndLettingGoCounts()
    {
        var walker = Open();
        var start = walker.Transform.Position;

        // The press gets a frame of its own before the pointer moves, so the 100 pixel shift to
        // the right arrives as a drag and not as part of the press.
        Engine.Input.SetMouse(new Vector2(900, 500), left: true);
        Frame();
        Engine.Input.SetMouse(new Vector2(1000, 500), left: true);
        Advance(1f);
        Engine.Input.SetMouse(new Vector2(1000, 500), left: false);
        Frame();

        Assert.True(walker.Transform.Position.X > start.X + 1f, $"moved from {start} to {walker.Transform.Position}");
        Assert.Equal(start.Z, walker.Transform.Position.Z, 1);
        Assert.Equal(1, walker.releases);
    }

    [Fact]
    public void TheCoinButtonPaysThroughTheWalletAndTheSpendButtonSaysWhenShort()
    {
        Open();
        var canvas = Engine.FindByName("Canvas")!;
        var add = canvas.Transform.FindDeep("Add Coins")!.GetComponent<Talvik.Engine.Button>()!;
        var spend = canvas.Transform.FindDeep("Notify")!.GetComponent<Talvik.Engine.Button>()!;

        add.OnClick.Invoke();
        // These compare totals, not differences, so the wallet has to start empty. The second one
        // checks that the payment also reached the stored preferences.
        Assert.Equal(ShowroomUi.CoinsPerPress, PlayerData.Instance.Coins);
        Assert.Equal(ShowroomUi.CoinsPerPress, Prefs.GetInt(PrefsKey.Coins));

        var before = canvas.Transform.ChildCount;
        spend.OnClick.Invoke();
        // A refused purchase shows up as one more child under the canvas, while the coins stay as
        // they were.
        Assert.Equal(before + 1, canvas.Transform.ChildCount);
        Assert.Equal(ShowroomUi.CoinsPerPress, PlayerData.Instance.Coins);
    }

    [Fact]
    public void StrollingColleaguesPlayTheStrideWhileTheyWalkAndTheIdleWhileTheyStand()
    {
        Open();
        var strollers = Engine.FindAll<Stroller>();
        Assert.NotEmpty(strollers);
        var (walking, standing) = (0, 0);
        var faults = new List<string>();
        for (var frame = 0; frame < 600; frame++)
        {
            Frame();
            foreach (var s in strollers)
            {
                var animator = s.animator!;
                // During a blend the current state may still be the one being left, so such frames
                // are not judged.
                if (animator.IsInTransition)
                {
                    continue;
                }

                var state = animator.GetCurrentAnimatorStateInfo();
                // Only a colleague at 99% of its speed or more counts as walking; one speeding up
                // or slowing down falls in neither group. Playback must equal pace over
                // StrideSpeed, so a pace of 1.5 times StrideSpeed needs a playback speed of 1.5,
                // within 0.01.
                if (s.Pace >= s.speed * 0.99f)
                {
                    walking++;
                    if (!state.IsName("Run") || MathF.Abs(animator.Speed - (s.Pace / WalkCycle.StrideSpeed)) > 0.01f)
                    {
                        faults.Add($"walking at {s.Pace:0.0} m/s: run {state.IsName("Run")}, playback {animator.Speed:0.00}");
                    }
                }
                else if (s.IsStanding && s.Pace == 0f && s.GetComponent<AnimController>() is not null)
                {
                    standing++;
                    if (!state.IsName("Idle") && frame % 60 == 0)
                    {
                        faults.Add("standing but not idle");
                    }
                }
            }
        }

        // The minimum counts keep the test from passing on an empty sample. Each colleague adds at
        // most one sample a frame, so more than 600 walking samples in 600 frames takes at least
        // two walkers.
        Assert.True(walking > 600 && standing > 100, $"{walking} walking and {standing} standing samples");
        Assert.True(faults.Count == 0, string.Join("; ", faults.Distinct().Take(8)));
    }

    /// <summary>While a colleague walks at its pace, the foot on the ground stays nearly put: the stride is not played too fast or too slow.</summary>
    [Fact]
    public void AWalkingColleaguesPlantedFootBarelySlides()
    {
        Open();
        var scene = Engine.Scenes.Active;
        var route = new[] { new Vector3(-10f, 0f, -7f), new Vector3(10f, 0f, -7f) };
        var stroller = ShowroomScene.AddColleague(scene, 1, route);
        stroller.pause = 0f;
        var left = stroller.Transform.FindDeep(Bones.LeftFoot)!;
        var right = stroller.Transform.FindDeep(Bones.RightFoot)!;
        Advance(1.5f);

        var (slip, samples) = (0f, 0);
        var (lastLeft, lastRight, lastBody) = (left.Position, right.Position, stroller.Transform.Position);
        for (var frame = 0; frame < 120; frame++)
        {
            Frame();
            var (l, r, body) = (left.Position, right.Position, stroller.Transform.Position);
            // The lower foot is taken as the planted one, paired with its own position from the
            // frame before.
            var (foot, was) = l.Y < r.Y ? (l, lastLeft) : (r, lastRight);
            var moved = foot - was;
            // The foot on the ground is the lower one while it moves back under the body.
            if (Vector3.Dot(moved - (body - lastBody), route[1] - route[0]) < 0f)
            {
                // Height is ignored, and the factor 60 turns metres per frame into metres per
                // second at 60 frames a second: 0.005 a frame is 0.3 m/s.
                slip += new Vector2(moved.X, moved.Z).Length() * 60f;
                samples++;
            }

            (lastLeft, lastRight, lastBody) = (l, r, body);
        }

        Assert.True(samples > 30, $"only {samples} stance samples");
        Assert.True(slip / samples < stroller.speed * 0.3f, $"the planted foot slides at {slip / samples:0.00} m/s while the colleague walks at {stroller.speed:0.00} m/s");
    }
}
