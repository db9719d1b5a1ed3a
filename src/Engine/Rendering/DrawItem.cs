using System.Numerics;

namespace Engine.Rendering;

/// <summary>One mesh to draw this frame: where, in which colour, lit or not, and its depth in front of the camera.</summary>
public readonly record struct DrawItem(Mesh Mesh, Matrix4x4 World, Color Color, bool Unlit, float Depth);
