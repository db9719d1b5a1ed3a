using Engine.Core;
using Engine.Rendering;
using Tumblewick.Data;

namespace Tumblewick.Components;

/// <summary>Tester's picker: one button per available scheme; the selected one is forced on new runs.</summary>
public class ColorSchemeSelection : Component
{
    private static readonly Color Selected = new(1, 0.85f, 0.1f);

    /// <summary>The button template, hidden; each button is a copy of it.</summary>
    public SceneObject? Template;

    /// <summary>The buttons built on creation.</summary>
    public List<ColorSchemeButton> Buttons = new();

    /// <summary>The forced scheme, read by the layout builder for new runs; absent by default.</summary>
    public static ColorSchemeData? Scheme { get; set; }

    private static LevelLayoutManager? Layout => RunManager.Instance?.GetComponent<LevelLayoutManager>();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Template is not null)
        {
            Template.SetActive(false);
            var schemes = Layout?.SchemeMap?.AvailableSchemes ?? [];
            for (int i = 0; i < schemes.Count; i++) Buttons.Add(CreateButton(i, schemes[i]));
        }
        if (Camera.Main is { } camera) RenderWorld.Of(Engine).Settings.FogColor = camera.BackgroundColor;
    }

    private ColorSchemeButton CreateButton(int index, ColorSchemeData scheme)
    {
        var copy = SceneObject.Instantiate(Template!, Template!.Transform.Parent);
        copy.Transform.LocalPosition = Template.Transform.LocalPosition with { Z = 0 };
        copy.Transform.LocalScale = Template.Transform.LocalScale;
        copy.SetActive(true);
        var button = copy.AddComponent<ColorSchemeButton>().Initialize(index, scheme);
        button.Clicked += HandleSelected;
        return button;
    }

    /// <summary>A button click: selects its scheme, or clears the forced scheme when it was already selected; then applies.</summary>
    public void HandleSelected(SceneObject sender)
    {
        foreach (var button in Buttons)
        {
            bool select = button.SceneObject == sender && button.Scheme != Scheme;
            if (button.SceneObject == sender) Scheme = select ? button.Scheme : null;
            button.ImageColor = select ? Selected : Color.White;
        }
        SetScheme();
    }

    /// <summary>Shows the forced scheme, or the level's own when none is forced, now.</summary>
    public void SetScheme() => (Scheme ?? Layout?.ColorScheme)?.Apply(Camera.Main, RenderWorld.Of(Engine).Settings);
}
