namespace Zorvik.Engine.PackageUI;

/// <summary>A named set of objects of one component: hiding the group hides them all. It draws nothing and takes no touches itself.</summary>
public class GGroup : GObject
{
    /// <summary>The objects of the parent that belong to this group, in child order.</summary>
    public IEnumerable<GObject> Members
    {
        get
        {
            if (Parent is null)
            {
                yield break;
            }

            foreach (var child in Parent.Children)
            {
                if (ReferenceEquals(child.Group, this))
                {
                    yield return child;
                }
            }
        }
    }
}
