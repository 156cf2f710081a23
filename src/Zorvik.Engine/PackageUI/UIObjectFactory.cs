using Zorvik.Engine.Diagnostics;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// Makes the objects the package builds: one class per kind by default, or what the game
/// registered for a kind (every button its own type), for one package item, or for loaders.
/// A creator that throws or makes an object of the wrong kind is logged and the default is made.
/// </summary>
public static class UIObjectFactory
{
    /// <summary>Objects of <paramref name="type"/> come from <paramref name="creator"/> (null: the default class again).</summary>
    public static void SetObjectCreator(ObjectType type, Func<GObject>? creator)
    {
        if (creator is null)
        {
            Stage.Inst.Creators.Remove(type);
        }
        else
        {
            Stage.Inst.Creators[type] = creator;
        }
    }

    /// <summary>Loaders come from <paramref name="creator"/>.</summary>
    public static void SetLoaderExtension(Func<GLoader>? creator) => SetObjectCreator(ObjectType.Loader, creator);

    /// <summary>The component of one package item (a "ui://" URL) comes from <paramref name="creator"/>.</summary>
    public static void SetPackageItemExtension(string url, Func<GComponent>? creator)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        if (creator is null)
        {
            Stage.Inst.ItemCreators.Remove(url);
        }
        else
        {
            Stage.Inst.ItemCreators[url] = creator;
        }
    }

    public static GObject NewObject(ObjectType type) => NewObject(type, null);

    internal static GObject NewObject(ObjectType type, string? itemUrl)
    {
        var stage = Stage.Inst;
        if (itemUrl is not null && stage.ItemCreators.TryGetValue(itemUrl, out var itemCreator))
        {
            var made = GameCall.Ask("Package object factory", itemUrl, static c => (GObject?)c(), itemCreator, null, out _);
            if (made is not null && Fits(made, type))
            {
                return made;
            }

            Log.Error($"The creator of '{itemUrl}' made {made?.GetType().Name ?? "nothing"}, not a {type}; the package's own class is used.");
        }

        if (stage.Creators.TryGetValue(type, out var creator))
        {
            var made = GameCall.Ask("Package object factory", type, static c => (GObject?)c(), creator, null, out _);
            if (made is not null && Fits(made, type))
            {
                return made;
            }

            Log.Error($"The creator of {type} objects made {made?.GetType().Name ?? "nothing"}; the package's own class is used.");
        }

        return Default(type);
    }

    private static GObject Default(ObjectType type) => type switch
    {
        ObjectType.Image => new GImage(),
        ObjectType.Graph => new GGraph(),
        ObjectType.Text => new GTextField(),
        ObjectType.InputText => new GTextInput(),
        ObjectType.Loader => new GLoader(),
        ObjectType.Button => new GButton(),
        ObjectType.Label => new GLabel(),
        ObjectType.List => new GList(),
        ObjectType.ProgressBar => new GProgressBar(),
        ObjectType.Group => new GGroup(),
        _ => new GComponent(),
    };

    private static bool Fits(GObject made, ObjectType type) => type switch
    {
        ObjectType.Image => made is GImage,
        ObjectType.Graph => made is GGraph,
        ObjectType.Text => made is GTextField and not GTextInput,
        ObjectType.InputText => made is GTextInput,
        ObjectType.Loader => made is GLoader,
        ObjectType.Button => made is GButton,
        ObjectType.Label => made is GLabel,
        ObjectType.List => made is GList,
        ObjectType.ProgressBar => made is GProgressBar,
        ObjectType.Group => made is GGroup,
        _ => made is GComponent and not GButton and not GLabel and not GList and not GProgressBar,
    };
}
