/*
 * Runs the showroom for 205 frames with its preferences folder read-only, and checks that a coin
 * press still raises the balance while the failed save appears as a toast. The pointer script,
 * keyed by frame number, presses the button and later reads the toast's rectangle; the log sink
 * gathers lines meanwhile. After the run the asserts check balance, log and rectangle, then count
 * pixels of the screenshot inside that rectangle. The script's steps are static, so they are
 * cleared on disposal.
 */
using System.Runtime.Versioning;
using Desktop.Tests.UI;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Showroom;
using TestSupport;

namespace Desktop.Tests;

/// <summary>The showroom in a window, played from a data folder that cannot be written.</summary>
[Collection("Ui window")]
[UnsupportedOSPlatform("windows")]
public sealed class SaveToastWindowTests : WindowTest
{
    /// <summary>
    /// The steps are static and would outlive this test, so they are dropped here, which also
    /// covers a failed assert.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        UiPointerScript.Steps = null;
        base.Dispose(disposing);
    }

    [Fact]
    public void ARefusedSaveShowsItsToastOnScreenAndPlayGoesOnWithTheNewBalance()
    {
        var data = Directory.CreateDirectory(Path.Combine(Folder, "data")).FullName;
        using var readOnly = new ReadOnlyFolder(data);
        using var engine = new EngineContext(new EngineOptions { Seed = 3, PreferencesFolder = data, RethrowErrors = false });
        var lines = new List<string>();
        engine.Log.AddSink((level, line) => lines.Add(line));
        PellbrookContent.Start(engine);
        engine.Scenes.Load(ShowroomScene.Name);

        UiRect? toast = null;
        // The button is looked up at frame 20, inside the step, once the window has laid it out.
        // Frame 200 is 175 frames after the release, about 2.9 seconds at 1/60 a frame.
        UiPointerScript.Steps = new Dictionary<long, Action<UiPointerScript>>
        {
            [20] = p => p.MoveTo(engine.FindByName("Add Coins")!.GetComponent<RectTransform>()!.ScreenRect.Center),
            [22] = p => p.Press(),
            [25] = p => p.Release(),
            [200] = _ => toast = ToastRect(),
        };
        var shot = Path.Combine(Folder, "toast.png");
        engine.Settings.WindowSize.Override(new WindowSize(1280, 720));
        var host = new DesktopHost(new DesktopOptions { Frames = 205, ScreenshotPath = shot, ShadowMapSize = 0, TargetFps = 0, FixedFrameTime = 1f / 60f }, new UiPointerScript());
        Assert.Equal(0, host.Run(engine));
        WindowTest.Keep(shot);

        Assert.Equal(ShowroomUi.CoinsPerPress, PlayerData.Instance.Coins);
        Assert.Single(lines, line => line.Contains("Progress cannot be saved", StringComparison.Ordinal));
        // A .NET stack trace has lines that begin with "   at ", so this demands a message without
        // one.
        Assert.DoesNotContain(lines, line => line.Contains("   at ", StringComparison.Ordinal));
        Assert.NotNull(toast);
        var r = toast.Value;
        Assert.True(r.X >= 0f && r.Right <= 1280f && r.Y >= 0f && r.Bottom <= 720f, $"the toast at {r} is off the window");

        var image = Raylib.LoadImage(shot);
        try
        {
            // A dark pill with light letters: count both inside the toast's rectangle.
            int dark = 0, light = 0;
            // Skips the rim and takes one pixel in four, so a 400 by 60 toast gives 180 × 26 =
            // 4680 samples.
            for (var y = (int)r.Y + 4; y < (int)r.Bottom - 4; y += 2)
            {
                for (var x = (int)r.X + 20; x < (int)r.Right - 20; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    dark += c.R + c.G + c.B < 200 ? 1 : 0;
                    light += c.R > 220 && c.G > 220 && c.B > 220 ? 1 : 0;
                }
            }

            Assert.True(dark > 500 && light > 100, $"the toast is not drawn: {dark} dark and {light} light pixels");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The rectangle of the toast that says the save failed, once the button's own toast has gone and it has popped in.</summary>
    private static UiRect? ToastRect()
    {
        // Null when no alert has that text, which the test's null check reports.
        foreach (var alert in AlertManager.Instance.spawnPoint!.GetComponentsInChildren<Alert>())
        {
            if (alert.alertText!.Text.StartsWith(SaveProblemAlert.CannotSave, StringComparison.Ordinal))
            {
                return alert.GetComponent<RectTransform>()!.ScreenRect;
            }
        }

        return null;
    }
}
