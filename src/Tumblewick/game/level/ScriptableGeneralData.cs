using System.Reflection;
using Engine.Core;

/// <summary>Tuning values read by the game state, the joystick and the cameras.</summary>
public class ScriptableGeneralData : DataAsset
{
    private static readonly FieldInfo[] TunedFields = typeof(ScriptableGeneralData).GetFields(BindingFlags.Instance | BindingFlags.Public);

    /// <summary>Time scale the game state manager restores.</summary>
    public float TimeScale = 1;

    /// <summary>Stick radius in canvas units.</summary>
    public float JoystickSize = 100;

    /// <summary>Show the joystick indicators.</summary>
    public bool ShowJoystick = true;

    /// <summary>Horizontal screen position of the followed player.</summary>
    public float playerX;

    /// <summary>Vertical screen position of the followed player.</summary>
    public float playerY;

    [Serialized] private float _cameraFov;
    [Serialized] private float _cameraXpos;
    [Serialized] private float _cameraYpos;
    [Serialized] private float _cameraZpos;

    /// <summary>Camera field of view; read when the cameras are set up.</summary>
    public float CameraFOV { get => _cameraFov; set => _cameraFov = value; }

    /// <summary>Camera offset across; read when the cameras are set up.</summary>
    public float CameraXpos { get => _cameraXpos; set => _cameraXpos = value; }

    /// <summary>Camera offset up; read when the cameras are set up.</summary>
    public float CameraYpos { get => _cameraYpos; set => _cameraYpos = value; }

    /// <summary>Camera offset along the track; read when the cameras are set up.</summary>
    public float CameraZpos { get => _cameraZpos; set => _cameraZpos = value; }

    /// <summary>Copies every public field from the other asset now.</summary>
    public void CopyFrom(ScriptableGeneralData otherData)
    {
        foreach (var field in TunedFields) field.SetValue(this, field.GetValue(otherData));
    }

    /// <summary>Sets the public field of that name now; unknown names and values of the wrong type are ignored.</summary>
    public void SetField(string name, object value)
    {
        var field = Array.Find(TunedFields, f => f.Name == name);
        if (field is not null && field.FieldType.IsInstanceOfType(value)) field.SetValue(this, value);
    }
}
