using Zorvik.Engine.PackageUI;

namespace Zorvik3D.FUI.Main;

/// <summary>
/// The tabs of the host's menu as its package describes them: the list's data holds one entry
/// per tab, "name|title|icon" separated by ";", in the order of the canvas tab bar. The name is
/// the guild screen the tab opens, empty for a tab of the canvas side.
/// </summary>
public static class MenuTabs
{
    /// <summary>Makes one row per described tab and names, titles and draws each; a list without a description is left as it is.</summary>
    public static void Fill(GList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Data is not string described || described.Length == 0)
        {
            return;
        }

        var tabs = described.Split(';');
        list.NumItems = tabs.Length;
        for (var i = 0; i < tabs.Length; i++)
        {
            var parts = tabs[i].Split('|');
            var item = list.GetChildAt(i);
            item.Name = parts[0].Trim();
            if (item is GButton button)
            {
                button.Title = parts.Length > 1 ? parts[1] : string.Empty;
                if (parts.Length > 2 && parts[2].Length > 0)
                {
                    button.Icon = parts[2];
                }
            }
        }
    }
}
