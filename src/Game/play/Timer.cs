using System.Globalization;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>The run's clock, "minutes : seconds", with the means to read a time back and keep the better of two.</summary>
public sealed class Timer : Component
{
    public const string timeFormat = "{0:00} : {1:00}";

    // Every text the clock can show, made once, so the clock allocates nothing as it runs.
    private static readonly Lazy<string[]> Texts = new(() =>
    {
        var texts = new string[60 * 60];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = string.Format(CultureInfo.InvariantCulture, timeFormat, i / 60, i % 60);
        }

        return texts;
    });

    public Label? timerText;

    private float gameTimer;
    private int shown = -1;

    /// <summary>The clock runs while this is set; clearing it freezes the label.</summary>
    public bool IsOn { get; set; }

    /// <summary>The label's current text.</summary>
    public string GetTimeString => timerText!.Text;

    /// <summary>The seconds a "mm : ss" text of this clock stands for.</summary>
    public int ConvertToSeconds(string timeString)
    {
        var parts = timeString.Trim().Split(':');
        if (parts.Length < 2)
        {
            throw new FormatException($"'{timeString}' is not a time of the form \"mm : ss\".");
        }

        return (int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture) * 60)
            + int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    /// <summary>The better (shorter) of <paramref name="oldTime"/> and the clock's time; an old time of zero is none yet, and a tie goes to the clock.</summary>
    public string CompareBestTime(string oldTime)
    {
        var old = ConvertToSeconds(oldTime);
        var current = ConvertToSeconds(GetTimeString);
        return old >= current || old == 0 ? GetTimeString : oldTime;
    }

    protected override void OnCreate()
    {
        IsOn = true;
        gameTimer = 0f;
        Show();
    }

    protected override void OnFrame()
    {
        if (!IsOn)
        {
            return;
        }

        gameTimer += Time.DeltaTime;
        Show();
    }

    private void Show()
    {
        var minutes = (int)(gameTimer / 60f) % 60;
        var seconds = (int)(gameTimer % 60f);
        var index = (minutes * 60) + Math.Min(seconds, 59);
        if (index != shown)
        {
            shown = index;
            timerText!.Text = Texts.Value[index];
        }
    }
}
