using System.Text.Json;
using System.Text.Json.Serialization;

namespace Talvik.Pellbrook.App;

/// <summary>
/// Reads a switch of the settings file: true or false (also as text, in any case); anything else reads as null, for
/// the setting to take its default rather than the whole file being put aside for one odd value.
/// </summary>
internal sealed class LenientBoolConverter : JsonConverter<bool?>
{
    public override bool HandleNull => true;

    public override bool? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            case JsonTokenType.String:
                return bool.TryParse(reader.GetString(), out var parsed) ? parsed : null;
            default:
                // A number, a list or an object: skipped whole, so the rest of the file still reads.
                reader.Skip();
                return null;
        }
    }

    public override void Write(Utf8JsonWriter writer, bool? value, JsonSerializerOptions options)
    {
        if (value is { } on)
        {
            writer.WriteBooleanValue(on);
        }
        else
        {
            writer.WriteNullValue();
        }
    }
}
