using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tumblewick.Data;

namespace Tumblewick.Components;

/// <summary>
/// The large spinning coin of a skin screen: shows a skin's mesh and material on a <see cref="MeshView"/>, with the
/// coin's character face when the skin is double-sided, and its name in <see cref="nameText"/>.
/// </summary>
public class SkinPreview : Component
{
    /// <summary>The view the coin turns in.</summary>
    public MeshView? view;

    /// <summary>Shows the skin's name; optional.</summary>
    public Text? nameText;

    /// <summary>Mesh of the coin's character face (the second face).</summary>
    public Mesh? faceMesh;

    /// <summary>Material of the character face.</summary>
    public Material? faceMaterial;

    private MeshViewPart? _coin, _face;

    /// <summary>The skin shown last, or null.</summary>
    public SkinConfig? Skin { get; private set; }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (view is null) return;
        view.Parts.Clear();
        _coin = new MeshViewPart();
        _face = new MeshViewPart { Mesh = faceMesh, Material = faceMaterial, Visible = false };
        view.Parts.Add(_coin);
        view.Parts.Add(_face);
        // Stood up so a face looks at the camera, tipped back a little so the rim shows as it turns.
        view.Orientation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.18f);
    }

    /// <summary>Shows the skin at once.</summary>
    public void Show(SkinConfig skin)
    {
        Skin = skin;
        if (_coin is not null)
        {
            _coin.Mesh = skin.mesh;
            _coin.Material = skin.material;
        }
        if (_face is not null) _face.Visible = skin.isDoubleSidedSkin && faceMesh is not null;
        if (nameText is not null) nameText.Content = skin.name;
    }
}
