/*
 * Entering sets the player's InWater flag and swaps its body's physics for swimming values;
 * leaving writes fixed land values, not whatever the body had before entry.
 */
using Game.Content;
using Game.Content.Templates;
using Platform.Physics;

namespace Game.Player.Swimming;

/// <summary>A water area: inside it the character floats, is braked and swims instead of jumping.</summary>
public class Water : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(GameTags.Player) || PlayerController.instance is not { } player)
        {
            return;
        }

        // Set outside the body check, so a player without a body still counts as swimming.
        player.InWater = true;
        if (player.theRB is { } body)
        {
            body.GravityScale = 0.4f;
            body.AngularDrag = 4f;
            body.Drag = 1f;
            // Halves only the vertical speed: a fall at -10 goes on at -5, while sideways speed is
            // kept.
            body.Velocity = new Vector2(body.Velocity.X, body.Velocity.Y / 2f);
        }
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (!other.Owner.CompareTag(GameTags.Player) || PlayerController.instance is not { } player)
        {
            return;
        }

        if (player.theRB is { } body)
        {
            body.GravityScale = CharacterTemplate.GravityScale;
            body.AngularDrag = 0.05f;
            body.Drag = 0f;
        }

        player.InWater = false;
    }
}
