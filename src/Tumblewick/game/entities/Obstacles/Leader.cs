using Engine.Core;

/// <summary>Drags a chain of followers that retrace its path, each a fixed number of physics steps behind the one before.</summary>
public class Leader : Component
{
    /// <summary>Followers wanted (the chain settles at one more).</summary>
    public int FollowerCount = 10;
    /// <summary>Physics steps between two followers.</summary>
    public int FollowerDif = 20;
    /// <summary>Template carrying <see cref="Follower"/>.</summary>
    public SceneObject? FollowerPrefab;
    /// <summary>The live followers, nearest first.</summary>
    public List<Follower> FollowerList = new();
    /// <summary>The leader's pose history, oldest first.</summary>
    public List<PosRot> PosRotList = new();
    /// <summary>Most poses kept.</summary>
    public int MaxPosRotCount;
    /// <summary>Reset at least once.</summary>
    public bool initialized;
    /// <summary>Recording and leading.</summary>
    public bool active;

    /// <inheritdoc />
    protected override void OnEnable() => ResetChain(false);

    /// <inheritdoc />
    protected override void OnDisable() => active = false;

    /// <summary>Starts leading from a fresh chain now; called by the enemy coin on the same object when it wakes.</summary>
    public void Activate() => ResetChain(true);

    private void ResetChain(bool activate)
    {
        initialized = true;
        active = activate;
        Utils.DespawnList(FollowerList);
        PosRotList.Clear();
        MaxPosRotCount = FollowerDif * (FollowerCount + 1);
    }

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        if (!active) return;
        if (PosRotList.Count >= MaxPosRotCount) PosRotList.RemoveAt(0);
        PosRotList.Add(new PosRot { pos = Transform.Position, rot = Transform.Rotation });
        int count = PosRotList.Count;
        int n = count / FollowerDif;
        for (int i = 0; i < n; i++)
        {
            if (i >= FollowerList.Count)
            {
                if (FollowerPrefab is null) return;
                var follower = Engine.Pool.Spawn(FollowerPrefab, Transform.Position, Transform.Rotation, Transform.Parent).GetComponent<Follower>()
                    ?? throw new InvalidOperationException($"Leader::follower template '{FollowerPrefab.Name}' has no Follower");
                FollowerList.Add(follower);
                follower.Reset();
            }
            FollowerList[i].SetPosRot(PosRotList[count - FollowerDif * (i + 1)]);
        }
    }
}
