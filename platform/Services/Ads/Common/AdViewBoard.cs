namespace Platform.Services.Ads;

/// <summary>A service's ad views in creation order, and the list of those on screen that hosts read every frame.</summary>
internal sealed class AdViewBoard
{
    private readonly List<AdView> views = [];
    private readonly List<VisibleBanner> visible = [];

    public void Add(AdView view) => views.Add(view);

    public void Remove(AdView view) => views.Remove(view);

    /// <summary>Refilled on each call; the list is reused so that reading it every frame allocates nothing.</summary>
    public IReadOnlyList<VisibleBanner> Visible()
    {
        visible.Clear();
        foreach (var view in views)
        {
            if (view.IsVisible)
            {
                visible.Add(view.Snapshot());
            }
        }

        return visible;
    }
}
