using Talvik.Pellbrook.App;

namespace Desktop.Tests.Pellbrook;

public class SettingsTests : TempFolder
{
    private string SettingsPath => Path.Combine(Folder, GameSettings.FileName);

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Width\": \"wide\"}")]
    public void ABrokenFileGivesTheDefaultsAndIsKeptAside(string content)
    {
        File.WriteAllText(SettingsPath, content);
        var reports = new List<string>();

        var settings = GameSettings.Load(Folder, reports.Add);

        Assert.Equal((1280, 720, false, 1f, false), (settings.Width, settings.Height, settings.Fullscreen, settings.Volume, settings.Msaa));
        Assert.False(File.Exists(SettingsPath));
        Assert.Single(Directory.GetFiles(Folder, GameSettings.FileName + ".bad-*"));
        Assert.Single(reports);
    }

    [Fact]
    public void ValuesOutOfRangeAreBroughtBackAndUnknownFieldsIgnored()
    {
        File.WriteAllText(SettingsPath, "{\"Width\": 10, \"Height\": 99999, \"Volume\": 7.5, \"Fullscreen\": true, \"Colour\": \"teal\"}");

        var settings = GameSettings.Load(Folder);

        Assert.Equal((640, 16384, 1f, true), (settings.Width, settings.Height, settings.Volume, settings.Fullscreen));
    }

    [Fact]
    public void SavedSettingsComeBackAndLeaveNoTemporaryFile()
    {
        new GameSettings { Width = 1600, Height = 900, Fullscreen = true, Volume = 0.25f, Msaa = true, Smoothing = !GameSettings.Load(Folder).Smoothing }.Save(Folder);

        var settings = GameSettings.Load(Folder);

        Assert.Equal((1600, 900, true, 0.25f, true), (settings.Width, settings.Height, settings.Fullscreen, settings.Volume, settings.Msaa));
        Assert.NotEqual(new GameSettings().Smoothing, settings.Smoothing);
        Assert.Equal([SettingsPath], Directory.GetFiles(Folder));
    }

    [Fact]
    public void AMissingFolderIsNoProblem()
    {
        var settings = GameSettings.Load(Path.Combine(Folder, "not", "there"));
        Assert.Equal(1280, settings.Width);
    }
}
