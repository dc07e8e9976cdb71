using Platform.Engine.Core;
using Platform.Engine.Input;
using Platform.Engine.UI;

namespace Platform.Engine.Characters;

/// <summary>
/// The character package's on-screen controls: an attack button in the lower right corner of the
/// window with the jump button above it (a narrow column, clear of prompts at the bottom centre),
/// each pressing its input action for the frame it is clicked in. They all live under
/// one object named <see cref="ContainerName"/>, so the game can tell them from its own buttons.
/// </summary>
public sealed class CharacterHud : Component
{
    /// <summary>The name of the object holding every control of the package.</summary>
    public const string ContainerName = "CharacterControls";

    private static readonly Color ButtonColor = new(0.15f, 0.18f, 0.28f, 0.75f);

    public UiButton AttackButton { get; private set; } = null!;

    public UiButton JumpButton { get; private set; } = null!;

    public static CharacterHud Create(World world, SceneObject? parent = null)
    {
        var hud = world.CreateObject(ContainerName, parent).AddComponent<CharacterHud>();
        hud.AttackButton = ActionButton(hud, "AttackButton", "Attack", UiRect.Centered(1185, 625, 130, 130), InputAction.Attack);
        hud.JumpButton = ActionButton(hud, "JumpButton", "Jump", UiRect.Centered(1185, 482, 100, 100), InputAction.Jump);
        return hud;
    }

    private static UiButton ActionButton(CharacterHud hud, string name, string caption, UiRect bounds, InputAction action)
    {
        var world = hud.World;
        var button = world.CreateObject(name, hud.SceneObject).AddComponent<UiButton>();
        button.Bounds = bounds;
        button.Anchor = UiAnchor.BottomRight;
        button.Color = ButtonColor;
        // Their actions have keys and pad buttons of their own: the focus passes them by.
        button.Focusable = false;
        button.OnClick.BindInScene(() => world.Input.Actions.Tap(action));
        var label = world.CreateObject("Label", button.SceneObject).AddComponent<UiText>();
        label.Bounds = bounds;
        label.Text = caption;
        label.FontSize = 30f;
        return button;
    }
}
