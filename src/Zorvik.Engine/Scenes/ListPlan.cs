/*
 * Holds one plan per item and builds a new list from them, in order, on each Create call.
 */
using System.Collections;

namespace Zorvik.Engine.Scenes;

/// <summary>A List&lt;T&gt; field value.</summary>
internal sealed class ListPlan : ValuePlan
{
    private readonly Type listType;
    private readonly ValuePlan[] items;

    public ListPlan(Type listType, ValuePlan[] items)
    {
        this.listType = listType;
        this.items = items;
    }

    public override object? Create(BuildContext context)
    {
        // The length selects the capacity constructor; the list still starts empty, so Add fills
        // it.
        var list = (IList)Activator.CreateInstance(listType, items.Length)!;
        foreach (var item in items)
        {
            list.Add(item.Create(context));
        }

        return list;
    }
}
