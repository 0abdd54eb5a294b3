using Talvik.Engine.Desktop;

namespace Desktop.Tests;

/// <summary>Frames are shown at once while there is time to spare, overlapped when the cap is in danger.</summary>
public class PresentationChoiceTests
{
    private const double Interval = 1.0 / 60.0;

    private static void Run(PresentationChoice choice, double milliseconds, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            choice.Record(milliseconds / 1000.0, Interval);
        }
    }

    [Fact]
    public void LightFramesAreShownAtOnceAndHeavyOnesOverlapped()
    {
        var choice = new PresentationChoice();
        Run(choice, 8, 200);
        Assert.False(choice.Overlapped);
        Run(choice, 15.5, 200);
        Assert.True(choice.Overlapped);
    }

    [Fact]
    public void GoingBackWaitsUntilTheWorkWithoutTheOverlapWouldFit()
    {
        var choice = new PresentationChoice();
        Run(choice, 16, 1);
        Assert.True(choice.Overlapped);
        // Overlapped, the same work now reads 10 ms: 6 ms saved. Shown at once again it would be 16 ms, so it stays.
        Run(choice, 10, 300);
        Assert.True(choice.Overlapped);
        // Lighter work (5 ms overlapped, about 11 ms at once) fits with room to spare: back to the lowest latency.
        Run(choice, 5, 300);
        Assert.False(choice.Overlapped);
    }
}
