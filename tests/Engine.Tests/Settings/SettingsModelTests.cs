/*
 * Exercises the settings object in memory, with JSON text standing in for the settings file. The
 * Read and Write helpers pass one JSON object through every setting in All, so each setting picks
 * out or adds its own entries. xUnit builds a new instance of the class for each test case, so
 * every case starts from default values.
 */
using System.Text;
using System.Text.Json;
using Talvik.Engine;

namespace Engine.Tests.Settings;

/// <summary>The typed settings: change events, the command line's layer, and the file's lenient form.</summary>
public sealed class SettingsModelTests
{
    private readonly Talvik.Engine.Settings settings = new();

    [Fact]
    public void AChangeIsAnnouncedOnceByTheSettingAndByTheWholeAndASameValueNotAtAll()
    {
        var own = new List<bool>();
        var any = new List<string>();
        settings.Shadows.Changed += s => own.Add(s.Value);
        settings.Changed += s => any.Add(s.Key);

        settings.Shadows.Set(false);
        settings.Shadows.Set(false);
        // 0.1 lies below the minimum, so the stored value becomes MinUiScale; that still differs
        // from the default, hence one announcement.
        settings.UiScale.Set(0.1f);

        Assert.Equal([false], own);
        Assert.Equal(["Shadows", "UiScale"], any);
        Assert.Equal(Talvik.Engine.Settings.MinUiScale, settings.UiScale.Value);
    }

    [Fact]
    public void TheCommandLinesValueHoldsForTheRunIsNeverSavedAndGivesWayToThePlayersChoice()
    {
        settings.Shadows.Override(false);
        Assert.False(settings.Shadows.Value);
        // Write emits the stored true although Value reads false, because the override sits above
        // the saved value.
        Assert.Contains("\"Shadows\":true", Write());

        settings.Shadows.Set(true);
        settings.Shadows.Set(false);
        Assert.False(settings.Shadows.IsOverridden);
        Assert.Contains("\"Shadows\":false", Write());
    }

    /// <summary>
    /// Volume fills whichever of music and effects has no entry of its own: in the second row music
    /// takes 0.5 and effects falls back to 0.25. There the unreadable width alone reverts to 1280,
    /// while numbers out of range are clamped, as 100 to 360. A root that is not an object leaves
    /// all defaults.
    /// </summary>
    [Theory]
    [InlineData("""{"Width":1600,"Height":900,"Volume":0.25}""", 1600, 900, 0.25f, 0.25f)]
    [InlineData("""{"Width":"wide","Height":900,"Volume":0.25,"MusicVolume":0.5}""", 1280, 900, 0.5f, 0.25f)]
    [InlineData("""{"Width":100,"Height":5000000,"EffectsVolume":7}""", 360, 16384, 1f, 1f)]
    [InlineData("""{"Width":20000,"Height":100}""", 16384, 360, 1f, 1f)]
    [InlineData("""[1,2,3]""", 1280, 720, 1f, 1f)]
    public void EachValueOfAFileStandsAloneAndIsBroughtIntoRange(string file, int width, int height, float music, float effects)
    {
        Read(file);
        Assert.Equal(new WindowSize(width, height), settings.WindowSize.Value);
        Assert.Equal(music, settings.MusicVolume.Value);
        Assert.Equal(effects, settings.EffectsVolume.Value);
    }

    [Fact]
    public void WhatIsWrittenReadsBackTheSameAndNamesEveryEntryByItsOwnKey()
    {
        settings.WindowSize.Set(new WindowSize(720, 1280));
        settings.ShadowQuality = ShadowQuality.Sharp;
        settings.ReduceMotion.Set(true);
        settings.RewardedAdUnitId.Set("house-rewarded-2");
        var written = Write();

        var again = new Talvik.Engine.Settings();
        using (var document = JsonDocument.Parse(written))
        {
            foreach (var setting in again.All)
            {
                setting.Read(document.RootElement);
            }
        }

        // Comparing the whole text also covers settings this test never changed.
        Assert.Equal(written, Write(again));
        Assert.Equal(ShadowQuality.Sharp, again.ShadowQuality);
        Assert.Contains("\"rewardedAdUnitId\":\"house-rewarded-2\"", written);
        // The window size is stored as separate Width and Height entries, so its name must not
        // appear.
        Assert.DoesNotContain("\"WindowSize\"", written);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("unit\nid")]
    public void ATextSettingRefusesWhatNoServiceCouldBeAskedFor(string value)
    {
        Assert.False(settings.BannerAdUnitId.Set(value));
        Assert.Equal(settings.BannerAdUnitId.Default, settings.BannerAdUnitId.Value);
    }

    /// <summary>
    /// A new Settings already holds "Shadows", so adding that key again must throw.
    /// </summary>
    [Fact]
    public void AKeyIsTakenOnce() =>
        Assert.Throws<ArgumentException>(() => settings.Add("Shadows", false, SettingCodecs.Switch));

    private void Read(string file)
    {
        using var document = JsonDocument.Parse(file);
        foreach (var setting in settings.All)
        {
            setting.Read(document.RootElement);
        }
    }

    private string Write(Talvik.Engine.Settings? other = null)
    {
        using var buffer = new MemoryStream();
        // The writer buffers its output; disposing it before the stream is read flushes the last
        // bytes, without which the JSON would be cut short.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var setting in (other ?? settings).All)
            {
                setting.Write(writer);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
