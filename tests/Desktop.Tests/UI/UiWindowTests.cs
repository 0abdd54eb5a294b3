/*
 * Builds a small canvas and checks it from two sides: the events its controls report and the
 * pixels of the saved screenshot. Build lays out the scene and returns a Scene whose Events list
 * the control handlers append to. The test then fills the static UiPointerScript.Steps, which must
 * happen before Run because the script looks its steps up by frame number while the window runs.
 * The asserts follow once Run has returned, first on the events and then on the picture, and
 * Dispose clears the static steps.
 */
using System.Numerics;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Color = Talvik.Engine.Color;
using Image = Talvik.Engine.Image;

namespace Desktop.Tests.UI;

/// <summary>
/// A real window under the virtual screen: pointer input reaches the controls and text is drawn. The pointer test
/// keeps a process to itself: a window opened after another one in the same process gets no pointer events.
/// </summary>
public sealed class UiWindowTests : WindowTest
{
    /// <summary>
    /// Both points are window-relative and rely on the 1280x720 size the test sets; StickStart lies
    /// in the right half, where the stick zone is stretched.
    /// </summary>
    private static readonly Vector2 ButtonCentre = new(300f, 360f);
    private static readonly Vector2 StickStart = new(900f, 420f);

    protected override void Dispose(bool disposing)
    {
        // Steps is static and its actions capture the scene, so leaving it set would make a later
        // script replay them against a finished test.
        UiPointerScript.Steps = null;
        base.Dispose(disposing);
    }

    internal sealed record Scene(Button Button, Joystick Stick, Label Label, List<string> Events);

    internal static Scene Build(EngineContext engine)
    {
        var canvasObject = engine.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var events = new List<string>();

        var backdrop = Child(engine, canvasObject, "Backdrop").AddComponent<Image>();
        backdrop.Rect.Fill();
        backdrop.Color = Color.FromRgba8(92, 150, 230);
        backdrop.raycastTarget = false;

        // The zone covers the right half of the canvas, x from 640 to 1280 at the test's size, so
        // it does not overlap the button, which ends at x 420.
        var zone = Child(engine, canvasObject, "Stick Zone");
        zone.GetComponent<RectTransform>()!.Stretch(new Vector2(0.5f, 0f), Vector2.One);
        var stick = zone.AddComponent<Joystick>();
        stick.handleRange = 100f;
        // Horizontal is read when the handler runs, so the logged number shows whether the stick
        // has already sprung back by the time touch-up is raised.
        stick.OnTouchUp.Bind(() => events.Add($"stick up {stick.Horizontal:0.00}"));

        var buttonObject = Child(engine, canvasObject, "Button");
        buttonObject.GetComponent<RectTransform>()!.Anchor(Vector2.Zero, new Vector2(240f, 120f), ButtonCentre, new Vector2(0.5f, 0.5f));
        var image = buttonObject.AddComponent<Image>();
        image.Color = Color.FromRgba8(72, 199, 142);
        image.cornerRadius = 30f;
        var button = buttonObject.AddComponent<Button>();
        button.OnClick.Bind(() => events.Add("click"));

        var panel = Child(engine, canvasObject, "Panel").AddComponent<Image>();
        // With a zero pivot the panel spans x 40 to 600; the label's inset of 10 then gives the 50
        // to 590 range in which the test counts text pixels.
        panel.Rect.Anchor(Vector2.Zero, new Vector2(560f, 120f), new Vector2(40f, 40f), Vector2.Zero);
        panel.Color = Color.FromRgba8(30, 34, 52);
        panel.cornerRadius = 24f;
        panel.raycastTarget = false;
        var label = Child(engine, panel.GameObject, "Text").AddComponent<Label>();
        label.Rect.Fill(10f);
        label.fontSize = 64f;
        label.bold = true;
        label.Text = "<color=#FF2020>RED</color> WHITE";
        return new Scene(button, stick, label, events);
    }

    private static GameObject Child(EngineContext engine, GameObject parent, string name)
    {
        var go = engine.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>();
        return go;
    }

    [Fact]
    public void MousePressesReachTheButtonAndTheStickAndTextIsDrawn()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 5 });
        var scene = Build(engine);
        var seenHorizontal = 0f;
        var held = false;
        // Moves, presses and releases sit on separate frames, so the controls get frames in
        // between to see each state. The stick is sampled at frame 35, just before the release at
        // 36, because letting go recentres it.
        UiPointerScript.Steps = new Dictionary<long, Action<UiPointerScript>>
        {
            [10] = p => p.MoveTo(ButtonCentre),
            [12] = p => p.Press(),
            [16] = p => p.Release(),
            [22] = p => p.MoveTo(StickStart),
            [24] = p => p.Press(),
            [28] = p => p.MoveTo(StickStart + new Vector2(60f, 0f)),
            [31] = p => p.MoveTo(StickStart + new Vector2(250f, 0f)),
            [35] = _ =>
            {
                seenHorizontal = scene.Stick.Horizontal;
                held = scene.Stick.IsHeld;
            },
            [36] = p => p.Release(),
        };

        var shot = Shot("ui.png");
        engine.Settings.WindowSize.Override(new WindowSize(1280, 720));
        Run(engine, new DesktopOptions { Frames = 45, ScreenshotPath = shot, ShadowMapSize = 0 }, new UiPointerScript());

        // The click comes from the release at frame 16. The stick's entry reads 0.00 although it
        // was fully deflected a frame earlier, so it must recentre before raising touch-up.
        Assert.Equal(["click", "stick up 0.00"], scene.Events);
        Assert.True(held);
        // The last move is 250 to the right with a handleRange of 100, so the value has to be
        // clamped to 1 rather than reach 2.5.
        Assert.Equal(1f, seenHorizontal, 2);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            var lines = scene.Label.Lines;
            Assert.Single(lines);
            var top = (int)scene.Label.LineOrigin(0).Y;
            var bottom = top + (int)scene.Label.LineHeight;
            var (red, white) = CountText(image, 50, 590, top, bottom);
            Assert.True(red > 150, $"only {red} red text pixels");
            Assert.True(white > 150, $"only {white} white text pixels");

            // The button's rounded corner is soft: between the green face and the backdrop there are mixed pixels.
            var corner = Raylib.GetImageColor(image, 180, 300);
            // The button box runs from (180, 300) to (420, 420). A radius of 30 leaves the box
            // corner outside the curve, so the backdrop's blue of 230 shows there instead of the
            // button's 142.
            var face = Raylib.GetImageColor(image, 300, 360);
            Assert.True(face.G > 180 && face.R < 100, $"button face {face.R},{face.G},{face.B}");
            Assert.True(corner.B > 200, $"outside the corner {corner.R},{corner.G},{corner.B}");
        }
        finally
        {
            // The loaded image lives in native memory, so it has to be released even when an
            // assert throws.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Counts strongly red and nearly white pixels; blended glyph edges and the dark panel fall in
    /// neither group. The upper bounds are exclusive. Rows are clamped to the image but columns are
    /// not, so the caller must pass x values inside it.
    /// </summary>
    private static (int Red, int White) CountText(Raylib_cs.Image image, int x0, int x1, int y0, int y1)
    {
        var red = 0;
        var white = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R > 200 && c.G < 90 && c.B < 90)
                {
                    red++;
                }
                else if (c.R > 220 && c.G > 220 && c.B > 220)
                {
                    white++;
                }
            }
        }

        return (red, white);
    }
}
