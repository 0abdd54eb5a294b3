/*
 * Makes saving or loading fail and reads what the player is told. Setting a PlayerData property
 * triggers a save, a failed save reaches SaveProblemAlert, and that passes its message to the
 * toast of AlertManager, or holds it while another toast plays. The tests differ in when the fault
 * occurs: during play, before any manager exists, or in the save file itself.
 */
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
        // Second is only registered here; one test loads it later to bring in another manager.
        UiContent.Register(Engine);
        Engine.Scenes.Register("First", scene => ToastUi.BuildManager(scene));
        Engine.Scenes.Register("Second", scene => ToastUi.BuildManager(scene));
        Engine.Scenes.Load("First");
        Frame();
    }

    /// <summary>
    /// Inactive toasts are included, so the result does not depend on a toast still being shown.
    /// </summary>
    private string[] ToastTexts() =>
        [.. AlertManager.Instance.spawnPoint!.GetComponentsInChildren<Alert>(includeInactive: true).Select(a => a.alertText!.Text)];

    [Fact]
    public void AReadOnlyFolderShowsOneToastPerRunOfFailedSavesAndPlayGoesOn()
    {
        LoadScenes();
        var profile = PlayerData.Instance;
        profile.LoadData();
        var saveAlert = AlertManager.Instance.GetComponent<SaveProblemAlert>()!;
        using (new ReadOnlyFolder(Folder))
        {
            // Three saves fail in a row, yet they make up one run: one toast and one log line.
            profile.Coins = 100;
            profile.CharacterIndex = 2;
            profile.SaveGunData();
            Frame();
        }

        Assert.Equal(["Progress cannot be saved: the data folder is read-only"], ToastTexts());
        Assert.Equal((100, 2), (profile.Coins, profile.CharacterIndex));
        Assert.Single(LogLines, line => line.Contains("cannot be saved", StringComparison.Ordinal));

        // The folder takes writes again, then refuses them while another toast plays: the save's toast waits for it.
        profile.Coins = 110;
        // Lets the first toast finish, so that only the item toast is playing when the next save
        // fails.
        Advance(ToastUi.Duration + 0.5f);
        using (new ReadOnlyFolder(Folder))
        {
            AlertManager.Instance.Alert("New Item Unlocked");
            profile.Coins = 120;
        }

        Frame();
        Assert.True(AlertManager.Instance.AnyPlaying);
        Assert.Equal(1, saveAlert.Waiting);
        Advance(ToastUi.Duration + 0.5f);
        Assert.Equal(0, saveAlert.Waiting);
        Assert.Contains("Progress cannot be saved: the data folder is read-only", ToastTexts());
        // The successful save of 110 ended the first run of failures, so the failure at 120 is
        // logged anew.
        Assert.Equal(2, LogLines.Count(line => line.Contains("cannot be saved", StringComparison.Ordinal)));

        // A later scene's manager removes itself and must not double the toast.
        profile.Coins = 125;
        Engine.Scenes.Load("Second");
        Advance(0.5f);
        using (new ReadOnlyFolder(Folder))
        {
            profile.Coins = 150;
        }

        Assert.Single(Engine.FindAll<SaveProblemAlert>());
        // No frame has run since the failure, so the message is still waiting; a second manager
        // reporting as well would show up as more than one.
        Assert.Equal(1, saveAlert.Waiting);

        // This save succeeds. The post of 2 was set while the folder was read-only, so finding it
        // after the restart shows that values from failed saves are kept in memory and written
        // with a later one.
        profile.Coins = 200;
        Restart();
        PlayerData.Instance.LoadData();
        Assert.Equal((200, 2), (PlayerData.Instance.Coins, PlayerData.Instance.CharacterIndex));
    }

    [Fact]
    public void AFaultFoundBeforeAnyToastManagerExistsIsShownAtItsFirstFrame()
    {
        // The JSON breaks off inside the object, so it cannot be parsed at the restart.
        File.WriteAllText(Path.Combine(Folder, PreferenceStore.FileName), "{\"ints\": {\"Coins\": 12");
        Restart();
        // Adds a second fault while no manager exists. Both messages must be kept and then shown
        // in the order they arose.
        using (new ReadOnlyFolder(Folder))
        {
            PlayerData.Instance.Coins = 5;
        }

        LoadScenes();
        Frame();
        Assert.Equal(["Saved progress could not be read; starting afresh"], ToastTexts());
        Advance(ToastUi.Duration + 0.5f);
        // One after the other, in the one toast, which is reused once the first message has gone.
        Assert.Equal(["Progress cannot be saved: the data folder is read-only"], ToastTexts());
    }

    [Fact]
    public void ANewerSaveIsToldAtStart()
    {
        File.WriteAllText(Path.Combine(Folder, PreferenceStore.FileName), """{"version": 7, "ints": {"Coins": 900}}""");
        Restart();
        LoadScenes();
        Frame();
        Assert.Equal(["Progress saved by a newer version is kept aside"], ToastTexts());
        PlayerData.Instance.LoadData();
        // The 900 coins in the newer save are not taken over; the balance starts from its default.
        Assert.Equal(0, PlayerData.Instance.Coins);
    }
}
