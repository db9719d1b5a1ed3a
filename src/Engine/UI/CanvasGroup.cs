using Engine.Core;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Alpha, interactability and pointer blocking for an object and everything below it. Nested groups multiply
/// their alpha and combine their switches, unless a group ignores the groups above it. Read at every frame.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    /// <summary>Opacity 0..1 multiplied into every graphic below.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When off, buttons, sliders and scroll areas below ignore the pointer (and show as disabled).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, graphics below are transparent to the pointer, so whatever lies beneath receives it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When on, groups above this one have no effect on it or its children.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined alpha, interactability and blocking for an object from every group on it and above it.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Resolve(SceneObject obj)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                alpha *= Math.Clamp(g.Alpha, 0f, 1f);
                interactable &= g.Interactable;
                blocks &= g.BlocksRaycasts;
                if (g.IgnoreParentGroups) return (alpha, interactable, blocks);
            }
            if (t.SceneObject.GetComponent<Canvas>() is { IsRootCanvas: true }) break;
        }
        return (alpha, interactable, blocks);
    }
}
