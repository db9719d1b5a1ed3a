using System.Numerics;
using Engine.Core;

namespace Tumblewick.Components;

/// <summary>Shrinks its object for tall notched screens when asked.</summary>
public class SqueezeForIphoneX : Component
{
    /// <summary>Factors applied to the x and y scale.</summary>
    public Vector2 scaleValue = Vector2.One;

    /// <summary>Multiplies the object's x and y scale by <see cref="scaleValue"/> at once.</summary>
    public void Squeeze()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X * scaleValue.X, scale.Y * scaleValue.Y, scale.Z);
    }
}
