using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Opens the audio device when the host joins the engine and hands the engine's sounds to it; they are heard at the
/// volumes of the engine's settings, which the sound system reads itself. No device (a machine without sound) means
/// silence: the game runs on without loading a sound.
/// </summary>
public sealed class AudioPass(DesktopHost host) : IDesktopPass
{
    private RaylibAudioBackend? backend;
    private bool opened;

    public int Order => -100;

    /// <summary>True once the device opened and sounds go to it.</summary>
    public bool DeviceReady => opened && RaylibAudioBackend.DeviceReady;

    /// <summary>Opens the device once, before the first frame, so no step of the game waits on it.</summary>
    public void Attach(EngineContext context)
    {
        if (backend is not null)
        {
            return;
        }

        if (!host.Options.Verbose)
        {
            AlsaMessages.Silence();
        }

        Raylib.InitAudioDevice();
        opened = true;
        backend = new RaylibAudioBackend();
        var audio = context.Subsystem<AudioSystem>();
        if (RaylibAudioBackend.DeviceReady)
        {
            audio.Backend = backend;
        }
        else
        {
            context.Log.Warning("No audio device: the game runs in silence.");
        }
    }

    public void Draw(in DesktopFrame frame)
    {
    }

    public void Dispose()
    {
        backend?.Dispose();
        backend = null;
        if (opened && RaylibAudioBackend.DeviceReady)
        {
            Raylib.CloseAudioDevice();
        }

        opened = false;
    }
}
