using Platform.Graphics;

namespace Game.Level;

/// <summary>A coin that rises out of a coin block as it pays out, hangs there for a second and fades away; decoration only.</summary>
public class BlockSmashCoinAnimation : Behaviour
{
    /// <summary>The fade's steps of alpha, out of 255, each held for <see cref="CoinHideTime"/>.</summary>
    private static readonly int[] FadeSteps = [230, 190, 140, 90, 45];

    public float AnimationTime;
    public float Ypos;
    public SpriteRenderer? thesr;
    public float CoinHideTime;

    private Action? startHiding;

    public void Movement()
    {
        startHiding ??= () => StartRoutine(nameof(HideCoinSprite));
        var position = Transform.Position;
        Tween.Move(Owner, new Vector3(position.X, position.Y + Ypos, position.Z), AnimationTime).SetEase(Ease.InOutSine).OnComplete(startHiding);
    }

    public IEnumerator<Wait> HideCoinSprite()
    {
        yield return Wait.ForSeconds(1f);
        foreach (var alpha in FadeSteps)
        {
            Fade(alpha);
            yield return Wait.ForSeconds(CoinHideTime);
        }

        Fade(0);
        Owner.Destroy();
    }

    private void Fade(int alpha)
    {
        if (thesr is not null)
        {
            thesr.Tint = Color.White.WithAlpha(alpha / 255f);
        }
    }
}
