using GameFramework.Resources;
using Zorvik.Engine.PackageUI;
using Zorvik.Engine.Rendering;

namespace GameFramework;

/// <summary>Helpers that bind clicks, list rows and loader images on package objects.</summary>
public static class FUIExtension
{
    /// <summary>Adds one more click listener: calling it twice runs the action twice per click.</summary>
    public static void AddClick(GButton btn, Action action) => AddClick((GObject)btn, action);

    public static void AddClick(GObject btn, Action action)
    {
        ArgumentNullException.ThrowIfNull(btn);
        ArgumentNullException.ThrowIfNull(action);
        btn.OnClick.Add(() => action());
    }

    public static void AddClick(GObject btn, EventCallback1 action)
    {
        ArgumentNullException.ThrowIfNull(btn);
        btn.OnClick.Add(action);
    }

    /// <summary>Sets the list's item renderer, replacing any earlier one.</summary>
    public static void AddItemRender(GList glist, Action<int, GObject> action)
    {
        ArgumentNullException.ThrowIfNull(glist);
        ArgumentNullException.ThrowIfNull(action);
        glist.ItemRenderer = (index, item) => action(index, item);
    }

    /// <summary>A direct child named <paramref name="name"/>, else the first found depth first through the children that are components.</summary>
    public static GObject? FindChild(GComponent? parent, string name)
    {
        if (parent is null)
        {
            return null;
        }

        if (parent.GetChild(name) is { } direct)
        {
            return direct;
        }

        for (var i = 0; i < parent.NumChildren; i++)
        {
            if (FindChild(parent.GetChildAt(i) as GComponent, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Shows the sprite <paramref name="spirteName"/> of a loaded atlas bundle in the loader; nothing when the bundle holds no atlas or no such sprite.</summary>
    public static void SetIconWithTeture(GLoader gloader, ResourcesInfo Info, string spirteName)
    {
        ArgumentNullException.ThrowIfNull(gloader);
        ArgumentNullException.ThrowIfNull(Info);
        if (Info.mainObject is SpriteAtlas atlas && atlas.GetSprite(spirteName) is { } sprite)
        {
            var texture = NTexture.FromSprite(sprite);
            if (gloader is GAtlasLoader loader)
            {
                loader.SetWithNTexture(texture);
            }
            else
            {
                gloader.Texture = texture;
            }
        }
    }

    /// <summary>Points the loader at the "ui://" URL of a package item.</summary>
    public static void SetUrl(GLoader gloader, string pakName, string spirteName)
    {
        ArgumentNullException.ThrowIfNull(gloader);
        gloader.Url = UIPackage.GetItemURL(pakName, spirteName) ?? string.Empty;
    }
}
