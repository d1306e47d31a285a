namespace MergeArena.Desktop.Tests;

/// <summary>
/// Tests whose real X input must land on their own window: they run with no other test's window on the shared
/// screen, which could be raised between the pointer check and the click.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneOnScreen
{
    public const string Name = "alone on the screen";
}
