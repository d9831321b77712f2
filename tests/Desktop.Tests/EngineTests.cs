namespace Desktop.Tests;

/// <summary>The tests that make an engine run one at a time: the engine that the static helpers use is one for the whole process.</summary>
[CollectionDefinition(Name)]
public sealed class EngineTests
{
    public const string Name = "Engines";
}
