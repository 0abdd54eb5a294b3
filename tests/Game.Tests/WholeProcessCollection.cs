namespace Game.Tests;

/// <summary>
/// Tests that weigh the whole process, such as its managed memory, which every test running beside them would sway:
/// they run on their own, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcessCollection
{
    public const string Name = "Weighs the whole process";
}
