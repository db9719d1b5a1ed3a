using Engine.Core;

/// <summary>Tuning values read by the game state, the joystick and the cameras.</summary>
public class ScriptableGeneralData : DataAsset
{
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
}
