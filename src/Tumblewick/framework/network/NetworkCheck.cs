using Engine.Core;

namespace HyperCasual.Network;

/// <summary>
/// Whether the device is online, for the services facade and the video buttons. The desktop starts online; the
/// connectivity state changes through <see cref="SetConnected"/>, which raises <see cref="Connected"/> or
/// <see cref="Disconnected"/> once per change.
/// </summary>
public class NetworkCheck : Component
{
    /// <summary>The result of the last test.</summary>
    public bool isConnected = true;

    /// <summary>Raised when the device comes online.</summary>
    public event Action Connected = delegate { };

    /// <summary>Raised when the device goes offline.</summary>
    public event Action Disconnected = delegate { };

    /// <summary>True while the device is online.</summary>
    public bool HasInternetConnection() => isConnected;

    /// <summary>Records the connectivity now; a change raises its event at once.</summary>
    public void SetConnected(bool connected)
    {
        if (connected == isConnected) return;
        isConnected = connected;
        if (connected) Connected();
        else Disconnected();
    }
}
