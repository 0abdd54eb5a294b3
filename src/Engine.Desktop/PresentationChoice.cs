namespace Talvik.Engine.Desktop;

/// <summary>
/// Chooses between showing each frame at the end of its own drawing (lowest latency) and during the next frame (the
/// driver shades one frame while the game updates the next: a higher frame rate for a frame more of latency), from
/// how long the frames' own work takes against the frame-rate cap's interval.
/// </summary>
/// <remarks>
/// Frames go overlapped once their work (pacing waits left out) averages more than 85 % of the interval. After a
/// second overlapped, the saving is measured; they go back to being shown at once only when the work with that
/// saving added back would fit in 70 % of the interval, so the choice does not swing back and forth.
/// </remarks>
internal sealed class PresentationChoice
{
    private const double OverlapAbove = 0.85;
    private const double BackBelow = 0.7;
    private const int SettleFrames = 60;
    private const double Smoothing = 0.1;

    private double average;
    private double atSwitch;
    private double saving = double.NaN;
    private int overlappedFrames;

    public bool Overlapped { get; private set; }

    /// <summary>Takes one frame's work in seconds and the cap's interval.</summary>
    public void Record(double busySeconds, double interval)
    {
        average = average == 0 ? busySeconds : average + (Smoothing * (busySeconds - average));
        if (!Overlapped)
        {
            if (average > OverlapAbove * interval)
            {
                Overlapped = true;
                atSwitch = average;
                saving = double.NaN;
                overlappedFrames = 0;
            }

            return;
        }

        overlappedFrames++;
        if (overlappedFrames == SettleFrames)
        {
            saving = Math.Max(0, atSwitch - average);
        }
        else if (overlappedFrames > SettleFrames && average + saving < BackBelow * interval)
        {
            Overlapped = false;
        }
    }
}
