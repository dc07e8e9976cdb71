using Platform.Engine.UI;

namespace Platform.Input.UI;

/// <summary>
/// The screen UI's elements in the order they are drawn (and, backwards, hit): by sorting order,
/// then in creation order. While no element asks for an order of its own that is the world's
/// list as it is; otherwise the active elements are sorted into a list kept from frame to frame.
/// </summary>
public sealed class UiDrawOrder
{
    private readonly List<UiElement> sorted = [];
    private readonly List<int> orders = [];

    public IReadOnlyList<UiElement> Of(IReadOnlyList<UiElement> elements)
    {
        if (!AnySorted(elements))
        {
            return elements;
        }

        sorted.Clear();
        orders.Clear();
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].IsActiveAndEnabled)
            {
                Insert(elements[i], elements[i].ResolvedSortingOrder);
            }
        }

        return sorted;
    }

    private static bool AnySorted(IReadOnlyList<UiElement> elements)
    {
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].IsActiveAndEnabled && elements[i].ResolvedSortingOrder != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>After every element of the same or a lower order: the list comes in creation order, so this keeps it within an order.</summary>
    private void Insert(UiElement element, int order)
    {
        var at = orders.Count;
        while (at > 0 && orders[at - 1] > order)
        {
            at--;
        }

        sorted.Insert(at, element);
        orders.Insert(at, order);
    }
}
