using Game.Content;
using Platform.Graphics;
using Platform.Physics;

namespace Game.Enemies;

/// <summary>An area in which spiders' threads do not show, such as where one hangs down out of a ceiling.</summary>
public class Spider_String_Hider : Behaviour
{
    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    protected override void OnTriggerEnter(Collider other) => Tint(other, Hidden);

    protected override void OnTriggerLeave(Collider other) => Tint(other, Color.White);

    private static void Tint(Collider other, Color colour)
    {
        if (other.Owner.CompareTag(GameTags.SpiderString) && other.Owner.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Tint = colour;
        }
    }
}
