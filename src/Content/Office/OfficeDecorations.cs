using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Office;

/// <summary>
/// The alternatives of each decoration category of the player's office, by the category's name ("Books", "Laptop",
/// "Couch_01" to "Couch_04", "AC", "Table", "Chair", "Curtain", "SmallRug", "BigRug", "Trophy_01" to "Trophy_03",
/// "Certificate_01" to "Certificate_03", "Clock"). Each category offers three alternatives.
/// </summary>
public static class OfficeDecorations
{
    public const int AlternativesPerCategory = 3;

    /// <summary>The category names in the order of their numbers.</summary>
    public static readonly IReadOnlyList<string> Categories =
    [
        "Books", "Laptop", "Couch_01", "Couch_02", "Couch_03", "Couch_04", "AC", "Table", "Chair", "Curtain",
        "SmallRug", "BigRug", "Trophy_01", "Trophy_02", "Trophy_03", "Certificate_01", "Certificate_02", "Certificate_03", "Clock",
    ];

    /// <summary>Builds alternative <paramref name="alternative"/> of the category under <paramref name="parent"/>.</summary>
    public static GameObject Build(string category, int alternative, Transform parent)
    {
        if ((uint)alternative >= AlternativesPerCategory)
        {
            throw new ArgumentOutOfRangeException(nameof(alternative), alternative, $"Category '{category}' has alternatives 0 to {AlternativesPerCategory - 1}.");
        }

        var a = alternative;
        var go = category switch
        {
            "Books" => Storage.Books(parent, a),
            "Laptop" => Electronics.Laptop(parent, a),
            "Couch_01" => Couches.Couch(parent, 0, a),
            "Couch_02" => Couches.Couch(parent, 1, a),
            "Couch_03" => Couches.Couch(parent, 2, a),
            "Couch_04" => Couches.Couch(parent, 3, a),
            "AC" => Electronics.AirConditioner(parent, a),
            "Table" => Desks.Table(parent, a),
            "Chair" => Chairs.Armchair(parent, a),
            "Curtain" => Decor.Curtain(parent, a),
            "SmallRug" => Decor.Rug(parent, big: false, a),
            "BigRug" => Decor.Rug(parent, big: true, a),
            // Each trophy slot holds one kind of trophy in gold, silver or bronze.
            "Trophy_01" => Decor.Trophy(parent, 0, a),
            "Trophy_02" => Decor.Trophy(parent, 1, a),
            "Trophy_03" => Decor.Trophy(parent, 2, a),
            "Certificate_01" => Decor.Certificate(parent, a),
            "Certificate_02" => Decor.Certificate(parent, (a + 1) % AlternativesPerCategory),
            "Certificate_03" => Decor.Certificate(parent, (a + 2) % AlternativesPerCategory),
            "Clock" => Electronics.Clock(parent, a),
            _ => throw new ArgumentException($"'{category}' is not a decoration category of the office.", nameof(category)),
        };
        go.Name = $"{category} {alternative}";
        return go;
    }

    /// <summary>Every alternative of the category under one holder, all hidden: the office shows the one bought last.</summary>
    public static GameObject[] BuildAll(string category, Transform parent)
    {
        var alternatives = new GameObject[AlternativesPerCategory];
        for (var i = 0; i < alternatives.Length; i++)
        {
            alternatives[i] = Build(category, i, parent);
            alternatives[i].SetActive(false);
        }

        return alternatives;
    }
}
