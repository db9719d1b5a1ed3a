using Engine.Rendering;
using Engine.UI;

namespace Quillory.Plugins.Vantri;

/// <summary>The in-editor native campaign: a placement over a rectangle answers true, one by numbers false; nothing is ever ready.</summary>
internal sealed class EditorVantriNativeCampaign : IVantriNativeCampaign
{
    public bool ShowLocation(string location, RectTransform? rectTransform, Camera? camera) => true;

    public bool ShowLocation(string location, float xPosition, float yPosition, float width, float height, float angle) => false;

    public bool Show(string location) => false;

    public bool HideLocation(string location) => true;

    public bool Hide(string location) => true;

    public bool IsReady(string location) => false;
}
