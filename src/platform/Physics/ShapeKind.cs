/*
 * Tells the shape tests which geometry a collider is tested with.
 */
namespace Platform.Physics;

internal enum ShapeKind
{
    Box,
    Circle,
    TileMap,
}
