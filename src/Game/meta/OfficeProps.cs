using System.Diagnostics.CodeAnalysis;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>The objects of one prop category: what stands in its place while none is shown, and its alternatives.</summary>
[Serializable]
[DynamicallyAccessedMembers(Reflected.Members)]
public sealed class OfficeProps
{
    /// <summary>Stands in the category's place while none of its alternatives is shown (may be unset).</summary>
    public GameObject? defaultProp;

    public List<PropData> propData = [];

    /// <summary>Shows alternative <paramref name="_propIndex"/> in place of the others, with its appearing effect.</summary>
    public void Show(int _propIndex)
    {
        defaultProp?.SetActive(false);
        foreach (var p in propData)
        {
            p.propObject?.SetActive(false);
        }

        var shown = propData[_propIndex];
        shown.propObject?.SetActive(true);
        shown.spawnParticles?.SetActive(true);
    }

    /// <summary>Puts the default back and hides every alternative.</summary>
    public void Hide()
    {
        defaultProp?.SetActive(true);
        foreach (var p in propData)
        {
            p.propObject?.SetActive(false);
            p.spawnParticles?.SetActive(false);
        }
    }
}
