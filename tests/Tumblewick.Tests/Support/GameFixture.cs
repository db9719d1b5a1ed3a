using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Tumblewick.Boot;

namespace Tumblewick.Tests.Support;

/// <summary>A fresh engine with the game installed and every game static cleared; the log is captured.</summary>
public sealed class GameFixture
{
    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public MemoryLogSink Log { get; } = new();

    public GameFixture(PreferenceStore? store = null, bool install = true, int seed = 1)
    {
        GameStatics.Reset();
        Engine = new GameEngine(seed: seed, preferences: store);
        Engine.Log.AddSink(Log);
        Host = new HeadlessHost(Engine);
        if (install) GameBootstrap.Install(Engine);
    }

    /// <summary>Boots the start-up scene the way the app does.</summary>
    public GameFixture Launch()
    {
        Engine.Scenes.LoadNow(GameBootstrap.StartupSceneName);
        return this;
    }

    /// <summary>Steps until the run routine waits behind the start menu.</summary>
    public GameFixture UntilStartMenu()
    {
        Assert.True(Host.StepUntil(() => Components.RunManager.Instance?.levelInterfaceManager?.IsStartMenuShown == true, 600));
        return this;
    }

    /// <summary>Taps the centre of an interface element through the pointer, as a finger would.</summary>
    public void TapOn(SceneObject element)
    {
        var centre = element.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center;
        Host.Tap(centre.X / Engine.Screen.Width, centre.Y / Engine.Screen.Height);
    }

    /// <summary>Index of the first log line containing the text, or -1.</summary>
    public int IndexOf(string text)
    {
        var messages = Log.Messages;
        for (int i = 0; i < messages.Count; i++)
            if (messages[i].Contains(text, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Number of log lines so far containing the text.</summary>
    public int Count(string text) => Log.Messages.Count(m => m.Contains(text, StringComparison.Ordinal));
}
