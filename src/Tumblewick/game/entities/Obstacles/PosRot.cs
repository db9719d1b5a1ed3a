using System.Numerics;

/// <summary>One recorded world pose of a leader.</summary>
[Serializable]
public struct PosRot
{
    /// <summary>World position.</summary>
    public Vector3 pos;
    /// <summary>World rotation.</summary>
    public Quaternion rot;
}
