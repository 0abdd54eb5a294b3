/*
 * Builds the settings panel by itself, without a level or a pause around it, and checks the stored
 * mute and what Esc closes. Open has to run first in each test, and again after Restart, because
 * it registers the content and opens the scene on the current engine.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Services;
using Talvik.Pellbrook.Content.Ui;
using Tests.Shared;

namespace Game.Tests.Services;

/// <summary>The settings panel in a screen without a pause, as the menu and the office carry it.</summary>
public sealed class MenuSettingsTests : GameFixture
{
    /// <summary>
    /// The single step of a sixtieth of a second lets the new scene run once before a test reads
    /// it.
    /// </summary>
    private SettingsManager Open()
    {
        UiContent.Register(Engine);
        var settings = Engine.OpenScene("Menu", SettingsUi.Build);
        Engine.Step(1f / 60f);
        return settings;
    }

    [Fact]
    public void MutingSurvivesARestartOfTheGame()
    {
        Open().ToggleSound(true);
        Restart();
        var settings = Open();

        // Nothing is toggled after the restart, so the mute can only come from what was stored
        // before it.
        Assert.True(settings.IsMuted);
        Assert.True(Engine.Subsystem<AudioSystem>().Paused);
        Assert.True(settings.soundOffButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void EscClosesTheOpenPanelAndNothingElse()
    {
        Open();
        var panel = Engine.FindByName(SettingsUi.RootObject)!.Transform.FindDeep(SettingsUi.SettingsPanelObject)!.GameObject;
        panel.SetActive(true);
        Engine.Input.NoteKeyPressed(Key.Escape);
        Engine.Step(1f / 60f);
        Assert.False(panel.ActiveSelf);

        // With the panel already closed, a second Esc must neither open it again nor stop the
        // clock, as it would in a level.
        Engine.Input.NoteKeyPressed(Key.Escape);
        Engine.Step(1f / 60f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void EscOverTheControlsClosesThemAloneBackToTheSettings()
    {
        Open();
        var root = Engine.FindByName(SettingsUi.RootObject)!.Transform;
        var panel = root.FindDeep(SettingsUi.SettingsPanelObject)!.GameObject;
        panel.SetActive(true);
        root.FindDeep(SettingsUi.ControlsButton)!.GameObject.GetComponent<Button>()!.Click();
        var controls = root.FindDeep(ControlsUi.PanelObject)!.GameObject;
        Assert.True(controls.ActiveSelf);

        Engine.Input.NoteKeyPressed(Key.Escape);
        Engine.Step(1f / 60f);
        Assert.False(controls.ActiveSelf);
        Assert.True(panel.ActiveSelf);
        Engine.Input.NoteKeyPressed(Key.Escape);
        Engine.Step(1f / 60f);
        Assert.False(panel.ActiveSelf);
    }
}
