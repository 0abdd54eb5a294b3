/*
 * Starts the game in a child process with command-line arguments and judges it from outside, by
 * its exit code, its error text and the picture it saves. The drawing test runs the same scene
 * twice, with and without shadows, and compares the two pictures pixel by pixel. The other tests
 * pin down the refusals: exit code 3 when no display can be used and 2 for a bad command line,
 * both with a message.
 */
namespace Desktop.Tests;

/// <summary>The game as a player starts it: a real window on a (virtual) screen, run as a child process.</summary>
public class ProgramWindowTests : TempFolder
{
    [Fact]
    public void The_showroom_draws_a_bright_lit_and_shadowed_office()
    {
        var shot = Path.Combine(Folder, "shot.png");
        var result = GameProcess.Run(Folder, withDisplay: true, "--scene", "Showroom", "--frames", "300", "--screenshot", shot, "--data", Path.Combine(Folder, "data"), "--seed", "3");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        var colours = new HashSet<int>();
        var counts = new Dictionary<int, int>();
        var luminance = new List<int>();
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b) = image[x, y];
                // Keeps the top five bits of each channel, so shades that barely differ count as
                // one colour. For example (200, 100, 50) becomes 25, 12 and 6, packed as 25600 +
                // 384 + 6 = 25990.
                var key = ((r >> 3) << 10) | ((g >> 3) << 5) | (b >> 3);
                colours.Add(key);
                counts[key] = counts.GetValueOrDefault(key) + 1;
                luminance.Add(((r * 299) + (g * 587) + (b * 114)) / 1000);
            }
        }

        luminance.Sort();
        var samples = luminance.Count;
        Assert.True(colours.Count > 400, $"only {colours.Count} distinct colours: the picture is flat or blank");
        Assert.True(counts.Values.Max() < samples * 0.4, "one colour fills most of the picture");
        // Sorted luminance makes these indexes percentiles. At 1280x720 with every second pixel
        // both ways there are 230400 samples, so they are entries 23040 and 207360, and a few
        // extreme pixels cannot decide the result.
        var dark = luminance[samples / 10];
        var bright = luminance[samples * 9 / 10];
        Assert.True(bright - dark > 50, $"luminance 10%..90% is {dark}..{bright}: no light and shade");
        Assert.True(bright > 170, "the office should be bright");

        // The same frames drawn without shadows: shadows may only darken, and they must darken a fair share.
        var flatShot = Path.Combine(Folder, "flat.png");
        // Scene, frame count and seed must match the first run, since the loop below compares the
        // same coordinates in both pictures.
        var flat = GameProcess.Run(Folder, withDisplay: true, "--scene", "Showroom", "--frames", "300", "--screenshot", flatShot, "--data", Path.Combine(Folder, "data"), "--seed", "3", "--no-shadows");
        Assert.True(flat.ExitCode == 0, $"exit {flat.ExitCode}: {flat.Errors}");
        var unshadowed = PngImage.Load(flatShot);
        int darker = 0, lighter = 0, total = 0;
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var with = Luminance(image[x, y]);
                var without = Luminance(unshadowed[x, y]);
                total++;
                // An unshadowed luminance of 100 counts as darker below 85 and as lighter above
                // 107. The added 2 keeps rounding in near-black pixels from counting as lighter.
                darker += with < without * 0.85f ? 1 : 0;
                lighter += with > (without * 1.05f) + 2f ? 1 : 0;
            }
        }

        Assert.True(darker > total * 0.05, $"only {darker} of {total} pixels lie in shadow");
        Assert.True(lighter < total * 0.01, $"{lighter} pixels got lighter with shadows on");
    }

    private static float Luminance((byte R, byte G, byte B) c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);

    [Theory]
    [InlineData(null, "DISPLAY")]
    [InlineData(":4711", "cannot be reached")]
    public void Without_a_display_it_says_so_and_exits_instead_of_crashing(string? display, string says)
    {
        var result = GameProcess.RunWithoutScreen(Folder, display, "--frames", "5", "--data", Path.Combine(Folder, "data"));

        Assert.Equal(3, result.ExitCode);
        Assert.Contains("display", result.Errors, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(says, result.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--width", "abc")]
    [InlineData("--scene", "NoSuchScene")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--bogus", "1")]
    public void Bad_command_lines_are_refused_with_a_message(string option, string value)
    {
        var result = GameProcess.Run(Folder, withDisplay: false, option, value, "--data", Path.Combine(Folder, "data"));

        Assert.Equal(2, result.ExitCode);
        Assert.False(string.IsNullOrWhiteSpace(result.Errors));
        // An unknown scene must also be answered with the name of one that exists.
        if (option == "--scene")
        {
            Assert.Contains("Showroom", result.Errors, StringComparison.Ordinal);
        }
    }
}
