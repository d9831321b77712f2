using System.Numerics;
using System.Text;
using Game.Content.Templates;
using Game.Level;
using Platform;

namespace Game.Bench;

/// <summary>
/// One screen of fire: cannons (every other one firing bursts), lava vents and dragons' heads, all in
/// view, while bricks break and coins rise out of blocks every second, so that fragments, rising coins
/// and projectiles are always in flight.
/// </summary>
internal static class FireInFlight
{
    public const int Cannons = 12;
    public const int Vents = 12;
    public const int Dragons = 8;

    public static string Level()
    {
        const int width = 40;
        var map = new StringBuilder();
        for (var row = 21; row >= 0; row--)
        {
            for (var x = 0; x < width; x++)
            {
                map.Append(row == 1 && x == 2 ? 'S' : row == 1 && x == width - 3 ? 'F' : row == 0 || row == 10 ? 'G' : '.');
            }

            map.Append('\n');
        }

        var objects = new StringBuilder();
        for (var i = 0; i < Cannons; i++)
        {
            objects.Append($"{(i % 4 < 2 ? "Cannon" : "CannonRight")} {6 + i * 2},11 Burst={(i % 2 == 0 ? "true" : "false")}\n");
        }

        for (var i = 0; i < Vents; i++)
        {
            objects.Append($"LavaVent {7 + i * 2},1\n");
        }

        for (var i = 0; i < Dragons; i++)
        {
            objects.Append($"{(i % 2 == 0 ? "DragonHead" : "DragonHeadRight")} {8 + i * 3},{5 + i % 3}\n");
        }

        return $"[level]\nname = Fire\ntheme = meadow\nbottom = -11\ncamera.y = 0\n[map]\n{map}[objects]\n{objects}";
    }

    /// <summary>What a broken brick and a bumped coin block set flying, once a second; the coins rise from a stock made beforehand.</summary>
    public sealed class Breakage(Engine engine)
    {
        private static readonly Vector2[] Velocities = [new(-0.02f, 0.25f), new(-0.015f, 0.15f), new(0.08f, 0.3f), new(0.08f, 0.2f)];

        private readonly Template fragment = engine.Templates.Get(BlockTemplates.Fragment);
        private readonly Queue<BlockSmashCoinAnimation> coins = Stock(engine);

        public void Frame(int frame)
        {
            if (frame % 60 != 0)
            {
                return;
            }

            foreach (var velocity in Velocities)
            {
                CopyPool.Take(fragment, new Vector3(20f, -4f, 0f), Quaternion.Identity).GetComponent<TileBreak>()!.SetData(new Vector2(0f, -0.01f), velocity);
            }

            if (coins.TryDequeue(out var coin))
            {
                coin.Movement();
            }
        }

        private static Queue<BlockSmashCoinAnimation> Stock(Engine engine)
        {
            var stock = new Queue<BlockSmashCoinAnimation>();
            var template = engine.Templates.Get(BlockTemplates.RisingCoin);
            for (var i = 0; i < 40; i++)
            {
                stock.Enqueue(template.Spawn(new Vector3(14f, -4f, 0f)).GetComponent<BlockSmashCoinAnimation>()!);
            }

            return stock;
        }
    }
}
