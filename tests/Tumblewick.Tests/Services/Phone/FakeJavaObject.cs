using Engine.Android;

namespace Tumblewick.Tests.Services.Phone;

/// <summary>A Java class or object of the fake Android SDK: every call goes to its world's record and answer table.</summary>
internal sealed class FakeJavaObject(FakeAndroidSdk world, string name) : IJavaClass
{
    public string Name { get; } = name;

    public void Call(string method, params object?[] args) => world.Dispatch(this, method, args ?? [null]);

    public T Call<T>(string method, params object?[] args)
    {
        var result = world.Dispatch(this, method, args ?? [null]);
        if (result is null && default(T) is null) return default!;
        return result is T typed ? typed : throw new JavaException($"'{Name}.{method}' answered {result?.GetType().Name ?? "null"} where {typeof(T).Name} was expected");
    }

    public IJavaObject New(params object?[] args)
    {
        world.Dispatch(this, "<init>", args);
        // A JSON object shows its text in the record; a delegate shows its class.
        return new FakeJavaObject(world, args is [string text] ? text : Name[(Name.LastIndexOf('.') + 1)..]);
    }
}
