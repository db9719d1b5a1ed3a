namespace Quillory.Plugins.Vantri;

/// <summary>Crash monitoring breadcrumbs.</summary>
public interface IVantriCrashTool
{
    /// <summary>Adds a breadcrumb at once.</summary>
    void AddBreadCrumb(string crumb);

    /// <summary>Removes every breadcrumb at once.</summary>
    void ClearAllBreradCrumbs();
}
