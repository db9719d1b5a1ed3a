using Engine.Core;

/// <summary>Hosts one live instance of a template under its own object while enabled.</summary>
public class PrefabManager : Component
{
    /// <summary>The template to host.</summary>
    public SceneObject? prefab;

    /// <summary>The live instance.</summary>
    public SceneObject? localObject;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (prefab is not null && !localObject.IsAlive()) localObject = Utils.SpawnObject(prefab, Transform, pool: false);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => SceneObject.Destroy(localObject);
}
