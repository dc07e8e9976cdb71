using Platform.Engine.Core;
using Platform.Engine.Navigation;

namespace Game.Scripts;

/// <summary>Switches on the navigation surface on its object when created, so that agents can walk on it.</summary>
public sealed class EnableNavmeshSurface : Component
{
    protected override void OnCreated()
    {
        if (SceneObject.GetComponent<NavMeshSurface>() is { } surface)
        {
            surface.Enabled = true;
        }
    }
}
