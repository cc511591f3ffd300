namespace Matchfire.Engine.Tests.Caching;

/// <summary>Tests that weigh what the whole process holds run alone, so other tests' allocations are not counted with theirs.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string NAME = "Process memory";
}
