/*
 * Turns a component's parsed description into live objects. Create makes the root object and
 * Construct fills it in a fixed order: own values, controllers, children, links between siblings,
 * transitions, button, label or progress bar set-up, the children's content, and last the
 * transitions that start by themselves. CreateChild calls Create again for a nested component, so
 * the tree is built depth first and a nested component is complete before its parent places it.
 * The builder keeps no state of its own, and a bad name or value ends the build with a
 * FormatException.
 */
using System.Numerics;
using Zorvik.Engine.Mathematics;
using Zorvik.Engine.Tweening;
using Data = Zorvik.Engine.PackageUI.PackageDescription;

namespace Zorvik.Engine.PackageUI;

/// <summary>
/// Builds a package component as an object tree. Texts are set through the objects' own
/// setters, so the text setter hook sees the texts written into packages too.
/// </summary>
internal static class PackageObjectBuilder
{
    /// <summary>
    /// The item must be a component item that carries its description; an image item has none.
    /// </summary>
    public static GObject Create(PackageItem item)
    {
        var data = item.Component!;
        var component = (GComponent)UIObjectFactory.NewObject(item.ObjectType, item.Url);
        component.PackageItem = item;
        component.Name = item.Name;
        // The item's own package is passed on, so plain names inside the component are looked up
        // where it was defined, even when another package places it.
        Construct(component, data, item.Owner);
        return component;
    }

    private static void Construct(GComponent component, Data.ComponentData data, UIPackage package)
    {
        // Set before any child is added or related to the component; a size without exactly two
        // numbers is ignored.
        if (data.Size is { Length: 2 } size)
        {
            component.SetSize(size[0], size[1]);
        }

        component.BaseUserData = data.UserData ?? string.Empty;
        // A description that says nothing about opacity keeps what the factory's object came with.
        component.Opaque = data.Opaque ?? component.Opaque;
        if (data.Overflow is { } overflow)
        {
            component.Overflow = Enum<OverflowType>(overflow, data.Name);
        }

        foreach (var c in data.Controllers)
        {
            var controller = new Controller(component, c.Name, c.Pages);
            // With three pages, 1 and 2 are applied, while 0, -1 and 3 leave the controller at its
            // starting page. This happens before the controller joins the component.
            if (c.Selected > 0 && c.Selected < c.Pages.Count)
            {
                controller.SetSelectedIndexSilently(c.Selected);
            }

            component.AddController(controller);
        }

        // Keeps each object beside its data, because two later passes need both.
        var made = new List<(GObject Object, Data.ObjectData Data)>(data.Children.Count);
        foreach (var child in data.Children)
        {
            var o = CreateChild(child, package, data.Name);
            Place(o, child);
            component.AddChild(o);
            made.Add((o, child));
        }

        // Groups, gears and relations name siblings, so they are wired once all children exist.
        foreach (var (o, child) in made)
        {
            if (child.Group is { Length: > 0 } groupName)
            {
                // The cast gives null for a sibling that is not a group, so that case fails like a
                // missing name.
                o.Group = component.GetChild(groupName) as GGroup
                    ?? throw new FormatException($"{package.Name}/{data.Name}/{child.Name}: there is no group '{groupName}'.");
            }

            if (child.Gear is { } gear)
            {
                o.GearController = component.GetController(gear.Controller)
                    ?? throw new FormatException($"{package.Name}/{data.Name}/{child.Name}: there is no controller '{gear.Controller}'.");
                o.GearPages = gear.Pages.ToArray();
            }

            foreach (var relation in child.Relations)
            {
                // The throw belongs to the sibling lookup only: an empty target takes the
                // component itself and never reaches it.
                var target = relation.Target.Length == 0 ? component : component.GetChild(relation.Target)
                    ?? throw new FormatException($"{package.Name}/{data.Name}/{child.Name}: there is no relation target '{relation.Target}'.");
                foreach (var type in relation.Types)
                {
                    o.AddRelation(target, Enum<RelationType>(type, child.Name));
                }
            }
        }

        foreach (var t in data.Transitions)
        {
            // Select runs only when its result is enumerated, so a bad property or ease name
            // throws at that moment, with the transition's name in the message.
            component.AddTransition(new Transition(component, t.Name, t.Items.Select(i => new TransitionItem
            {
                TargetName = i.Target,
                Time = i.Time,
                Duration = i.Duration,
                Property = Enum<TransitionProperty>(i.Property, t.Name),
                From = Vec(i.From, Vector2.Zero),
                To = Vec(i.To, Vector2.Zero),
                Ease = i.Ease is null ? Ease.OutQuad : Enum<Ease>(i.Ease, t.Name),
                Label = i.Label ?? string.Empty,
            })));
        }

        // Chosen by the class of the object made. Mode, scale and progress values are set before
        // ConstructExtension, which also finds the controllers, children and transitions in place.
        // A plain component matches no case.
        switch (component)
        {
            case GButton button:
                if (data.Button is { } b)
                {
                    button.Mode = b.Mode is null ? ButtonMode.Common : Enum<ButtonMode>(b.Mode, data.Name);
                    button.DownScale = b.DownScale;
                }

                button.ConstructExtension();
                break;
            case GLabel label:
                label.ConstructExtension();
                break;
            case GProgressBar bar:
                if (data.Progress is { } p)
                {
                    bar.TitleType = p.TitleType is null ? ProgressTitleType.Percent : Enum<ProgressTitleType>(p.TitleType, data.Name);
                    bar.Max = p.Max;
                    bar.Value = p.Value;
                }

                bar.ConstructExtension();
                break;
        }

        // Content comes after the links and the extension set-up. A button child may name a
        // controller of this component, and those were all added above.
        foreach (var (o, child) in made)
        {
            Finish(o, child, component);
        }

        // Started last, so that a transition does not run before the children have their texts,
        // icons and rows. Transitions of nested components have already started in their own
        // Create.
        foreach (var t in data.Transitions)
        {
            if (t.AutoPlay)
            {
                component.GetTransition(t.Name)?.Play();
            }
        }
    }

