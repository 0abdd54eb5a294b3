namespace Talvik.Engine;

/// <summary>A write refused because a symbolic link sits at the file's name: nothing is written through it.</summary>
public sealed class LinkRefusedException : IOException
{
    public LinkRefusedException(string path)
        : base($"{path} is a symbolic link, and the game writes nothing through a link")
    {
        Path = path;
    }

    public LinkRefusedException()
    {
        Path = string.Empty;
    }

    public LinkRefusedException(string message, Exception inner)
        : base(message, inner)
    {
        Path = string.Empty;
    }

    /// <summary>The name the link sits at.</summary>
    public string Path { get; }
}
