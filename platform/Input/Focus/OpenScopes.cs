using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Platform.Input.Focus;

/// <summary>
/// The focus scopes open now, bottom first: a scope drawn higher, or as high and opened later,
/// stands above. Each keeps what had the focus when it opened, to give it back when it closes.
/// </summary>
internal sealed class OpenScopes
{
    private readonly List<OpenScope> open = [];
    private long openings;

    public int Count => open.Count;

    /// <summary>The scope at <paramref name="index"/>, 0 the bottom one.</summary>
    public UiFocusScope this[int index] => open[index].Scope;

    public UiFocusScope? Top => open.Count > 0 ? open[^1].Scope : null;

    /// <summary>
    /// Drops the scopes that closed (switched off or destroyed); when <paramref name="holder"/> is
    /// among them, <paramref name="givenBack"/> is what had the focus when it opened.
    /// </summary>
    public bool DropClosed(UiFocusScope? holder, out UiElement? givenBack)
    {
        var holderClosed = false;
        givenBack = null;
        for (var i = open.Count - 1; i >= 0; i--)
        {
            var entry = open[i];
            if (entry.Scope.IsLive() && entry.Scope.IsActiveAndEnabled)
            {
                continue;
            }

            open.RemoveAt(i);
            if (entry.Scope == holder)
            {
                (holderClosed, givenBack) = (true, entry.ReturnTo);
            }
        }

        return holderClosed;
    }

    /// <summary>Adds the scopes of <paramref name="world"/> that opened since the last call, each remembering <paramref name="focused"/>.</summary>
    public void AddOpened(World world, UiElement? focused)
    {
        var scopes = world.ComponentsOf<UiFocusScope>();
        for (var i = 0; i < scopes.Count; i++)
        {
            if (scopes[i].IsActiveAndEnabled && !IsOpen(scopes[i]))
            {
                Insert(new OpenScope(scopes[i], focused, scopes[i].Order, ++openings));
            }
        }
    }

    public bool IsOpen(UiFocusScope scope)
    {
        foreach (var entry in open)
        {
            if (entry.Scope == scope)
            {
                return true;
            }
        }

        return false;
    }

    private void Insert(OpenScope entry)
    {
        var at = open.Count;
        while (at > 0 && open[at - 1].IsAbove(entry))
        {
            at--;
        }

        open.Insert(at, entry);
    }
}
