using System.Globalization;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Behind the settings panel: the sound switch (kept under "Sound"), the store page and the privacy policy in the
/// browser, and sharing the game (a picture of the screen and a text with the store links). The window, graphics,
/// volume and comfort rows are the <see cref="DisplaySettingsPanel"/>'s.
/// </summary>
public sealed class SettingsManager : Component
{
    public const string ShareFileName = "Pellbrook.png";
    public const string ShareFormat = " \n For Android : \n{0}\n For IOS : \n{1}";
    public const string PlaceholderAddress = "https://pellbrook.example.com/";
    public const string NoPictureMessage = "There is no picture of the screen to share.";

    public Button? soundOnButton;
    public Button? soundOffButton;

    public string androidStoreUrl = PlaceholderAddress;
    public string appleStoreUrl = PlaceholderAddress;
#pragma warning disable IDE1006, SA1306, CA1707 // the names the panel's data has always used
    public string _androidStoreUrl = PlaceholderAddress;
    public string _appleStoreUrl = PlaceholderAddress;
    public string url_share_android = string.Empty;
    public string url_share_iOS = string.Empty;
#pragma warning restore IDE1006, SA1306, CA1707
    public string shareMessage = string.Empty;

    /// <summary>Hidden for the frame the share picture is taken, so the picture shows the game and not the panel.</summary>
    public GameObject? hideWhileCapturing;

    /// <summary>The platform the store links are chosen for; the running one unless a test says otherwise.</summary>
    [RuntimeOnly]
    public StorePlatform platform = StorePlatforms.Running;

    private bool capturing;

    public bool IsMuted => GamePause.Of(Context).Muted;

    /// <summary>Whether the store page and privacy policy controls lead anywhere on this platform.</summary>
    public bool HasStorePages => platform != StorePlatform.Other;

    /// <summary>The text a share carries: the message, then the two store links under their headings.</summary>
    public string ShareText => shareMessage + string.Format(CultureInfo.InvariantCulture, ShareFormat, url_share_android, url_share_iOS);

    public void ToggleSound(bool isPause) => ApplySound(isPause, store: true);

    public void MoreGames() => Open(platform switch
    {
        StorePlatform.Apple => appleStoreUrl,
        StorePlatform.Android => androidStoreUrl,
        _ => null,
    });

    public void PrivacyPolicy() => Open(platform switch
    {
        StorePlatform.Apple => _appleStoreUrl,
        StorePlatform.Android => _androidStoreUrl,
        _ => null,
    });

    public void Share()
    {
        if (capturing)
        {
            return;
        }

        capturing = true;
        var hidden = hideWhileCapturing;
        var wasActive = hidden != null && hidden.ActiveSelf;
        if (wasActive)
        {
            hidden!.SetActive(false);
        }

        PlatformServices.Of(Context).Screen.Capture(picture =>
        {
            capturing = false;
            if (wasActive && hidden != null)
            {
                hidden.SetActive(true);
            }

            if (this != null)
            {
                ShareWith(picture);
            }
        });
    }

    protected override void OnCreate()
    {
        // The stored choice is applied and written back in its own form, so a fresh install keeps "False" and text
        // that is not a boolean is put right. A save holding values that could not be read is not rewritten just
        // because a scene opened: it keeps them until the player changes something. Writing back a value already
        // in its own form would change nothing on disk, so it is skipped.
        var stored = Prefs.GetString(PrefsKey.Sound, "false");
        var muted = bool.TryParse(stored, out var parsed) && parsed;
        ApplySound(muted, store: stored != Stored(muted) && !Prefs.HoldsUnreadValues);
    }

    private static string Stored(bool muted) => muted ? "True" : "False";

    private void ApplySound(bool isPause, bool store)
    {
        GamePause.Of(Context).Muted = isPause;
        soundOnButton?.GameObject.SetActive(!isPause);
        soundOffButton?.GameObject.SetActive(isPause);
        if (store)
        {
            Prefs.SetString(PrefsKey.Sound, Stored(isPause));
            Prefs.Flush();
        }
    }

    private void ShareWith(PixelImage? picture)
    {
        if (picture is null)
        {
            Toast(NoPictureMessage);
            return;
        }

        if (GetImagePath(picture, out var problem) is not { } path)
        {
            Toast($"The picture could not be saved: {problem}");
            return;
        }

        Toast(PlatformServices.Of(Context).Share.Share(path, ShareText) ?? "The game could not be shared.");
    }

    /// <summary>Writes the picture as "Pellbrook.png" in the data folder, over any earlier one; null with the reason when it cannot.</summary>
    private string? GetImagePath(PixelImage picture, out string? problem)
    {
        problem = null;
        if (Context.DataFolder is not { } folder)
        {
            problem = "there is no data folder.";
            return null;
        }

        var path = Path.Combine(folder, ShareFileName);
        try
        {
            // Written whole beside the old one and renamed over it; a link at the name is refused, never written through.
            AtomicFile.Write(path, PngEncoder.Encode(picture));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            Log.Warning($"The share picture could not be written to {path}: {e.Message}");
            return null;
        }
    }

    private void Open(string? address)
    {
        if (address is not null)
        {
            PlatformServices.Of(Context).Browser.Open(address);
        }
    }

    private static void Toast(string message) => AlertManager.Instance?.Alert(message);
}
