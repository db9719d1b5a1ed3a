using System.Numerics;
using Engine.Core;

namespace Tumblewick.App;

/// <summary>Rolls the demo coin down the track and back to the start, spinning its disc like a wheel.</summary>
internal sealed class DemoRoller : Component
{
    public float Speed = 6f;
    public float Length = 60f;
    public Transform? Disc;
    private float _distance;

    protected override void OnUpdate()
    {
        _distance = (_distance + Speed * Time.DeltaTime) % Length;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(MathF.Sin(_distance * 0.25f) * 1.2f, p.Y, _distance);
        if (Disc is not null) Disc.LocalEulerAngles = new Vector3(_distance / 0.45f * 180f / MathF.PI, 0, 90);
    }
}
