namespace Platform.Engine.Animation;

/// <summary>Names the body a controller animates (the boy's or the girl's proportions).</summary>
public sealed record SkeletonDescription(string Name);
