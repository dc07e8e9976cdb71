using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Engine.Input;
using Platform.Engine.Rendering;
using Platform.Engine.UI;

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

    /// <summary>How far from a spot kept off the character stays: a lock pad's volume reaches 1.6 from its middle.</summary>
    private const float KeepOffRadius = 2.2f;

    /// <summary>How far out the character starts to bend round a spot kept off.</summary>
    private const float BendDistance = 1.5f;

    private World World => host.World;

    /// <summary>Spots the character runs round unless one is where it runs to, as a player steps round the lock pads on the way.</summary>
    public IReadOnlyList<Vector3> KeepOff { get; set; } = [];

    private Transform Character => Game.Scripts.Player.instance!.Transform;

    /// <summary>Presses the active button with this caption (colour tags left out) and lets a frame see it; it must take the press.</summary>
    public void Press(string caption)
    {
        Tap(caption);
        host.StepFrame();
    }

    /// <summary>Presses the button without stepping a frame: the next frame sees the press.</summary>
    public void Tap(string caption)
    {
        var button = Button(caption);
        Assert.True(button != null, $"no active button reads \"{caption}\"");
        Assert.True(button.Click(), $"the button \"{caption}\" did not take the press");
    }

    public UiButton? Button(string caption) => World.ComponentsOf<UiButton>()
        .Where(button => button.IsActiveAndEnabled && button.Label is { } label && RichText.StripTags(label.Text).Trim() == caption)
        .OrderByDescending(button => button.Interactable)
        .FirstOrDefault();

    /// <summary>Runs to each point in turn, the way a player keeps clear of what stands between.</summary>
    public void RunThrough(params Vector3[] points)
    {
        foreach (var point in points)
        {
            RunAfter(() => point, () => FlatDistance(point) < Near, $"reach {point}");
        }
    }

    /// <summary>
    /// Runs towards wherever <paramref name="target"/> is, frame by frame, until <paramref name="done"/>
    /// holds; <paramref name="whileRunning"/> runs before each frame (to strike, say).
    /// </summary>
    public void RunAfter(Func<Vector3> target, Func<bool> done, string what, double longestSeconds = 40, Action? whileRunning = null)
    {
        World.Input.Actions.Set(InputAction.Run, true);
        for (var frame = 0L; !done(); frame++)
        {
            Assert.True(frame < host.FramesIn(longestSeconds), $"could not {what} within {longestSeconds} s: the character stands at {Character.Position}");
            World.Input.Move = Stick(Way(target()));
            whileRunning?.Invoke();
            host.StepFrame();
        }

        World.Input.Move = Vector2.Zero;
        World.Input.Actions.Set(InputAction.Run, false);
        host.StepFrame();
    }

    public float FlatDistance(Vector3 point) => Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(Character.Position.X, Character.Position.Z));

    /// <summary>Straight at <paramref name="target"/>, bent round every spot kept off that is near and not the target.</summary>
    private Vector3 Way(Vector3 target)
    {
        var straight = Flat(target - Character.Position);
        var way = straight.LengthSquared() > 1e-6f ? Vector3.Normalize(straight) : straight;
        foreach (var spot in KeepOff)
        {
            var away = Flat(Character.Position - spot);
            var distance = away.Length();
            if (distance > KeepOffRadius + BendDistance || Flat(target - spot).Length() < KeepOffRadius || distance < 1e-3f)
            {
                continue;
            }

            // Out from the spot and round it on the side the target lies.
            var outwards = away / distance;
            var round = new Vector3(outwards.Z, 0, -outwards.X);
            round *= Vector3.Dot(round, way) < 0 ? -1 : 1;
            way += (outwards + round) * ((KeepOffRadius + BendDistance - distance) / BendDistance) * 2f;
        }

        return way;
    }

    private static Vector3 Flat(Vector3 vector) => vector with { Y = 0 };

    /// <summary>The stick's deflection that walks the character along <paramref name="way"/> as the camera sees it.</summary>
    private Vector2 Stick(Vector3 way)
    {
        if (way.LengthSquared() < 1e-6f)
        {
            return Vector2.Zero;
        }

        var view = Camera.Main(World)!.Transform.Forward;
        var forward = Vector3.Normalize(new Vector3(view.X, 0, view.Z));
        var right = new Vector3(forward.Z, 0, -forward.X);
        var direction = Vector3.Normalize(way);
        return new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward));
    }
}
