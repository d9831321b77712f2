namespace Desktop.Tests;

/// <summary>
/// The tests that start virtual X servers run one at a time: xvfb-run -a picks a free display number by
/// looking, so two started at once can pick the same one and a game can end up on the other's server.
/// </summary>
[CollectionDefinition(Name)]
public sealed class VirtualDisplays
{
    public const string Name = "Virtual X servers";
}
