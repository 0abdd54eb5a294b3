namespace Talvik.Engine;

/// <summary>
/// A source of input that is not a device, such as a player driven by code: it sets keys, stick values and fingers
/// on the input at the start of each frame, after the backend has copied the devices in and before the frame turns
/// them into pressed and released edges, so what it sets wins over the devices for that frame.
/// </summary>
public interface IInputFeed
{
    void Feed(InputState input);
}
