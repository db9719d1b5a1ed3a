namespace Tumblewick.Tests.Support;

/// <summary>A theory whose child process runs as a user file modes bind: skipped at discovery, with the reason shown, where none can be started.</summary>
public sealed class RestrictedUserTheoryAttribute : TheoryAttribute
{
    public RestrictedUserTheoryAttribute()
    {
        if (RestrictedUser.Refusal is { } reason) Skip = reason;
    }
}
