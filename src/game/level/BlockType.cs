namespace Game.Level;

/// <summary>What a block holds and how it answers a head-butt.</summary>
public enum BlockType
{
    Potion = 0,
    Brick = 1,
    CoinBlock = 2,
    BrickWithCoin = 3,
    StarBlock = 4,
}
