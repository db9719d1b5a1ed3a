namespace Engine.Desktop;

/// <summary>Whether the window asks for 4x multisampling: always, never, or only on a hardware GL renderer.</summary>
public enum MsaaMode
{
    /// <summary>On for a hardware renderer, off for a software one, decided when the window opens.</summary>
    Auto,

    /// <summary>Always on.</summary>
    On,

    /// <summary>Always off.</summary>
    Off,
}
