namespace Hushfall.Desktop.Tests.Rendering;

/// <summary>
/// Tests that count the bytes a frame allocates run alone: a collection started by another test's thread
/// retires this thread's allocation buffer, and the unused rest of it would count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counts";
}
