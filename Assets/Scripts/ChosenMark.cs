using Platform.Engine.Core;
using Platform.Engine.Storage;

namespace Game.Scripts;

/// <summary>
/// Shows a menu choice's mark while the store holds that choice under its key; a key not stored
/// yet counts as <see cref="whenAbsent"/>, the choice the map makes then.
/// </summary>
public sealed class ChosenMark : Component
{
    public string key = "";
    public string choice = "";
    public string whenAbsent = "";
    public SceneObject? mark;

    public bool IsChosen => Prefs.GetString(key, whenAbsent) == choice;

    protected override void OnFrame() => mark?.SetActive(IsChosen);
}
