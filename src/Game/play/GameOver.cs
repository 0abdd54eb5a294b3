using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The game-over panel: five seconds to take the revive, drawn as a draining bar with the whole seconds left, and the
/// home button, which appears 3 s after the panel first shows. When the count runs out the revive offer goes away:
/// a button that looks pressable but does nothing would only cost the player a press.
/// </summary>
public sealed class GameOver : Component
{
    public const float CountdownSeconds = 5f;
    public const float HomeButtonDelay = 3f;

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5"];

    public Label? countDownText;
    public Slider? countDownSlider;
    public Button? reviveButton;

    /// <summary>Kept hidden by the scene until the panel has been up for <see cref="HomeButtonDelay"/>.</summary>
    public Button? homeButton;

    private bool isStop;

    public bool IsStopped => isStop;

    /// <summary>Hides the panel and winds the countdown back to five for its next showing.</summary>
    public void Reset()
    {
        GameObject.SetActive(false);
        Wind();
    }

    protected override void OnCreate() => Wind();

    // A scheduled call, unlike a routine, keeps its time while the panel is hidden by a quick revive.
    protected override void OnFirstFrame() => Schedule(nameof(ShowHomeButton), HomeButtonDelay);

    protected override void OnFrame()
    {
        if (isStop)
        {
            return;
        }

        var slider = countDownSlider!;
        slider.Value -= Time.DeltaTime;
        countDownText!.Text = Digits[Math.Clamp((int)slider.Value, 0, Digits.Length - 1)];
        if (slider.Value <= 0f)
        {
            isStop = true;
            if (reviveButton != null)
            {
                reviveButton.Interactable = false;
                reviveButton.GameObject.SetActive(false);
            }
        }
    }

    private void ShowHomeButton() => homeButton?.GameObject.SetActive(true);

    private void Wind()
    {
        countDownSlider!.MaxValue = CountdownSeconds;
        countDownSlider.Value = CountdownSeconds;
        isStop = false;
        if (reviveButton != null)
        {
            reviveButton.Interactable = true;
            reviveButton.GameObject.SetActive(true);
        }
    }
}
