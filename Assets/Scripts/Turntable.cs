using System.Numerics;
using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>Turns its object slowly about the vertical, as an item on display does.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 45f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, degreesPerSecond * Time.Delta, 0));
}
