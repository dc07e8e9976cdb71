using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>
/// Shows a menu choice's mark while the store holds that choice under its key. The map knows one
/// value of each key ("Boy", "Day") and takes anything else, nothing stored included, as the other
/// choice: <see cref="isTheOther"/> marks that other choice.
/// </summary>
public sealed class ChosenMark : Component
{
    public string key = "";
    public string choice = "";
    public string knownValue = "";
    public bool isTheOther;
    public SceneObject? mark;

    public bool IsChosen => (Store.GetString(key) == knownValue) != isTheOther;

    protected override void OnFrame() => mark?.SetActive(IsChosen);
}
