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
        Assert.Same(activity, JavaBridge.Of(engine).CurrentActivity);
        Assert.Same(activity, DesktopActivity.Of(engine));

        var calls = new List<string>();
        activity.Answer("showFeed", args => calls.Add(string.Join(",", args)));
        activity.Answer("getVideoFlag", _ => (object?)true);
        activity.Call("showFeed", 1.5f, 2f);
        Assert.Equal(["1.5,2"], calls);
        Assert.True(activity.Call<bool>("getVideoFlag"));

        Assert.Throws<JavaException>(() => activity.Call("nothingHere"));
        Assert.Throws<JavaException>(() => activity.Call<bool>("showFeed"));
        Assert.Throws<JavaException>(() => activity.Call<string>("getVideoFlag"));
    }
}
