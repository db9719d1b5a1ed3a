namespace Engine.Tweening;

/// <summary>Anything with an opacity a tween can fade (an image, a canvas group, a material tint).</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity, 0 transparent to 1 opaque; takes effect at once.</summary>
    float Alpha { get; set; }
}
