/*
 * Checks how the alert manager pools its toasts, carries them across scenes and animates them. The
 * constructor opens a first scene with a manager, and the tests send messages through the shared
 * instance. A new message looks at the toast at the head of the queue: if that one has finished it
 * is restarted and moved to the tail, otherwise another is built. The helpers read the pool back
 * from the children of the spawn point.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Ui;
using Tests.Shared;

namespace Game.Tests.Foundation;

public sealed class AlertToastTests : GameFixture
{
    public AlertToastTests()
    {
        UiContent.Register(Engine);
        // Registered but not opened, so a second manager appears just in the test that loads this
        // scene.
        Engine.Scenes.Register("Second", scene => ToastUi.BuildManager(scene));
        Engine.OpenScene("First", scene => ToastUi.BuildManager(scene));
    }

    /// <summary>
    /// Finished toasts are inactive, so without includeInactive the pooled ones would drop out of
    /// the counts.
    /// </summary>
    private List<LegacyAnimation> Toasts() => [.. AlertManager.Instance.spawnPoint!.GetComponentsInChildren<LegacyAnimation>(includeInactive: true)];

    private static string Text(LegacyAnimation toast) => toast.GetComponent<Alert>()!.alertText!.Text;

    [Fact]
    public void TheOldestToastIsReusedOnlyOnceItHasFinished()
    {
        var manager = AlertManager.Instance;
        manager.Alert("Not Enough Coins");
        Frame();
        manager.Alert("New Item Unlocked");
        var toasts = Toasts();
        Assert.Equal(2, toasts.Count);
        Assert.All(toasts, t => Assert.True(t.IsPlaying));
        Assert.Equal(["Not Enough Coins", "New Item Unlocked"], toasts.Select(Text));

        Advance(ToastUi.Duration + 0.2f);
        Assert.All(toasts, t => Assert.False(t.IsPlaying));
        Assert.All(toasts, t => Assert.False(t.GameObject.ActiveSelf));

        manager.Alert("Internet Not Connected.");
        Assert.Equal(2, Toasts().Count);
        var first = toasts[0];
        Assert.True(first.GameObject.ActiveSelf);
        Assert.True(first.IsPlaying);
        // No frame has passed since the alert, so a reused toast must rewind its clip to the start
        // at once.
        Assert.Equal(0f, first[ToastUi.ClipName]!.Time, 3);
        Assert.Equal("Internet Not Connected.", Text(first));

        // The first toast went to the tail: the next message reuses the second.
        manager.Alert("500 coins has been successfully added to your account");
        Assert.Equal(2, Toasts().Count);
        Assert.True(toasts[1].IsPlaying);
        Assert.Equal("500 coins has been successfully added to your account", Text(toasts[1]));
    }

    [Fact]
    public void OnlyTheHeadIsTestedSoAPlayingOldestToastMeansANewOne()
    {
        var manager = AlertManager.Instance;
        manager.Alert("one");
        manager.Alert("two");
        var toasts = Toasts();
        Assert.Equal(2, toasts.Count);

        // The younger toast is done, the oldest still plays.
        toasts[1].Stop();
        Assert.False(toasts[1].IsPlaying);
        manager.Alert("three");
        Assert.Equal(3, Toasts().Count);
        // The idle younger toast keeps its old text, which shows the third message did not take
        // it.
        Assert.Equal("two", Text(toasts[1]));
    }

    [Fact]
    public void TheManagerAndItsToastsSurviveSceneChangesAndLaterManagersRemoveThemselves()
    {
        var manager = AlertManager.Instance;
        manager.Alert("kept");
        var toast = Toasts()[0];
        Engine.Scenes.Load("Second");
        Frame();

        Assert.Same(manager, AlertManager.Instance);
        Assert.True(manager != null);
        Assert.True(toast != null);
        // Inactive objects are searched too, so the second scene's manager must be gone and not
        // merely switched off.
        Assert.Single(Engine.FindAll<AlertManager>(includeInactive: true));
        Advance(ToastUi.Duration + 0.2f);
        manager.Alert("again");
        Assert.Single(Toasts());
        Assert.True(toast.IsPlaying);
    }

    [Fact]
    public void AToastSlidesDownIntoItsBandAndLiftsAwayAsItGoes()
    {
        AlertManager.Instance.Alert("Saved");
        var toast = Toasts()[0].Transform.Find(NoticeLook.BoxObject)!.GetComponent<RectTransform>()!;
        var band = AlertManager.Instance.spawnPoint!.GetComponent<RectTransform>()!;
        var tops = new List<float>();
        // Stops 0.1 s short of the end, because a finished toast is deactivated.
        for (var t = 0f; t < ToastUi.Duration - 0.1f; t += 1f / 60f)
        {
            Frame();
            // Measured from the band's own top: negative is above it, positive below.
            tops.Add(toast.ScreenRect.Y - band.ScreenRect.Y);
        }

        Assert.True(tops[0] < -ToastUi.SlideFrom * 0.5f, $"the toast starts {tops[0]} from its band");
        // At some point the toast dips more than half a unit below its resting place.
        Assert.Contains(tops, y => y > 0.5f);
        // One sample a frame, so index 60 is about one second in, when the toast rests level with
        // its band.
        Assert.Equal(0f, tops[(int)(60 * 1f)], 1);
        Assert.True(tops[^1] < -5f, $"the toast ends {tops[^1]} from its band instead of lifting away");
    }
}