    /// <summary>
    /// Makes one child with the values of its type. Common values follow in Place, and content such
    /// as texts, URLs and row counts in Finish.
    /// </summary>
    private static GObject CreateChild(Data.ObjectData d, UIPackage package, string owner)
    {
        // Path for error messages, such as "Shop/Main/title".
        var where = $"{package.Name}/{owner}/{d.Name}";
        switch (d.Type.ToLowerInvariant())
        {
            case "graph":
            {
                var g = (GGraph)UIObjectFactory.NewObject(ObjectType.Graph);
                var size = Vec(d.Size, Vector2.Zero);
                var fill = ColorOf(d.FillColor, Color.White);
                var line = ColorOf(d.LineColor, Color.Black);
                // No shape or "empty" gives a graph that only has a size; a name without a case of
                // its own, "rect" included, draws a rectangle.
                switch (d.Shape?.ToLowerInvariant())
                {
                    case "roundrect":
                        g.DrawRoundRect(size.X, size.Y, fill, d.Corner, d.LineSize, line);
                        break;
                    case "ellipse":
                        g.DrawEllipse(size.X, size.Y, fill, d.LineSize, line);
                        break;
                    case null or "" or "empty":
                        g.SetSize(size.X, size.Y);
                        g.Clear();
                        break;
                    default:
                        g.DrawRect(size.X, size.Y, d.LineSize, line, fill);
                        break;
                }

                return g;
            }

            case "image":
            {
                var image = (GImage)UIObjectFactory.NewObject(ObjectType.Image);
                var item = Resolve(d.Src, package) ?? throw new FormatException($"{where}: there is no sprite '{d.Src}'.");
                image.Texture = item.Texture;
                image.Border = item.Border;
                image.Color = ColorOf(d.Color, Color.White);
                // Only an absent size takes the sprite's; a given one is applied later by Place.
                if (d.Size is null && item.Texture is { } texture)
                {
                    image.SetSize(texture.Width, texture.Height);
                }

                return image;
            }

            case "text":
            case "input":
            {
                // Both types share this case because GTextInput derives from GTextField; only the
                // factory kind differs.
                var text = (GTextField)UIObjectFactory.NewObject(d.Type.Equals("input", StringComparison.OrdinalIgnoreCase) ? ObjectType.InputText : ObjectType.Text);
                text.Font = d.Font ?? string.Empty;
                text.FontSize = d.FontSize > 0 ? d.FontSize : 24;
                text.Color = ColorOf(d.Color, Color.Black);
                text.Align = d.Align is null ? AlignType.Left : Enum<AlignType>(d.Align, where);
                text.VerticalAlign = d.VAlign is null ? VertAlignType.Top : Enum<VertAlignType>(d.VAlign, where);
                // An input is single-line whatever the description says.
                text.SingleLine = d.SingleLine || text is GTextInput;
                text.AutoSize = d.AutoSize is null ? AutoSizeType.None : Enum<AutoSizeType>(d.AutoSize, where);
                text.Stroke = d.Stroke;
                text.StrokeColor = ColorOf(d.StrokeColor, Color.Black);
                // Reads as "the given value, or else true unless this is an input", so typed
                // brackets are not taken for markup by default.
                text.UbbEnabled = d.Ubb ?? text is not GTextInput;
                if (text is GTextInput input)
                {
                    input.PromptText = d.Prompt ?? string.Empty;
                    input.MaxLength = d.MaxLength;
                }

                return text;
            }

            case "loader":
            {
                var loader = (GLoader)UIObjectFactory.NewObject(ObjectType.Loader);
                loader.Fill = d.Fill is null ? LoaderFillType.Scale : Enum<LoaderFillType>(d.Fill, where);
                loader.Color = ColorOf(d.Color, Color.White);
                return loader;
            }

            case "list":
            {
                var list = (GList)UIObjectFactory.NewObject(ObjectType.List);
                list.DefaultItem = d.DefaultItem is { } item ? (Resolve(item, package)?.Url ?? throw new FormatException($"{where}: there is no item '{item}'.")) : string.Empty;
                list.Layout = d.Layout is null ? ListLayoutType.SingleColumn : Enum<ListLayoutType>(d.Layout, where);
                list.LineGap = d.LineGap;
                list.ColumnGap = d.ColumnGap;
                list.ColumnCount = d.Columns;
                list.SelectionMode = d.SelectionMode is null ? ListSelectionMode.Single : Enum<ListSelectionMode>(d.SelectionMode, where);
                return list;
            }

            case "group":
                return UIObjectFactory.NewObject(ObjectType.Group);

            // Of the types Parse lets through, only "component" arrives here. A missing reference,
            // an unknown item and an image item all fail the same pattern.
            default:
            {
                var item = Resolve(d.Src, package);
                if (item is not { Type: PackageItemType.Component })
                {
                    throw new FormatException($"{where}: there is no component '{d.Src}'.");
                }

                return Create(item);
            }
        }
    }

