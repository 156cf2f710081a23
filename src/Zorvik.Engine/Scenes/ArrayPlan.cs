/*
 * Builds a new typed array on each Create call by running one child plan per element in index
 * order, handing the same build context to each child.
 */
namespace Zorvik.Engine.Scenes;

/// <summary>A T[] field value.</summary>
internal sealed class ArrayPlan : ValuePlan
{
    private readonly Type elementType;
    private readonly ValuePlan[] items;

    public ArrayPlan(Type elementType, ValuePlan[] items)
    {
        this.elementType = elementType;
        this.items = items;
    }

    public override object? Create(BuildContext context)
    {
        var array = Array.CreateInstance(elementType, items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            array.SetValue(items[i].Create(context), i);
        }

        return array;
    }
}
