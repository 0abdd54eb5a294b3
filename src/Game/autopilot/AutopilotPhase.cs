namespace Talvik.Pellbrook;

/// <summary>What the autopilot is doing this frame.</summary>
public enum AutopilotPhase
{
    /// <summary>No player, or nobody left standing: hands off the keys.</summary>
    Idle,

    /// <summary>Nudging the player left and right to learn how it steers.</summary>
    Learning,

    /// <summary>Walking the path toward a firing spot.</summary>
    Walking,

    /// <summary>At a spot with the target in sight: turning to face it.</summary>
    Aiming,

    /// <summary>Every movement key let go, which fires the gun.</summary>
    Releasing,

    /// <summary>Getting away from an enemy that came too close.</summary>
    BackingOff,

    /// <summary>Going along something in the way that the walkable area does not know about.</summary>
    FollowingWall,

    /// <summary>Made no progress: stepping aside before trying again.</summary>
    Detour,
}
