namespace Tumblewick.Tests.Support;

/// <summary>A theory on a mounted small disk: skipped at discovery, with the reason shown, where no tmpfs can be mounted.</summary>
public sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    public SmallDiskTheoryAttribute()
    {
        if (SmallDisk.Refusal is { } reason) Skip = reason;
    }
}
