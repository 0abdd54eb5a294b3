namespace Talvik.Pellbrook.Content.Actors;

/// <summary>The three gun kinds by their firing pattern.</summary>
public enum GunKind
{
    /// <summary>One shot straight ahead.</summary>
    Single,

    /// <summary>One slightly scattered shot per event of the fire clip.</summary>
    Burst,

    /// <summary>A spread of pellets per shot.</summary>
    Spread,
}
