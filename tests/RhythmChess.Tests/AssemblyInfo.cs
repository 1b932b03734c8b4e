using Xunit;

// Game singletons are class-wide: one host at a time, so collections run one after the other.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
