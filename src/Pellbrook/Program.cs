using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;

var dataFolder = DataFolders.UserData("Pellbrook");
using var engine = new EngineContext(new EngineOptions { PreferencesFolder = dataFolder, DataFolder = dataFolder, RethrowErrors = false });
engine.Log.AddSink((level, line) => Console.Error.WriteLine($"[{level}] {line}"));
PellbrookContent.Start(engine);
var profile = PlayerData.Instance;
Console.WriteLine($"Pellbrook: profile loaded from {engine.Prefs.FilePath}");
Console.WriteLine($"  post {PlayerData.positions[profile.CharacterIndex]}, {profile.Coins} coins, gun {profile.GunIndex}, {profile.allItems.Count(i => i.IsUnlocked)} of {profile.allItems.Count} items unlocked");
