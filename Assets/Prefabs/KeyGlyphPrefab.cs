using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.UI;

namespace Game.Prefabs;

/// <summary>A prompt's key glyph: a square at the right end of its button, the caption moved to the rest.</summary>
public static class KeyGlyphPrefab
{
    private const float Margin = 8f;

    public static KeyGlyph Create(World world, UiButton button, float side)
    {
        var bounds = button.Bounds;
        var square = new UiRect(bounds.Right - Margin - side, bounds.Y + ((bounds.Height - side) / 2f), side, side);
        button.Label!.Bounds = bounds with { Width = bounds.Width - side - Margin };
        var cap = UiPrefab.Panel(world, "KeyGlyph", button.SceneObject, square, KeyGlyph.KeyCap);
        var glyph = cap.SceneObject.AddComponent<KeyGlyph>();
        (glyph.cap, glyph.roundRadius) = (cap, side / 2f);
        glyph.label = UiPrefab.Text(world, "Key", cap.SceneObject, square, "", side * 0.6f, color: UiPrefab.Ink);
        return glyph;
    }
}
