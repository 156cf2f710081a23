/*
 * Keeps objects attached to the edges, centres or sizes of others by passing on deltas instead of
 * recomputing a layout. A link is stored on both sides: the following object's instance holds
 * (target, type) pairs in items, and the target's instance lists that object in followers.
 * TargetResized and TargetMoved run on the target's instance and call Follow on the followers'
 * instances, which add up the deltas and write them to their owners. Add, Remove, ClearAll and
 * Dispose must keep both lists in step.
 */
namespace Zorvik.Engine.PackageUI;

/// <summary>
/// The relations of one object to its targets: when a target changes size or place, the
/// object follows by the same amount along the related edges.
/// </summary>
public sealed class Relations
{
    private readonly GObject owner;
    private readonly List<(GObject Target, RelationType Type)> items = new();

    // The objects that follow this one (each holds its own relations to it).
    private readonly List<GObject> followers = new();

    internal Relations(GObject owner) => this.owner = owner;

    public int Count => items.Count;

    public bool Contains(GObject target, RelationType type) => items.Contains((target, type));

    public void Add(GObject target, RelationType type)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (ReferenceEquals(target, owner))
        {
            throw new ArgumentException($"{owner} cannot relate to itself.", nameof(target));
        }

        if (items.Contains((target, type)))
        {
            return;
        }

        items.Add((target, type));
        // One entry is enough for any number of types, because a single Follow call applies all
        // pairs with this target; a second entry would apply every delta twice.
        if (!target.Relations.followers.Contains(owner))
        {
            target.Relations.followers.Add(owner);
        }
    }

    public void Remove(GObject target, RelationType type)
    {
        // The back link stays while another pair still names the same target.
        if (items.Remove((target, type)) && !HasTarget(target))
        {
            target.Relations.followers.Remove(owner);
        }
    }

    public void ClearAll()
    {
        foreach (var (target, _) in items)
        {
            target.Relations.followers.Remove(owner);
        }

        items.Clear();
    }

    internal void TargetResized(float dw, float dh)
    {
        // Indexing tolerates followers being added or removed while Follow runs, where foreach
        // would throw.
        for (var i = 0; i < followers.Count; i++)
        {
            followers[i].Relations.Follow(owner, dw, dh, 0f, 0f);
        }
    }

    internal void TargetMoved(float dx, float dy)
    {
        for (var i = 0; i < followers.Count; i++)
        {
            var follower = followers[i];

            // A child's place is already relative to its parent: moving the parent moves it.
            if (!ReferenceEquals(follower.Parent, owner))
            {
                follower.Relations.Follow(owner, 0f, 0f, dx, dy);
            }
        }
    }

    internal void Dispose()
    {
        ClearAll();
        for (var i = followers.Count - 1; i >= 0; i--)
        {
            followers[i].Relations.DropTarget(owner);
        }

        followers.Clear();
    }

    /// <summary>
    /// If the target grows 20 wider in place, Width adds 20 to w, RightRight adds 20 to x and
    /// CenterCenter adds 10 to x; LeftLeft leaves x alone.
    /// </summary>
    private void Follow(GObject target, float dw, float dh, float dx, float dy)
    {
        var x = owner.X;
        var y = owner.Y;
        var w = owner.Width;
        var h = owner.Height;
        foreach (var (t, type) in items)
        {
            if (!ReferenceEquals(t, target))
            {
                continue;
            }

            switch (type)
            {
                case RelationType.Width:
                    w += dw;
                    break;
                case RelationType.Height:
                    h += dh;
                    break;
                case RelationType.Size:
                    w += dw;
                    h += dh;
                    break;
                case RelationType.LeftLeft:
                    x += dx;
                    break;
                case RelationType.RightRight:
                    x += dx + dw;
                    break;
                case RelationType.CenterCenter:
                    x += dx + (dw * 0.5f);
                    break;
                case RelationType.TopTop:
                    y += dy;
                    break;
                case RelationType.BottomBottom:
                    y += dy + dh;
                    break;
                case RelationType.MiddleMiddle:
                    y += dy + (dh * 0.5f);
                    break;
            }
        }

        // The setters run after the loop, so anything they trigger can edit items without breaking
        // the enumeration. The place was worked out from X and Y as read before SetSize, so SetXY
        // overrides any shift made by resizing.
        owner.SetSize(w, h);
        owner.SetXY(x, y);
    }

    private bool HasTarget(GObject target)
    {
        foreach (var (t, _) in items)
        {
            if (ReferenceEquals(t, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Leaves target.followers untouched, since Dispose is walking that list and clears it
    /// afterwards.
    /// </summary>
    private void DropTarget(GObject target)
    {
        items.RemoveAll(i => ReferenceEquals(i.Target, target));
    }
}
