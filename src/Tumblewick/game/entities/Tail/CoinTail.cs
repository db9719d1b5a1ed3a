using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// One collected coin trailing the player. Each physics step it records the state of what it follows into a ring of
/// <see cref="followStatesThreshold"/> + 1 entries and, once the ring is full, eases toward the oldest entry, so every
/// tail coin runs four physics steps behind its leader. A ghost neither collides nor falls; a solid one is left to physics.
/// </summary>
public class CoinTail : Component
{
    /// <summary>Child carrying the visible disc, a collider and a rigid body.</summary>
    public Transform? coinTailBody;

    /// <summary>The body's renderer, taken by <see cref="Initialize"/>.</summary>
    public MeshRenderer? coinTailMesh;

    /// <summary>Half-extent of the body's renderer bounds along z, taken by <see cref="Initialize"/>.</summary>
    public float meshWidth;

    /// <summary>The body's collider, taken by <see cref="Initialize"/>.</summary>
    public Collider? collider;

    /// <summary>The body's rigid body, taken by <see cref="Initialize"/>.</summary>
    public Rigidbody? body;

    /// <summary>Colour of the body's shared material when initialised.</summary>
    public Color materialColor = Color.White;

    /// <summary>Follows <see cref="coinToFollow"/> while set.</summary>
    public bool isFollowing;

    /// <summary>The player's coin, whose rolling disc the body copies.</summary>
    public Coin? playerCoin;

    /// <summary>The previous tail coin, or the player's coin for the first.</summary>
    public Transform? coinToFollow;

    /// <summary>Catch-up rate; times the physics step it is the share of the gap closed per step.</summary>
    public float followSpeed = 30;

    /// <summary>The ring holds this many + 1 recorded states.</summary>
    public int followStatesThreshold = 3;

    /// <summary>The ring entry to follow next.</summary>
    public int statesAssignPoint;

    /// <summary>No collisions, no gravity, collider off.</summary>
    public bool isGhost;

    /// <summary>The ring of recorded states.</summary>
    public List<CoinTailState> storedStates = new();

    /// <summary>Share of the player's coin's distance from the camera below which a tail coin starts to fade.</summary>
    public float fadeFromShare = 0.9f;

    /// <summary>Share of that distance at which a tail coin is faded the most.</summary>
    public float fadeToShare = 0.55f;

    /// <summary>Alpha of a tail coin faded the most.</summary>
    public float fadedAlpha = 0.1f;

    /// <summary>Share of its size a tail coin keeps when faded the most, so a coin near the camera neither fills the view nor hides the player's coin.</summary>
    public float fadedSizeShare = 0.4f;

    /// <summary>Share of its size each later tail coin loses, so the tail tapers away from the player's coin.</summary>
    public float taperPerCoin = 0.04f;

    /// <summary>Smallest share of its size a tail coin keeps.</summary>
    public float smallestShare = 0.55f;

    private Vector3 _lastPosition;
    private Vector3 _velocity;
    private float _alpha = 1;
    private float _tailShare = 1, _viewShare = 1;
    private Vector3? _meshScale;

    /// <summary>Takes the body's renderer, width, material colour, collider and rigid body at once.</summary>
    public void Initialize()
    {
        if (coinTailBody is null) throw new InvalidOperationException($"CoinTail '{Name}' has no coinTailBody");
        var bodyObject = coinTailBody.SceneObject;
        coinTailMesh = bodyObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        meshWidth = coinTailMesh?.Bounds.Extents.Z ?? 0;
        // Its own material: each tail coin fades on its own.
        materialColor = coinTailMesh?.Material.Color ?? Color.White;
        collider = bodyObject.GetComponent<Collider>();
        body = bodyObject.GetComponent<Rigidbody>();
        // Sized once: recording never grows the list, so following allocates nothing per step.
        if (storedStates.Capacity < followStatesThreshold + 1) storedStates.Capacity = followStatesThreshold + 1;
    }

    /// <summary>Sizes the visible disc at once for its place in the tail (0 first behind the player's coin); the collider keeps its size.</summary>
    public void SetTailIndex(int index)
    {
        if (coinTailMesh is null) return;
        _tailShare = MathF.Max(smallestShare, 1 - taperPerCoin * index);
        ApplyScale();
    }

    private void ApplyScale()
    {
        if (coinTailMesh is null) return;
        _meshScale ??= coinTailMesh.Transform.LocalScale;
        coinTailMesh.Transform.LocalScale = _meshScale.Value * (_tailShare * _viewShare);
    }

    /// <summary><see cref="meshWidth"/>.</summary>
    public float GetWidth() => meshWidth;

    /// <summary>Puts the tail coin at a world position at once.</summary>
    public void SetPosition(Vector3 position)
    {
        Transform.Position = position;
        _lastPosition = position;
    }

