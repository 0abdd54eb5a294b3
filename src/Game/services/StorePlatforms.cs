namespace Talvik.Pellbrook;

/// <summary>The store of the machine the game runs on: Apple's on a Mac, none on Linux or Windows.</summary>
public static class StorePlatforms
{
    public static StorePlatform Running =>
        OperatingSystem.IsMacOS() || OperatingSystem.IsIOS() ? StorePlatform.Apple
        : OperatingSystem.IsAndroid() ? StorePlatform.Android
        : StorePlatform.Other;
}
