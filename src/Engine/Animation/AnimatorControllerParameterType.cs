namespace Talvik.Engine;

/// <summary>What kind of value an animator parameter holds. A trigger is a bool that the transition using it clears.</summary>
public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
