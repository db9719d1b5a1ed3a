namespace Engine.Physics;

/// <summary>An ordered pair of colliders, equal by identity; the hash uses registration ids so runs replay alike.</summary>
internal readonly struct ColliderPair(Collider a, Collider b) : IEquatable<ColliderPair>
{
    public readonly Collider A = a;
    public readonly Collider B = b;

    public bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);

    public override int GetHashCode() => unchecked(A.Id * 486187739 + B.Id);

    /// <summary>Orders pairs by the registration ids of their colliders, first then second: the same for the same run.</summary>
    public static int CompareByRegistration(ColliderPair x, ColliderPair y)
    {
        int first = x.A.Id.CompareTo(y.A.Id);
        return first != 0 ? first : x.B.Id.CompareTo(y.B.Id);
    }
}
