namespace Physics.Bench;

/// <summary>How the other engine is set up for a scene.</summary>
internal enum PeerSetup
{
    /// <summary>As it comes: continuous collision on, one box fixture per tile.</summary>
    Default,

    /// <summary>As a careful user sets it up for a tile platformer: continuous collision off (nothing moves fast enough to need it), each horizontal run of tiles merged into one rectangle.</summary>
    Best,
}
