using System.Numerics;

namespace Platform.Graphics;

/// <summary>
/// Redraws a frame's draws so that shapes are easier to tell apart: each run of draws that ask for an
/// outline is drawn first as dark silhouettes one pixel out on every side, then as itself, so that
/// touching pictures (a pit's lava cells, a wing over its body) share one outline round them all; and
/// every sprite with a clearer look is drawn with that look. Reuses its buffer, so a steady scene
/// allocates nothing.
/// </summary>
public sealed class ClearShapePass
{
    /// <summary>The silhouettes' tint: multiplied into the picture, it leaves the picture's alpha in black.</summary>
    public static readonly Color OutlineTint = new(0f, 0f, 0f);

    private static readonly Vector2[] Offsets = [new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f)];

    private SpriteDraw[] buffer = new SpriteDraw[256];

    /// <summary>The draws as the clearer shapes show them; the draws themselves when there is nothing to change.</summary>
    public ReadOnlySpan<SpriteDraw> Apply(ReadOnlySpan<SpriteDraw> draws)
    {
        var count = 0;
        var changed = false;
        for (var i = 0; i < draws.Length;)
        {
            var end = i;
            while (end < draws.Length && draws[end].Outlined)
            {
                end++;
            }

            for (var j = i; j < end; j++)
            {
                var draw = Look(draws[j]);
                foreach (var offset in Offsets)
                {
                    Put(ref count, draw with { Centre = draw.Centre + offset, Tint = OutlineTint.WithAlpha(draw.Tint.A) });
                }
            }

            for (var j = i; j < end; j++)
            {
                Put(ref count, Look(draws[j]));
            }

            if (end > i)
            {
                changed = true;
                i = end;
                continue;
            }

            var plain = draws[i];
            var looked = Look(plain);
            changed |= !ReferenceEquals(looked.Sprite, plain.Sprite);
            Put(ref count, looked);
            i++;
        }

        return changed ? buffer.AsSpan(0, count) : draws;
    }

    private static SpriteDraw Look(in SpriteDraw draw)
        => draw.Sprite.ClearLook is { } clear ? draw with { Sprite = clear } : draw;

    private void Put(ref int count, in SpriteDraw draw)
    {
        if (count == buffer.Length)
        {
            Array.Resize(ref buffer, buffer.Length * 2);
        }

        buffer[count++] = draw;
    }
}
