namespace Talvik.Pellbrook.Content.Scenes.Menu;

/// <summary>The menu's three views the camera glides between.</summary>
public enum MenuView
{
    Home = 0,
    Guns = 1,
    Wardrobe = 2,
}
