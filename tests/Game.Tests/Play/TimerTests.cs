/*
 * Drives one run timer with simulated time and checks the text it shows, its on/off switch, the
 * parsing of such text and the choice between two times. The constructor builds a fresh timer for
 * each case, since xUnit creates a new instance of the class per case, so no elapsed time carries
 * over.
 */
using Talvik.Engine;
using Timer = Talvik.Pellbrook.Timer;

namespace Game.Tests.Play;

/// <summary>The run timer's label, its pause, and reading times back.</summary>
public sealed class TimerTests : GameFixture
{
    private readonly Timer timer;

    public TimerTests()
    {
        var go = Engine.CreateObject("Run Timer");
        // The object stays inactive until the label is assigned, so the timer is not active
        // without its text. The zero-length frame afterwards adds no time.
        go.SetActive(false);
        var label = go.AddComponent<Label>();
        timer = go.AddComponent<Timer>();
        timer.timerText = label;
        go.SetActive(true);
        Frame(0f);
    }

    [Theory]
    [InlineData(0f, "00 : 00")]
    [InlineData(65.4f, "01 : 05")]
    [InlineData(3599.5f, "59 : 59")]
    [InlineData(3600.5f, "00 : 00")]
    [InlineData(3725f, "02 : 05")]
    public void TheLabelReadsMinutesAndSecondsWithMinutesWrappingAtTheHour(float seconds, string text)
    {
        Engine.Advance(seconds, 0.125f);
        Assert.Equal(text, timer.GetTimeString);
        // The label has no hours, so the expected value is taken modulo 3600: 3725 s leaves 125 s,
        // which reads "02 : 05" and parses back to 125.
        Assert.Equal((int)seconds % 3600, timer.ConvertToSeconds(timer.GetTimeString));
    }

    [Fact]
    public void SwitchingTheClockOffFreezesTheLabelAndOnAgainResumes()
    {
        Engine.Advance(10f, 0.125f);
        timer.IsOn = false;
        // These 30 s must not count: 10 s before and 5 s after the pause give 15 s, not 45.
        Engine.Advance(30f, 0.125f);
        Assert.Equal("00 : 10", timer.GetTimeString);
        timer.IsOn = true;
        Engine.Advance(5f, 0.125f);
        Assert.Equal("00 : 15", timer.GetTimeString);
    }

    [Theory]
    [InlineData("00 : 00", 0)]
    [InlineData(" 01 : 05 ", 65)]
    [InlineData("1:5", 65)]
    [InlineData("59 : 59", 3599)]
    public void ATimeTextConvertsBackToItsSeconds(string text, int seconds) =>
        Assert.Equal(seconds, timer.ConvertToSeconds(text));

    [Theory]
    [InlineData("12 34")]
    [InlineData("ab : 10")]
    public void ATextThatIsNotATimeIsRefused(string text) =>
        Assert.Throws<FormatException>(() => timer.ConvertToSeconds(text));

    [Theory]
    [InlineData("00 : 00", "01 : 20", "01 : 20")]
    [InlineData("01 : 10", "01 : 20", "01 : 10")]
    [InlineData("01 : 10", "01 : 10", "01 : 10")]
    [InlineData("02 : 00", "01 : 20", "01 : 20")]
    public void TheBetterTimeIsTheShorterAndNoBestTimeYetIsZero(string old, string now, string best)
    {
        // With the clock off and its text set by hand, the time under comparison is exactly the
        // case's own.
        timer.IsOn = false;
        timer.timerText!.Text = now;
        var kept = timer.CompareBestTime(old);
        Assert.Equal(best, kept);
        // On a tie (and with no best yet) the clock's own text is the one returned.
        if (old == now || old == "00 : 00")
        {
            Assert.Same(timer.GetTimeString, kept);
        }
    }
}
