/*
 * Checks pictures of a subject rendered into a texture on request, by way of the queue that
 * belongs to an engine. A shot is requested, a frame runs, and the outcome depends on HasRenderer:
 * without a renderer the frame completes the shot itself, with one the shot waits until TryTake
 * hands it out. The last test needs no queue and checks only the matrices.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Rendering;

public sealed class TextureShotTests : EngineFixture
{
    /// <summary>
    /// The 8×4 target is deliberately not square, so that mixing up width and height shows in the
    /// pixel and projection checks.
    /// </summary>
    private TextureShot Shot(Color background) =>
        new(Engine.CreateObject("Subject").Transform, new Texture(8, 4)) { Background = background, Eye = new Vector3(0f, 1f, 3f) };

    [Fact]
    public void WithoutARendererAShotIsDoneAtTheEndOfItsFrameFilledWithItsBackground()
    {
        var shot = Shot(Color.FromRgba8(10, 20, 30, 40));
        var version = shot.Target.Version;
        TextureShots.Of(Engine).Request(shot);
        Assert.False(shot.IsDone);

        Frame();

        Assert.True(shot.IsDone);
        // IsDone and Drawn are separate: a caller may stop waiting although no picture was made.
        Assert.False(shot.Drawn);
        Assert.True(shot.Target.Version > version, "the texture was not marked changed");
        // Visits all 32 pixels row by row, so i = 13 is pixel (5, 1). Colours are compared as
        // packed bytes, free of rounding in the float channels.
        Assert.All(Enumerable.Range(0, 32), i => Assert.Equal(Color.FromRgba8(10, 20, 30, 40).ToRgba8(), shot.Target.GetPixel(i % 8, i / 8).ToRgba8()));
        Assert.Equal(0, TextureShots.Of(Engine).PendingCount);
    }

    [Fact]
    public void ARendererTakesTheShotsInTurnAndThoseDoneMeanwhileAreSkipped()
    {
        var shots = TextureShots.Of(Engine);
        shots.HasRenderer = true;
        var first = Shot(Color.Clear);
        var given = Shot(Color.Clear);
        var last = Shot(Color.Clear);
        shots.Request(first);
        shots.Request(given);
        shots.Request(last);
        // Completes the middle shot while it is still queued, so TryTake must pass over it and go
        // from the first to the last, keeping the order of requests.
        TextureShots.CompleteWithoutRenderer(given);

        Frame();

        Assert.False(first.IsDone, "the frame finished a shot that a renderer is there to take");
        Assert.True(shots.TryTake(out var a) && ReferenceEquals(a, first));
        Assert.True(shots.TryTake(out var b) && ReferenceEquals(b, last));
        Assert.False(shots.TryTake(out _));
    }

    [Fact]
    public void TheViewLooksFromTheEyeAtThePointAndTheProjectionFitsTheTarget()
    {
        var shot = Shot(Color.Clear);
        shot.Eye = new Vector3(1f, 2f, 5f);
        shot.LookAt = new Vector3(1f, 2f, 0f);

        // The point looked at lies straight ahead, in the middle of the picture.
        var clip = Vector4.Transform(new Vector4(shot.LookAt, 1f), shot.View * shot.Projection);
        Assert.Equal(0f, clip.X / clip.W, 3);
        Assert.Equal(0f, clip.Y / clip.W, 3);
        // X / W and Y / W would also be zero for a point directly behind the eye, so the sign of W
        // is needed to tell the two apart.
        Assert.True(clip.W > 0f, "the point looked at is behind the eye");
        // The 8x4 target is twice as wide as tall.
        Assert.Equal(shot.Projection.M22 / 2f, shot.Projection.M11, 4);
    }
}
