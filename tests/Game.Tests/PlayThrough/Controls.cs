using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Engine.Input;

namespace Game.Tests.PlayThrough;

/// <summary>
/// The player's hands on the game's controls: the move stick, held towards a point as a thumb
/// would hold it (running), and the screen's buttons, found by their caption as an input script's
/// click-button finds them. The character goes only where the controller and the physics take it.
/// </summary>
public sealed class Controls(HeadlessHost host)
{
    /// <summary>How near a point counts as there: well inside any volume the story walks into.</summary>
    private const float Near = 0.5f;

    private World World => host.World;

    private Transform Character => Game.Scripts.Player.instance!.Transform;

    /// <summary>Spots the character runs round unless one is where it runs to, as a player steps round the lock pads on the way.</summary>
    public IReadOnlyList<Vector3> KeepOff { get; set; } = [];

    /// <summary>Steers as the keys do: the nearest of their eight directions instead of the stick's exact way.</summary>
    public bool EightWays { get; set; }

    /// <summary>Presses the active button with this caption (colour tags left out) and lets a frame see it; it must take the press.</summary>
    public void Press(string caption)
    {
        Tap(caption);
        host.StepFrame();
    }

    /// <summary>Presses the button without stepping a frame: the next frame sees the press.</summary>
    public void Tap(string caption)
    {
        var button = ButtonByCaption.Find(World, caption);
        Assert.True(button != null, $"no active button reads \"{caption}\"");
        Assert.True(button.Click(), $"the button \"{caption}\" did not take the press");
    }

    /// <summary>Runs to each point in turn, the way a player keeps clear of what stands between.</summary>
    public void RunThrough(params Vector3[] points) => GoThrough(points, running: true);

    /// <summary>Walks to each point in turn (Run not held), as a player who does not know to run.</summary>
    public void WalkThrough(params Vector3[] points) => GoThrough(points, running: false);

    /// <summary>
    /// Runs towards wherever <paramref name="target"/> is, frame by frame, until <paramref name="done"/>
    /// holds; <paramref name="whileRunning"/> runs before each frame (to strike, say).
    /// </summary>
    public void RunAfter(Func<Vector3> target, Func<bool> done, string what, double longestSeconds = 40, Action? whileRunning = null) =>
        Go(target, done, what, longestSeconds, whileRunning, running: true);

    private void GoThrough(Vector3[] points, bool running)
    {
        foreach (var point in points)
        {
            Go(() => point, () => FlatDistance(point) < Near, $"reach {point}", 40, null, running);
        }
    }

    private void Go(Func<Vector3> target, Func<bool> done, string what, double longestSeconds, Action? whileRunning, bool running)
    {
        World.Input.Actions.Set(InputAction.Run, running);
        for (var frame = 0L; !done(); frame++)
        {
            Assert.True(frame < host.FramesIn(longestSeconds), $"could not {what} within {longestSeconds} s: the character stands at {Character.Position}");
            var stick = Steering.Stick(World, Steering.Way(Character.Position, target(), KeepOff));
            World.Input.Move = EightWays ? Steering.EightWays(stick) : stick;
            whileRunning?.Invoke();
            host.StepFrame();
        }

        World.Input.Move = Vector2.Zero;
        World.Input.Actions.Set(InputAction.Run, false);
        host.StepFrame();
    }

    public float FlatDistance(Vector3 point) => Steering.FlatDistance(point, Character.Position);
}
