/*
 * Covers how the desktop answers calls meant for Java, through handlers registered by name on an
 * engine's DesktopActivity and through the class loader set on its JavaBridge.
 */
using Engine.Android;
using Engine.Core;

namespace Engine.Tests.Android;

public class DesktopActivityTests
{
    [Fact]
    public void Answers_registered_methods_and_fails_like_the_java_side_otherwise()
    {
        var engine = new GameEngine();
        Assert.Null(JavaBridge.Of(engine).CurrentActivity);
        var activity = DesktopActivity.Of(engine);
        // DesktopActivity.Of also makes the activity current: the bridge had none before that call
        // and has this one after it.
        Assert.Same(activity, JavaBridge.Of(engine).CurrentActivity);
        Assert.Same(activity, DesktopActivity.Of(engine));

        var calls = new List<string>();
        activity.Answer("showFeed", args => calls.Add(string.Join(",", args)));
        activity.Answer("getVideoFlag", _ => (object?)true);
        activity.Call("showFeed", 1.5f, 2f);
        Assert.Equal(["1.5,2"], calls);
        Assert.True(activity.Call<bool>("getVideoFlag"));

        // A Java null answers null where the type allows it, and fails where it does not.
        activity.Answer("getName", _ => null);
        Assert.Null(activity.Call<string?>("getName"));
        Assert.Throws<JavaException>(() => activity.Call<int>("getName"));

        Assert.Throws<JavaException>(() => activity.Call("nothingHere"));
        // The handler of showFeed returns nothing, so no bool can be read from it; likewise the
        // bool answered by getVideoFlag is not turned into text for a string caller.
        Assert.Throws<JavaException>(() => activity.Call<bool>("showFeed"));
        Assert.Throws<JavaException>(() => activity.Call<string>("getVideoFlag"));
    }

    [Fact]
    public void Classes_are_found_only_through_a_platforms_class_loader()
    {
        var bridge = JavaBridge.Of(new GameEngine());
        Assert.Null(bridge.FindClass("java.lang.Object"));
        var asked = new List<string>();
        // A null from the loader means not found, which FindClass passes on as null instead of
        // throwing.
        bridge.ClassLoader = name => { asked.Add(name); return null; };
        Assert.Null(bridge.FindClass("com.example.Missing"));
        Assert.Equal(["com.example.Missing"], asked);
    }
}
