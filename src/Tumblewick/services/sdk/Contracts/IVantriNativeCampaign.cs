using Engine.Rendering;
using Engine.UI;

namespace Quillory.Plugins.Vantri;

/// <summary>Native campaign placements.</summary>
public interface IVantriNativeCampaign
{
    /// <summary>Places the location over the rectangle as the camera sees it; true when it shows.</summary>
    bool ShowLocation(string location, RectTransform? rectTransform, Camera? camera);

    /// <summary>Places the location at screen percentages and an angle; true when it shows.</summary>
    bool ShowLocation(string location, float xPosition, float yPosition, float width, float height, float angle);

    /// <summary>Plays the location through its in-scene player; true when it shows.</summary>
    bool Show(string location);

    /// <summary>Removes a placed location; true when it was hidden.</summary>
    bool HideLocation(string location);

    /// <summary>Stops the location's in-scene player; true when it was hidden.</summary>
    bool Hide(string location);

    /// <summary>True when the location has something to show.</summary>
    bool IsReady(string location);
}
