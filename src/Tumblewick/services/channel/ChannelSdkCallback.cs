using System.Text.Json;
using Engine.Core;

namespace Tumblewick.Channel;

/// <summary>
/// The receiver of the ad channel's messages: the native side sends them by name to the scene object
/// "(channelsdk_callback)", which lives for the whole app. Payloads are read defensively: one that is not what
/// the channel sends is logged and changes nothing.
/// </summary>
public class ChannelSdkCallback : Component
{
    /// <summary>Name of the receiver's scene object, which the native side addresses.</summary>
    public const string ObjectName = "(channelsdk_callback)";

    private static ChannelSdkCallback? _instance;
    private static readonly object _lock = new();

    /// <summary>The receiver: found by its object's name, or created under it and kept across scene loads, at once.</summary>
    public static ChannelSdkCallback InitCallback()
    {
        lock (_lock)
        {
            if (_instance.IsAlive()) return _instance;
            var engine = GameEngine.Current;
            var obj = engine.FindObject(ObjectName);
            if (obj is null)
            {
                obj = new SceneObject(ObjectName);
                obj.KeepAcrossLoads();
            }
            _instance = obj.GetComponent<ChannelSdkCallback>() ?? obj.AddComponent<ChannelSdkCallback>();
            return _instance;
        }
    }

    /// <summary>The channel finished starting: logs it and logs the player in.</summary>
    public void OnInitSuc()
    {
        Log.Error("Callback->OnInitSuc");
        ChannelSdkInterface.Instance.Login();
    }

    /// <summary>A rewarded video ended: "videoResult" 1 reports success, any other integer failure; anything else is ignored.</summary>
    public void OnPlayVideoSuc(string jsonData)
    {
        if (!TryParseObject(jsonData, nameof(OnPlayVideoSuc), out var root)) return;
        if (!root.TryGetProperty("videoResult", out var result) || result.ValueKind != JsonValueKind.Number || !result.TryGetInt32(out int code))
        {
            Log.Warning($"ChannelSdkCallback::OnPlayVideoSuc ignored: no integer \"videoResult\" in {Clip(jsonData)}");
            return;
        }
        ChannelSdkInterface.Instance.OnVideoCallBack?.Invoke(code == 1 ? CallBackStatus.SUCCEED : CallBackStatus.FAILURE);
    }

    /// <summary>The answer to a gift-code exchange: "propNumber" (integer, 0 when absent), "msg" and "propType" (texts, empty when absent).</summary>
    public void OnGetGiftInfo(string jsonData)
    {
        if (!TryParseObject(jsonData, nameof(OnGetGiftInfo), out var root)) return;
        int propNumber = 0;
        string msg = "", type = "";
        bool valid = (!root.TryGetProperty("propNumber", out var number) || (number.ValueKind == JsonValueKind.Number && number.TryGetInt32(out propNumber)))
                     && TryText(root, "msg", out msg)
                     && TryText(root, "propType", out type);
        if (!valid)
        {
            Log.Warning($"ChannelSdkCallback::OnGetGiftInfo ignored: a field has the wrong type in {Clip(jsonData)}");
            return;
        }
        ChannelSdkInterface.Instance.OnGetGiftInfo?.Invoke(propNumber, msg, type);
    }

    private static bool TryText(JsonElement root, string name, out string value)
    {
        value = "";
        if (!root.TryGetProperty(name, out var field)) return true;
        if (field.ValueKind != JsonValueKind.String) return false;
        value = field.GetString() ?? "";
        return true;
    }

    private bool TryParseObject(string? json, string message, out JsonElement root)
    {
        root = default;
        try
        {
            using var document = JsonDocument.Parse(json ?? "");
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                root = document.RootElement.Clone();
                return true;
            }
        }
        catch (JsonException) { }
        Log.Warning($"ChannelSdkCallback::{message} ignored: not a JSON object: {Clip(json)}");
        return false;
    }

    // A payload from outside may be huge; the log keeps its start.
    private static string Clip(string? text) => text is null ? "(null)" : text.Length <= 200 ? text : text[..200] + "...";
}
