namespace Engine.Physics;

/// <summary>
/// Named physics layers (0..31, the value of <see cref="Core.SceneObject.Layer"/>) and the layer collision matrix.
/// Layer 0 is "Default"; every pair of layers collides until <see cref="IgnoreCollision"/> says otherwise.
/// Changes apply from the next physics step and the next query.
/// </summary>
public sealed class PhysicsLayers
{
    /// <summary>Number of layers.</summary>
    public const int Count = 32;

    /// <summary>A mask that includes every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The name of layer 0.</summary>
    public const string Default = "Default";

    private readonly string?[] _names = new string?[Count];
    private readonly uint[] _collides = new uint[Count];

    internal PhysicsLayers()
    {
        _names[0] = Default;
        Array.Fill(_collides, uint.MaxValue);
    }

    /// <summary>Names a layer and returns its index: the existing index for a known name, else the given or the first free one.</summary>
    public int Register(string name, int index = -1)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        int known = NameToLayer(name);
        if (known >= 0)
        {
            if (index >= 0 && index != known) throw new ArgumentException($"Layer '{name}' is already layer {known}.", nameof(index));
            return known;
        }
        if (index < 0) index = Array.IndexOf(_names, null);
        if (index is < 0 or >= Count) throw new InvalidOperationException($"No free physics layer for '{name}'.");
        if (_names[index] is { } taken) throw new ArgumentException($"Layer {index} is already named '{taken}'.", nameof(index));
        _names[index] = name;
        return index;
    }

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    /// <summary>The name of a layer, or null when it has none.</summary>
    public string? LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] : null;

    /// <summary>The mask of the named layers; an unknown name throws, so a typo cannot silently mask nothing.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"Unknown physics layer '{name}'.", nameof(names));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Makes two layers ignore (or again collide with) each other, for contacts and triggers alike.</summary>
    public void IgnoreCollision(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA);
        Check(layerB);
        if (ignore)
        {
            _collides[layerA] &= ~(1u << layerB);
            _collides[layerB] &= ~(1u << layerA);
        }
        else
        {
            _collides[layerA] |= 1u << layerB;
            _collides[layerB] |= 1u << layerA;
        }
    }

    /// <summary>True when colliders on the two layers collide and trigger each other.</summary>
    public bool Collide(int layerA, int layerB) =>
        (uint)layerA < Count && (uint)layerB < Count && (_collides[layerA] & (1u << layerB)) != 0;

    private static void Check(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Physics layers are 0..31.");
    }
}
