using System.Collections;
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

    // Made with the coin while its block is built, and stopped until the coin rises: restarting them
    // then builds nothing, so a coin let out of its block allocates nothing in the frame of the hit.
    private Tween? rise;
    private Routine? hiding;

    public void Movement()
    {
        Prepare();
        var position = Transform.Position;
        rise!.SetEnd(new Vector3(position.X, position.Y + Ypos, position.Z)).Restart();
    }

    public IEnumerator<Wait> HideCoinSprite() => new HideCoinSpriteRoutine(this);

    protected override void OnCreated() => Prepare();

    private void Prepare()
    {
        if (rise is not null)
        {
            return;
        }

        rise = Tween.Move(Owner, Transform.Position, AnimationTime).SetEase(Ease.InOutSine).OnComplete(StartHiding);
        rise.Cancel();
        hiding = StartRoutine(HideCoinSprite(), nameof(HideCoinSprite));
        hiding.Stop();
    }

    private void StartHiding() => hiding?.Restart();

    private void Fade(int alpha)
    {
        if (thesr is not null)
        {
            thesr.Tint = Color.White.WithAlpha(alpha / 255f);
        }
    }

    /// <summary>
    /// The routine HideCoinSprite: a second's wait, the fade's steps, then the coin goes. Written out by
    /// hand so that the coin's one routine can be restarted from its start.
    /// </summary>
    private sealed class HideCoinSpriteRoutine(BlockSmashCoinAnimation coin) : IEnumerator<Wait>
    {
        // How many times it has moved on since its start.
        private int moves;

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            moves++;
            if (moves == 1)
            {
                Current = Wait.ForSeconds(1f);
                return true;
            }

            if (moves <= FadeSteps.Length + 1)
            {
                coin.Fade(FadeSteps[moves - 2]);
                Current = Wait.ForSeconds(coin.CoinHideTime);
                return true;
            }

            coin.Fade(0);
            coin.Owner.Destroy();
            return false;
        }

        public void Reset() => moves = 0;

        public void Dispose()
        {
        }
    }
}
