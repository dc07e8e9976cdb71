using System.Numerics;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Navigation;
using Platform.Engine.Physics;
using Platform.Engine.Tests.Core;

namespace Platform.Engine.Tests.Characters;

/// <summary>A 40 x 40 m field with a navigation surface (built once the scene is), and the characters a test adds.</summary>
public sealed class CharacterScene : IDisposable
{
    private readonly TestWorld test = new();
    private readonly IDisposable build;

    public CharacterScene()
    {
        build = World.BeginBuild();
        World.CreateObject("Ground").AddComponent<NavMeshSurface>().Size = new Vector2(40, 40);
    }

    public World World => test.World;

    public T Player<T>(Vector3 position) where T : ThirdPersonController, new() => Character<T>("Player", position);

    public ThirdPersonController Player(Vector3 position) => Player<ThirdPersonController>(position);

    public MeleeAIController Enemy(Vector3 position) => Character<MeleeAIController>("Enemy", position);

    /// <summary>A bare object to go for (a brainrot, a spot).</summary>
    public SceneObject Marker(string name, Vector3 position)
    {
        var marker = World.CreateObject(name);
        marker.Transform.Position = position;
        return marker;
    }

    public void Wall(Vector3 center, Vector3 size)
    {
        var wall = World.CreateObject("Wall");
        wall.Transform.Position = center;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Ends the build: the surface builds over the walls, the characters are created.</summary>
    public CharacterScene Ready()
    {
        build.Dispose();
        return this;
    }

    public void Step(int frames = 1) => test.Step(frames);

    public void StepSeconds(double seconds) => test.StepSeconds(seconds);

    public void Dispose() => test.Dispose();

    /// <summary>A 1.8 m capsule character standing at <paramref name="position"/>, facing +Z.</summary>
    private T Character<T>(string name, Vector3 position) where T : MeleeCharacter, new()
    {
        var character = World.CreateObject(name);
        character.Tag = name;
        character.Transform.Position = position;
        var capsule = character.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.Height = 1.8f;
        capsule.Radius = 0.4f;
        character.AddComponent<Platform.Engine.Animation.Animator>();
        return character.AddComponent<T>();
    }
}