    /// <summary>
    /// Applies the values common to all children. An absent size, position or scale keeps what
    /// CreateChild left, while the other values are written even when not given, using the defaults
    /// of ObjectData.
    /// </summary>
    private static void Place(GObject o, Data.ObjectData d)
    {
        // Replaces the item name that Create gave a nested component, since siblings, gears and
        // relations look children up by this instance name.
        o.Name = d.Name;
        if (d.Size is { Length: 2 } size)
        {
            o.SetSize(size[0], size[1]);
        }

        if (d.Xy is { Length: 2 } xy)
        {
            o.SetXY(xy[0], xy[1]);
        }

        o.Pivot = Vec(d.Pivot, Vector2.Zero);
        if (d.Scale is { Length: 2 } scale)
        {
            o.SetScale(scale[0], scale[1]);
        }

        o.Rotation = d.Rotation;
        o.Alpha = d.Alpha;
        o.Visible = d.Visible;
        o.Touchable = d.Touchable;
        o.Grayed = d.Grayed;
        if (d.Data is not null)
        {
            o.Data = d.Data;
        }
    }

    /// <summary>Values of a component instance that need its children (titles, icons, texts, list rows).</summary>
    private static void Finish(GObject o, Data.ObjectData d, GComponent parent)
    {
        // The first matching case wins, so a text without content in its data falls through to no
        // case and stays as it is.
        switch (o)
        {
            case GTextField text when d.Text is not null:
                text.Text = d.Text;
                break;
            case GLoader loader when d.Url is not null:
                loader.Url = d.Url;
                break;
            case GButton button:
                // Here and below, null keeps what the component's definition set, while an empty
                // string is written.
                if (d.Title is not null)
                {
                    button.Title = d.Title;
                }

                if (d.SelectedTitle is not null)
                {
                    button.SelectedTitle = d.SelectedTitle;
                }

                if (d.Icon is not null)
                {
                    button.Icon = d.Icon;
                }

                // The colour applies only when the button's title is a text field.
                if (d.TitleColor is not null && button.TitleObject is GTextField title)
                {
                    title.Color = ColorOf(d.TitleColor, title.Color);
                }

                if (d.RelatedController is { } name)
                {
                    button.RelatedController = parent.GetController(name);
                    button.RelatedPage = d.RelatedPage ?? string.Empty;
                    // A button that can stay selected starts in step with the controller: with the
                    // controller on page "bag", a button for "bag" is selected and one for "map"
                    // is not. A controller name not found in the parent skips this.
                    if (button.RelatedController is { } rc && button.Mode != ButtonMode.Common)
                    {
                        button.Selected = rc.SelectedPage == button.RelatedPage;
                    }
                }

                // Comes after the controller check, so an explicit selection is written last;
                // false does not unselect.
                if (d.Selected)
                {
                    button.Selected = true;
                }

                break;
            case GLabel label:
                if (d.Title is not null)
                {
                    label.Title = d.Title;
                }

                if (d.Icon is not null)
                {
                    label.Icon = d.Icon;
                }

                if (d.TitleColor is not null)
                {
                    label.TitleColor = ColorOf(d.TitleColor, label.TitleColor);
                }

                break;
            case GProgressBar bar:
                // The definition's progress block was applied in Construct, so these values
                // override it. A given 0 counts, and the maximum is set before the value, as
                // there.
                if (d.Max is { } max)
                {
                    bar.Max = max;
                }

                if (d.Value is { } value)
                {
                    bar.Value = value;
                }

                break;
            case GList list when d.Items > 0:
                // Rows are asked for only now, after CreateChild has set the default item, layout
                // and gaps and Place the size.
                list.NumItems = d.Items;
                break;
        }
    }