    /// <summary>
    /// Makes the body a ghost (no collisions, no gravity, collider off) or solid at once, and gives the shared material
    /// its colour with alpha <paramref name="transparency"/>. Turning solid hands the body to physics with the speed the
    /// tail had, plus a small pop, so the coins burst apart instead of dropping in a line.
    /// </summary>
    public void SetGhost(bool toggle, float transparency)
    {
        isGhost = toggle;
        if (body is not null)
        {
            body.DetectCollisions = !toggle;
            body.UseGravity = !toggle;
            var random = Engine.Random;
            body.Velocity = toggle ? Vector3.Zero : _velocity + new Vector3(random.Range(-1.5f, 1.5f), random.Range(1.5f, 3.5f), random.Range(-1f, 1f));
            body.AngularVelocity = toggle ? Vector3.Zero : new Vector3(random.Range(-8f, 8f), random.Range(-4f, 4f), random.Range(-8f, 8f));
        }
        if (collider is not null) collider.Enabled = !toggle;
        _alpha = transparency;
        if (coinTailMesh?.SharedMaterial is { } material) material.Color = materialColor.WithAlpha(transparency);
    }

    /// <summary>
    /// Fades and shrinks a trailing tail coin that comes much nearer the camera than the player's coin
    /// (<paramref name="coinDistance"/> away), so the tail streaming toward a camera behind does not fill the view;
    /// applies at once. A scattering coin stays opaque and full size.
    /// </summary>
    public void FadeForView(Vector3 cameraPosition, float coinDistance)
    {
        float alpha = 1, size = 1;
        if (isGhost && coinDistance > 0)
        {
            float share = Vector3.Distance(cameraPosition, Transform.Position) / coinDistance;
            float t = Math.Clamp((share - fadeToShare) / (fadeFromShare - fadeToShare), 0f, 1f);
            float eased = t * t * (3 - 2 * t);
            alpha = fadedAlpha + (1 - fadedAlpha) * eased;
            size = fadedSizeShare + (1 - fadedSizeShare) * eased;
        }
        if (MathF.Abs(size - _viewShare) >= 0.005f)
        {
            _viewShare = size;
            ApplyScale();
        }
        if (MathF.Abs(alpha - _alpha) < 0.01f) return;
        _alpha = alpha;
        if (coinTailMesh?.SharedMaterial is { } material) material.Color = materialColor.WithAlpha(alpha);
    }

    /// <summary>Starts following <paramref name="target"/> at once from its position, copying <paramref name="coin"/>'s rolling disc.</summary>
    public void StartFollowing(Coin? coin, Transform target)
    {
        SetPosition(target.Position);
        playerCoin = coin;
        coinToFollow = target;
        isFollowing = true;
    }

    /// <summary>Clears the ring and stops following at once.</summary>
    public void StopFollowing()
    {
        storedStates.Clear();
        isFollowing = false;
    }

    /// <summary>Re-forms the tail coin at its target at once: no rotation, body at rest on the root, a ghost, following again with a fresh ring.</summary>
    public void RestartFollowing()
    {
        Transform.Rotation = Quaternion.Identity;
        if (coinToFollow is not null) SetPosition(coinToFollow.Position);
        if (coinTailBody is not null)
        {
            coinTailBody.LocalRotation = Quaternion.Identity;
            coinTailBody.LocalPosition = Vector3.Zero;
        }
        SetGhost(true, 1);
        _velocity = Vector3.Zero;
        isFollowing = true;
    }

    /// <summary>Moves the tail coin and every recorded state by a world offset at once, so a re-centred level carries the tail along.</summary>
    public void Shift(Vector3 displacement)
    {
        Transform.Position += displacement;
        _lastPosition += displacement;
        for (int i = 0; i < storedStates.Count; i++) storedStates[i] = storedStates[i].Shifted(displacement);
    }

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        if (!isFollowing || coinToFollow is null) return;
        if (storedStates.Count <= followStatesThreshold) storedStates.Add(CurrentState());
        if (storedStates.Count > followStatesThreshold)
        {
            var state = storedStates[statesAssignPoint];
            float t = Math.Clamp(followSpeed * Time.FixedDeltaTime, 0f, 1f);
            // A solid body belongs to physics: moving its root would drag the falling coin along.
            if (isGhost)
            {
                Transform.Position = Vector3.Lerp(Transform.Position, state.position, t);
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, state.rotation, t);
                if (coinTailBody is not null) coinTailBody.Rotation = Quaternion.Slerp(coinTailBody.Rotation, state.rollRotation, t);
            }
            storedStates[statesAssignPoint] = CurrentState();
            statesAssignPoint = (statesAssignPoint + 1) % storedStates.Count;
        }
        if (isGhost && coinTailBody is not null) coinTailBody.LocalPosition = Vector3.Zero;
        var position = Transform.Position;
        _velocity = (position - _lastPosition) / Time.FixedDeltaTime;
        _lastPosition = position;
    }

    private CoinTailState CurrentState()
    {
        var target = coinToFollow!;
        var roll = playerCoin?.graphics?.Rotation ?? target.Rotation;
        return new CoinTailState(target.Position, target.Rotation, roll);
    }
}
