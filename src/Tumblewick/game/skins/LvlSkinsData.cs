using Engine.Core;

namespace Tumblewick.Components;

/// <summary>One row of the skins grid: its cells, filled from the left, unused ones inactive.</summary>
public class LvlSkinsData : Component
{
    /// <summary>The row's cells.</summary>
    public List<SkinView> LvlSkinData = new();
}
