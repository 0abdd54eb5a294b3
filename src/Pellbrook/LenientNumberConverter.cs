using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Talvik.Pellbrook.App;

/// <summary>
/// Reads a number of the settings file: a number, or a text that holds one (also "NaN" and "Infinity", which the
/// ranges then bring back); anything else reads as null, for that setting to take its default rather than the whole
/// file being put aside for one odd value.
/// </summary>
internal sealed class LenientNumberConverter : JsonConverter<double?>
{
    public override bool HandleNull => true;

    public override double? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                return reader.TryGetDouble(out var number) ? number : null;
            case JsonTokenType.String:
                return double.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : null;
            default:
                // A switch, a list or an object: skipped whole, so the rest of the file still reads.
                reader.Skip();
                return null;
        }
    }

    public override void Write(Utf8JsonWriter writer, double? value, JsonSerializerOptions options)
    {
        if (value is { } number && double.IsFinite(number))
        {
            // A volume kept as a float is written as that float's shortest text (0.8, not 0.800000011920929).
            if ((double)(float)number == number)
            {
                writer.WriteNumberValue((float)number);
            }
            else
            {
                writer.WriteNumberValue(number);
            }
        }
        else
        {
            writer.WriteNullValue();
        }
    }
}
