namespace Talvik.Pellbrook;

/// <summary>The names the scenes are registered under.</summary>
public static class SceneNames
{
    public const string MenuScene = "MenuScene";
    public const string GameScene = "SampleScene";
    public const string OfficeScene = "OfficeScene";
    public const string BonusScene = "NewBonusScene";
}
