namespace Stickfort.Tests.Shell;

/// <summary>Tests that swap <c>PrefStore.Current</c>, the one store the whole game shares, join this
/// collection so that no other test runs while they hold it.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class CurrentPrefsCollection
{
    public const string Name = "PrefStore.Current";
}
