namespace Engine.Core;

/// <summary>Which per-step lists a component sits in, and whether it still wants to be there.</summary>
[Flags]
internal enum ComponentSlots : byte
{
    None = 0,
    Registered = 1,
    InFixed = 2,
    InUpdate = 4,
    InLate = 8,
    PendingStart = 16,
}
