using System.Numerics;
using Engine.Rendering;

namespace Tumblewick.Data;

/// <summary>
/// How a skin looks, the one source of both its coin mesh and its icon: body and rim colours, the number of sides
/// (a round coin has many), an optional emblem outline (corners around the centre in units of the coin's diameter)
/// in its own colour.
/// </summary>
public sealed record SkinLook(Color Body, Color Rim, int Sides = 40, Vector2[]? Emblem = null, Color? EmblemColor = null)
{
    /// <summary>The emblem's colour: its own, else the rim's.</summary>
    public Color EmblemTint => EmblemColor ?? Rim;
}
