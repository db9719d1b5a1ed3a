using Engine.Core;
using Tumblewick.Extensions;

namespace Tumblewick.Utilities;

/// <summary>Makes working copies of authored data assets, which are never changed at run time.</summary>
public static class InstantiateData
{
    /// <summary>An independent working copy with the same name, made now.</summary>
    public static T Perform<T>(T target) where T : DataAsset
    {
        GameEngine.Current.Log.Info($"Instantiating::{target.Name}");
        return target.CloneWorkingCopy<T>().SetName(target.Name);
    }
}
