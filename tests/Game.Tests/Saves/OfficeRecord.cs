using System.Globalization;
using System.Text;
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Saves;

/// <summary>
/// The office's nineteen category records, each read through the category's own loading code as the office does, and
/// held to what the office then indexes: the piece on display and every alternative's piece within the category.
/// </summary>
internal sealed class OfficeRecord : FuzzedRecord
{
    private const int Alternatives = 3;

    private static readonly Props[] Categories = Enum.GetValues<Props>();

    public override IReadOnlyList<string> IntKeys { get; } = [];

    public override IReadOnlyList<(string Key, Func<Random, string> Text)> TextKeys { get; } =
        [.. Categories.Select(c => (c.ToString(), (Func<Random, string>)(r => Text(c, r))))];

    public override string? LoadAndCheck(EngineContext engine)
    {
        foreach (var category in Categories)
        {
            var prop = new OfficeProp { propCategory = category };
            for (var i = 0; i < Alternatives; i++)
            {
                prop.propIndex.Add(new PropIndex { index = i });
            }

            prop.Load();
            if (prop.selectedPropIndex < 0 || prop.selectedPropIndex >= Alternatives)
            {
                return $"the office shows piece {prop.selectedPropIndex} of {category}, which has {Alternatives}";
            }

            foreach (var alternative in prop.propIndex)
            {
                if (alternative.index < 0 || alternative.index >= Alternatives)
                {
                    return $"an alternative of {category} names piece {alternative.index}";
                }
            }
        }

        return null;
    }

    /// <summary>A record as saved, one with a damaged field, too few or too many entries, or any odd text.</summary>
    private static string Text(Props category, Random random)
    {
        var name = random.Next(8) == 0 ? FuzzText.Flag(random) : category.ToString();
        var entries = new StringBuilder();
        var count = random.Next(5) == 0 ? random.Next(0, 40) : Alternatives;
        for (var i = 0; i < count; i++)
        {
            var index = random.Next(4) == 0 ? FuzzText.Number(random) : (i % Alternatives).ToString(CultureInfo.InvariantCulture);
            entries.Append(index).Append(random.Next(12) == 0 ? "~" : "-").Append(FuzzText.Flag(random)).Append(',');
        }

        return random.Next(10) switch
        {
            0 => FuzzText.FlagList(random),
            1 => string.Join('|', name, FuzzText.Flag(random)),
            _ => string.Join('|', name, FuzzText.Flag(random), random.Next(3) == 0 ? FuzzText.Number(random) : random.Next(Alternatives).ToString(CultureInfo.InvariantCulture), entries),
        };
    }
}
