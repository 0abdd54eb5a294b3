namespace Talvik.Pellbrook.FrameBench;

/// <summary>Whose processor time a thread's is, for the report.</summary>
internal enum ThreadGroup
{
    Main,
    Driver,
    Other,
}
