using System.Runtime.Versioning;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Ui;
using TestSupport;

namespace Game.Tests.Saves;

/// <summary>While playing: a save that cannot be written is told in one toast, and the game goes on from memory.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class SaveFaultTests : GameFixture
{
    private void LoadScenes()
    {
        UiContent.Register(Engine);
        Engine.Scenes.Register("First", scene => ToastUi.BuildManager(scene));
        Engine.Scenes.Register("Second", scene => ToastUi.BuildManager(scene));
        Engine.Scenes.Load("First");
        Frame();
    }

    private string[] ToastTexts() =>
        [.. AlertManager.Instance.spawnPoint!.GetComponentsInChildren<Alert>(includeInactive: true).Select(a => a.alertText!.Text)];

    [Fact]
    public void A_read_only_folder_shows_one_toast_per_run_of_failed_saves_and_play_goes_on()
    {
        LoadScenes();
        var profile = PlayerData.Instance;
        profile.LoadData();
        using var readOnly = new ReadOnlyFolder(Folder);
        profile.Coins = 100;
        profile.CharacterIndex = 2;
        profile.SaveGunData();
        Frame();

        Assert.Equal(["Progress cannot be saved: the data folder is read-only"], ToastTexts());
        Assert.Equal((100, 2), (profile.Coins, profile.CharacterIndex));
        Assert.Single(LogLines, line => line.Contains("cannot be saved", StringComparison.Ordinal));

        // A later scene's manager removes itself and must not double the toast.
        Engine.Scenes.Load("Second");
        Advance(0.5f);
        profile.Coins = 150;
        Assert.Single(ToastTexts());

        readOnly.Undo();
        profile.Coins = 200;
        Restart();
        PlayerData.Instance.LoadData();
        Assert.Equal((200, 2), (PlayerData.Instance.Coins, PlayerData.Instance.CharacterIndex));
    }

    [Fact]
    public void A_fault_found_before_any_toast_manager_exists_is_shown_at_its_first_frame()
    {
        File.WriteAllText(Path.Combine(Folder, PreferenceStore.FileName), "{\"ints\": {\"Coins\": 12");
        Restart();
        using (new ReadOnlyFolder(Folder))
        {
            PlayerData.Instance.Coins = 5;
        }

        LoadScenes();
        Assert.Equal(["Saved progress could not be read; starting afresh", "Progress cannot be saved: the data folder is read-only"], ToastTexts());
    }

    [Fact]
    public void A_newer_save_is_told_at_start()
    {
        File.WriteAllText(Path.Combine(Folder, PreferenceStore.FileName), """{"version": 7, "ints": {"Coins": 900}}""");
        Restart();
        LoadScenes();
        Assert.Equal(["Progress saved by a newer version is kept aside"], ToastTexts());
        PlayerData.Instance.LoadData();
        Assert.Equal(0, PlayerData.Instance.Coins);
    }
}
