using Platform.Graphics;

namespace Game.Player.Swimming;

/// <summary>Hides its bubble once it has risen out of the water, where a bubble would burst.</summary>
public class BubbleSurface : Behaviour
{
    public float Surface = float.PositiveInfinity;

    private SpriteRenderer? sprite;

    protected override void OnStart() => sprite = GetComponentInChildren<SpriteRenderer>();

    protected override void OnFrame()
    {
        if (sprite is not null && Transform.Position.Y > Surface)
        {
            sprite.Enabled = false;
        }
    }
}
