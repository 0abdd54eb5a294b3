namespace Desktop.Tests.Content.Office;

/// <summary>One window at a time: raylib keeps a single window per process, so these tests never run beside another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KitWindowCollection
{
    public const string Name = "Kit window";
}
