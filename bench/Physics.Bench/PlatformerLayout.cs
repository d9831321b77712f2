using System.Numerics;

namespace Physics.Bench;

/// <summary>
/// A level as the game has them: one long strip of ground five rows deep with ledges above it, walkers
/// on the ground that meet the character, kinematic platforms that shuttle with a rider on each, and
/// trigger areas (a coin every four columns in the walkers' way, pools of water, kill areas under the
/// ground). Each step every walking body tests the ground under its feet with a circle.
/// </summary>
internal sealed class PlatformerLayout
{
    public const int Columns = 600;
    public const int GroundRows = 5;
    public const float Ground = GroundRows;
    public const float WalkerSize = 0.8f;
    public static readonly Vector2 CharacterSize = new(0.8f, 1.4f);
    public static readonly Vector2 PlatformSize = new(3f, 0.5f);
    public const float PlatformHeight = 12f;
    public const int Platforms = 20;
    public const float PlatformSpeed = 2f;

    /// <summary>Steps between two turns of the shuttling platforms.</summary>
    public const int PlatformTurnSteps = 100;

    public const float CharacterSpeed = 5f;
    public const float FootRadius = 0.2f;
    public const float CoinSize = 0.6f;
    public const int CoinSpacing = 4;
    public static readonly Vector2 PoolSize = new(8f, 3f);
    public const int Pools = 6;
    public static readonly Vector2 KillAreaSize = new(10f, 1f);

    public PlatformerLayout(int walkers) => Walkers = walkers;

    public int Walkers { get; }

    /// <summary>The ground, the ledges and a wall at both ends.</summary>
    public IEnumerable<(int X, int Y)> TileCells()
    {
        for (var y = 0; y < GroundRows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                yield return (x, y);
            }
        }

        for (var ledge = 8; ledge + 4 < Columns; ledge += 15)
        {
            for (var x = ledge; x < ledge + 4; x++)
            {
                yield return (x, GroundRows + 3);
            }
        }

        for (var y = GroundRows; y < GroundRows + 4; y++)
        {
            yield return (0, y);
            yield return (Columns - 1, y);
        }
    }

    public Vector2 WalkerStart(int index)
        => new(2f + (Columns - 4f) * (index + 0.5f) / Walkers, Ground + WalkerSize / 2f);

    public static Vector2 CharacterStart => new(Columns / 2f + 0.25f, Ground + CharacterSize.Y / 2f);

    public static Vector2 PlatformStart(int index) => new(15f + index * (Columns - 30f) / Platforms, PlatformHeight);

    public static Vector2 RiderOffset => new(0f, PlatformSize.Y / 2f + WalkerSize / 2f);

    public static IEnumerable<Vector2> Coins()
    {
        for (var x = 3; x < Columns - 3; x += CoinSpacing)
        {
            yield return new Vector2(x + 0.5f, Ground + 0.5f);
        }
    }

    public static IEnumerable<Vector2> PoolCentres()
    {
        for (var i = 0; i < Pools; i++)
        {
            yield return new Vector2(50f + i * 100f, Ground + PoolSize.Y / 2f);
        }
    }

    public static IEnumerable<Vector2> KillAreaCentres()
    {
        for (var i = 0; i < Pools; i++)
        {
            yield return new Vector2(100f + i * 100f, -3f);
        }
    }

    /// <summary>The shuttles' velocity in a step: they turn every <see cref="PlatformTurnSteps"/> steps.</summary>
    public static float PlatformVelocity(long step) => (step / PlatformTurnSteps) % 2 == 0 ? PlatformSpeed : -PlatformSpeed;
}
