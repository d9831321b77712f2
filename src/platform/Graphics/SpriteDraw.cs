using System.Numerics;

namespace Platform.Graphics;

/// <summary>
/// One sprite to draw, in virtual-screen pixels (origin top left, y down), centred on <see cref="Centre"/>;
/// <see cref="Rotation"/> is in degrees clockwise on the screen; <see cref="Outlined"/> asks for a dark outline
/// when the shapes are drawn clearer.
/// </summary>
public readonly record struct SpriteDraw(Sprite Sprite, Vector2 Centre, Vector2 Size, float Rotation, bool FlipX, bool FlipY, Color Tint, bool Outlined = false);