    private static PackageItem? Resolve(string? reference, UIPackage package)
    {
        if (string.IsNullOrEmpty(reference))
        {
            return null;
        }

        return reference.StartsWith(UIPackage.UrlPrefix, StringComparison.Ordinal) ? UIPackage.GetItemByURL(reference) : package.GetItem(reference);
    }

    /// <summary>
    /// [3, 4] gives (3, 4) and [3] gives (3, 0); null, an empty array or three numbers give the
    /// fallback.
    /// </summary>
    private static Vector2 Vec(float[]? v, Vector2 fallback) => v is { Length: 2 } ? new Vector2(v[0], v[1]) : v is { Length: 1 } ? new Vector2(v[0], 0f) : fallback;

    /// <summary>
    /// Only null takes the fallback; an empty string is still handed to the parser.
    /// </summary>
    private static Color ColorOf(string? hex, Color fallback) => hex is null ? fallback : Color.FromHex(hex);

    /// <summary>
    /// Matches names in any case. TryParse also accepts numbers, even ones without a member, so
    /// IsDefined is needed: for OverflowType "1" gives Hidden, while "7" parses but is refused. The
    /// method hides System.Enum inside this class, hence the full name.
    /// </summary>
    private static T Enum<T>(string value, string where)
        where T : struct, System.Enum =>
        System.Enum.TryParse<T>(value, true, out var parsed) && System.Enum.IsDefined(parsed)
            ? parsed
            : throw new FormatException($"{where}: '{value}' is not a {typeof(T).Name}.");
}
