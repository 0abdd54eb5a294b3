namespace Talvik.Pellbrook;

/// <summary>The voice a figure speaks with: the male bank of lines, the female bank, or none.</summary>
public enum VoiceKind
{
    None = 0,
    Male = 1,
    Female = 2,
}
