using HyperCasual.Statistics;
using HyperCasual.VantriSupport;
using Tumblewick.Components;

namespace Tumblewick.Boot;

/// <summary>Clears every static of the game (instances, static events, flags), so a fresh engine starts from launch state.</summary>
internal static class GameStatics
{
    internal static void Reset()
    {
        VantriWrapper.ResetStatics();
        StatisticsService.ResetSingleton();
        StatisticsService.isInRun = false;
        SoundManager.ResetSingleton();
        RunManager.ResetStatics();
        Coin.ResetStatics();
        PlayerTailManager.ResetStatics();
        SpawnArea.ResetStatics();
        Joystick.ResetStatics();
        InputListener.ResetStatics();
        LevelInterfaceManager.ResetStatics();
        LevelCamaraManager.ResetStatics();
        CameraController.ResetStatics();
        GameCurrencyManager.ResetStatics();
        LevelProgressDisplay.ResetStatics();
        GameStateManager.ResetStatics();
        GM.ResetStatics();
        TimeEffectManager.ResetStatics();
        DataHolder.Data = null;
        ColorSchemeSelection.ResetStatics();
        SegmentHolder.ResetStatics();
        ColliderTriggerReporter3D.ResetStatics();
        ColliderTriggerReporter2D.ResetStatics();
        Distance.ResetStatics();
        Tumblewick.Analytics.SendInsightEvent.obstacleName = "";
        Tumblewick.Channel.ChannelSdkInterface.ResetStatics();
        Tumblewick.Channel.ChannelSdkCallback.ResetStatics();
    }
}
