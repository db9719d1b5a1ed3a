using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Tumblewick.Components;

/// <summary>Swaps the coin's face: happy while it touches a floor, stressed when it leaves one or dies.</summary>
public class CoinFace : Component, ICollisionHandler
{
    /// <summary>Face shown while the coin rolls on a floor.</summary>
    public Material? HappyMaterial;

    /// <summary>Face shown off the floor and after death.</summary>
    public Material? StressedMaterial;

    /// <summary>Renderer of the face.</summary>
    public Renderer? ChangeTarget;

    /// <summary>The current skin shows its second face; the skin system sets it before it raises the skin change, and <see cref="ChangeFace"/> reads it.</summary>
    public bool DoubleSidedSkin = true;

    private int _floors;

    /// <summary>The coin on the same object, taken on creation.</summary>
    public Coin? Coin { get; private set; }

    /// <summary>The coin's rigid body, taken on creation.</summary>
    public Rigidbody? Body { get; private set; }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Coin = GetComponent<Coin>();
        Body = GetComponent<Rigidbody>();
        if (Coin is null) return;
        Coin.Died += HandleDied;
        Coin.ChangedSkin += HandleChangedSkin;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Coin is null) return;
        Coin.Died -= HandleDied;
        Coin.ChangedSkin -= HandleChangedSkin;
    }

    /// <inheritdoc />
    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.CompareTag("Floor")) return;
        _floors++;
        SetFace(HappyMaterial);
    }

    /// <inheritdoc />
    public void OnCollisionExit(Collision collision)
    {
        if (!collision.CompareTag("Floor")) return;
        // Across a seam the next floor is touched before the last one is left: stressed only when none is touched.
        _floors = Math.Max(0, _floors - 1);
        if (_floors == 0) SetFace(StressedMaterial);
    }

    /// <summary>Shows the face object at once when the current skin is double-sided, else hides it.</summary>
    public void ChangeFace() => ChangeTarget?.SceneObject.SetActive(DoubleSidedSkin);

    private void HandleDied(object? sender, EventArgs args) => SetFace(StressedMaterial);

    private void HandleChangedSkin(object? sender, EventArgs args) => ChangeFace();

    private void SetFace(Material? face)
    {
        if (ChangeTarget is not null && face is not null) ChangeTarget.SharedMaterial = face;
    }
}
