using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Tumblewick.Components;

/// <summary>A coin pickup spinning on the track; the player's live coin rolling through it takes it (and the tail grows, through <see cref="Coin.CoinCollected"/>).</summary>
public class CollectableCoin : Component, ITriggerHandler
{
    /// <summary>The visible coin, moved to <see cref="position"/> on initialisation.</summary>
    public SceneObject? collectableCoinBody;

    /// <summary>The body's renderer, taken on initialisation.</summary>
    public MeshRenderer? collectableCoinMesh;

    /// <summary>World position given at initialisation.</summary>
    public Vector3 position;

    /// <summary>The spawn point that created this pickup.</summary>
    public SpawnPoint? spawnPoint;

    /// <summary>Spin in place while set.</summary>
    public bool isRotating;

    /// <summary>Spin rate in turns per minute.</summary>
    public int rotationsPerMinute = 10;

    private bool _taken;

    /// <summary>Takes the body's renderer, records the position and spawn point, moves the body there and starts spinning, at once. The material is not used.</summary>
    public void Initialize(Vector3 position, Material? material, SpawnPoint? spawnPoint)
    {
        collectableCoinMesh = collectableCoinBody?.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        this.position = position;
        this.spawnPoint = spawnPoint;
        if (collectableCoinBody is not null) collectableCoinBody.Transform.Position = position;
        StartRotation();
    }

    /// <summary>Starts spinning from the next frame.</summary>
    public void StartRotation() => isRotating = true;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (isRotating) Transform.Rotate(new Vector3(0, Time.DeltaTime * rotationsPerMinute * 6, 0));
    }

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        // A coin that was just hit slides on, dead, and takes nothing.
        if (_taken || !other.SceneObject.CompareTag("Player") || other.SceneObject.GetComponent<Coin>() is { alive: false }) return;
        _taken = true;
        // Destroyed after the physics callbacks, so the coin's handler of the same contact still finds this pickup
        // whichever side is told first.
        Schedule(() => SceneObject.Destroy(SceneObject), 0);
    }
}
