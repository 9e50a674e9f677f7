namespace Yomri.Engine.Tests;

/// <summary>Tests that start a world or touch other global state run one at a time.</summary>
[CollectionDefinition("GlobalState", DisableParallelization = true)]
public sealed class GlobalStateCollection;
