using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>Tween helpers for transforms and faders; each tween is tied to its target and ends when it is destroyed.</summary>
public static class TweenExtensions
{
    /// <summary>Tweens the world position to <paramref name="target"/>.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 target, float duration) =>
        RunnerOf(transform).To(() => transform.Position, v => transform.Position = v, target, duration).SetTarget(transform);

    /// <summary>Tweens the position relative to the parent to <paramref name="target"/>.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 target, float duration) =>
        RunnerOf(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, target, duration).SetTarget(transform);

    /// <summary>Tweens only the world x to <paramref name="target"/>; the other axes stay free for physics or other tweens.</summary>
    public static Tween TweenPositionX(this Transform transform, float target, float duration) => TweenAxis(transform, 0, target, duration);

    /// <summary>Tweens only the world y to <paramref name="target"/>.</summary>
    public static Tween TweenPositionY(this Transform transform, float target, float duration) => TweenAxis(transform, 1, target, duration);

    /// <summary>Tweens only the world z to <paramref name="target"/>.</summary>
    public static Tween TweenPositionZ(this Transform transform, float target, float duration) => TweenAxis(transform, 2, target, duration);

    /// <summary>Tweens the local scale to <paramref name="target"/>.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 target, float duration) =>
        RunnerOf(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, target, duration).SetTarget(transform);

    /// <summary>Tweens the opacity to <paramref name="alpha"/>.</summary>
    public static Tween TweenAlpha(this IAlphaTarget target, float alpha, float duration)
    {
        var engine = target is EngineObject obj ? obj.Engine : GameEngine.Current;
        return Tweener.Of(engine).To(() => target.Alpha, a => target.Alpha = a, alpha, duration).SetTarget(target);
    }

    private static Tween TweenAxis(Transform transform, int axis, float target, float duration) =>
        RunnerOf(transform).To(() => transform.Position[axis], value =>
        {
            var position = transform.Position;
            position[axis] = value;
            transform.Position = position;
        }, target, duration).SetTarget(transform);

    private static Tweener RunnerOf(Transform transform) => Tweener.Of(transform.SceneObject.Engine);
}
