using Platform.Physics;

namespace Game.Player.Harm;

/// <summary>
/// Clears away whatever falls into its area: the object that holds the entering collider is removed.
/// A collider on an object of its own, with nothing above it, is left alone.
/// </summary>
public class Destroy : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => other.Owner.Parent?.Destroy();
}
