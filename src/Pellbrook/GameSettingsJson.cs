using System.Text.Json.Serialization;

namespace Talvik.Pellbrook.App;

/// <summary>
/// The settings file's reader and writer, made when the program is compiled (the ahead-of-time build has no
/// reflection-based serialiser): indented, and lenient with the named float values a hand-edited file may hold.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class GameSettingsJson : JsonSerializerContext;
