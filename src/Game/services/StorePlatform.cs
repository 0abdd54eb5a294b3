namespace Talvik.Pellbrook;

/// <summary>Which store's links the settings panel opens.</summary>
public enum StorePlatform
{
    Other,
    Apple,
    Android,
}
