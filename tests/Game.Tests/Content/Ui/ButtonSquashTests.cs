/*
 * Opens a scene with one button, presses and releases it through its pointer handler, and checks
 * its local scale over time. One frame runs before the resting scale is read, and the later scales
 * are judged against that reading. The local Run steps frames of a 60th of a second and hands the
 * scale after each one to a watcher.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Ui;
using Tests.Shared;

namespace Game.Tests.Content.Ui;

/// <summary>The builder's buttons squash while held and spring back past their size when let go, then settle.</summary>
public sealed class ButtonSquashTests : GameFixture
{
    [Fact]
    public void AHeldButtonSquashesAndALetGoOneSpringsBackAndSettles()
    {
        UiContent.Register(Engine);
        var button = Engine.OpenScene("Buttons", scene => UiBuilder.Button(UiBuilder.Canvas(scene, "Canvas"), "Go", "GO", UiTheme.Mint));
        Frame();
        var handler = (IPointerHandler)button;
        var rest = button.Transform.LocalScale;

        handler.PointerDown(Vector2.Zero);
        Run(0.8f, _ => { });
        var held = button.Transform.LocalScale;
        Assert.Equal(ButtonSquash.Squashed.X * rest.X, held.X, 2);
        Assert.Equal(ButtonSquash.Squashed.Y * rest.Y, held.Y, 2);

        handler.PointerUp(Vector2.Zero, over: false);
        // The overshoot is brief, so the watcher keeps the greatest height over about 30 frames;
        // with a resting height of 1 it has to pass 1.02.
        var tallest = 0f;
        Run(0.5f, s => tallest = MathF.Max(tallest, s.Y));
        Assert.True(tallest > rest.Y * 1.02f, $"the button came back to {tallest} of its height without springing past it");

        Run(1f, _ => { });
        Assert.Equal(rest, button.Transform.LocalScale);

        void Run(float seconds, Action<Vector3> watch)
        {
            for (var t = 0f; t < seconds; t += 1f / 60f)
            {
                Frame();
                watch(button.Transform.LocalScale);
            }
        }
    }
}
