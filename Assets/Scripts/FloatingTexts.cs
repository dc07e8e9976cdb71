using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Rendering;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// Amounts and words that rise from where something happened on the map. Money rises from its
/// brainrot, then flies into the wallet, which flashes as it lands and the HUD's coin notice shows
/// the amount; a word rises over what it tells of, following it (a brainrot carried off), and
/// fades. A fixed pool of screen texts, each over its shadow, placed every frame where its point
/// shows in the window (pinned to the top left, as the wallet is); when every one is up, the oldest
/// is taken again (money in it lands at once). On real time, so that what is up finishes under a
/// paused game too. Nothing allocates once the pool is built.
/// </summary>
public sealed class FloatingTexts : Component
{
    public const float RiseSeconds = 0.6f;
    public const float FlySeconds = 0.55f;
    public const float WordSeconds = 1.4f;
    private const float RiseMetres = 0.7f;
    private const float WordRiseMetres = 1f;
    private const float FadeInSeconds = 0.1f;
    private const float WalletFlashSeconds = 0.4f;
    private static readonly Vector2 TextSize = new(360f, 48f);
    private static readonly Vector2 ShadowOffset = new(2f, 2f);
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.65f);

    /// <summary>The pool (built by the effects' prefab, switched off): the texts, and their shadows at the same places.</summary>
    public UiText[] texts = [];

    public UiText[] shadows = [];

    /// <summary>Where money lands.</summary>
    public UiText? wallet;

    /// <summary>Shows each amount that lands in the wallet (its coin notice).</summary>
    public UIManager? hud;

    private Flight[] flights = [];
    private int live;
    private Color walletColor;
    private float walletFlash = WalletFlashSeconds;

    /// <summary>The texts up now, for what the player sees.</summary>
    public int Up => live;

    /// <summary>Shows <paramref name="text"/> rising from <paramref name="from"/>, then flying into the wallet, where <paramref name="amount"/> lands.</summary>
    public void FlyToWallet(Vector3 from, string text, Color color, long amount) => Start(null, from, text, color, amount);

    /// <summary>Shows <paramref name="text"/> rising from <paramref name="offset"/> above <paramref name="over"/>, wherever it goes, and fading.</summary>
    public void Rise(SceneObject over, Vector3 offset, string text, Color color) => Start(over, offset, text, color, null);

    protected override void OnCreated() => flights = new Flight[texts.Length];

    protected override void OnFirstFrame() => walletColor = wallet?.Color ?? Color.White;

    /// <summary>Late, after the camera has moved, so that a text stays on its point.</summary>
    protected override void OnLateFrame()
    {
        if (live == 0 && walletFlash >= WalletFlashSeconds)
        {
            return;
        }

        var delta = Time.UnscaledDelta;
        FlashWallet(delta);
        var camera = Camera.Main(World);
        var view = camera != null ? CameraView.Through(camera, World.Screen.Width, World.Screen.Height) : default;
        var layout = UiLayout.ForScreen(World, World.Screen.Width, World.Screen.Height);
        for (var i = 0; i < flights.Length; i++)
        {
            if (flights[i].Up)
            {
                Advance(i, delta, camera != null, view, layout);
            }
        }
    }

    private void Start(SceneObject? over, Vector3 from, string text, Color color, long? amount)
    {
        if (texts.Length == 0)
        {
            return;
        }

        var i = FreeOrOldest();
        if (flights[i].Up)
        {
            Land(i);
        }

        flights[i] = new Flight(over, from, color, amount);
        texts[i].Text = text;
        shadows[i].Text = text;
        Place(i, null, 0f);
        texts[i].SceneObject.SetActive(true);
        shadows[i].SceneObject.SetActive(true);
        live++;
    }

    private void Advance(int i, float delta, bool hasCamera, CameraView view, UiLayout layout)
    {
        ref var flight = ref flights[i];
        flight.Age += delta;
        if (flight.Amount == null)
        {
            var t = flight.Age / WordSeconds;
            if (t >= 1f)
            {
                Hide(i);
                return;
            }

            Place(i, hasCamera ? OnScreen(flight.Start + (Vector3.UnitY * WordRiseMetres * EaseOut(t)), view, layout) : null, Math.Min(FadeIn(flight.Age), Math.Min(1f, (1f - t) / 0.4f)));
            return;
        }

        if (flight.Age < RiseSeconds)
        {
            var point = hasCamera ? OnScreen(flight.Start + (Vector3.UnitY * RiseMetres * EaseOut(flight.Age / RiseSeconds)), view, layout) : null;
            flight.HandOver = point ?? flight.HandOver;
            Place(i, point, FadeIn(flight.Age));
            return;
        }

        var u = (flight.Age - RiseSeconds) / FlySeconds;
        if (u >= 1f)
        {
            Land(i);
            return;
        }

        // It fades as it nears the wallet, so that it goes into the digits rather than over them.
        var target = WalletPoint(layout);
        var start = flight.HandOver ?? (target + new Vector2(0f, 160f));
        Place(i, Vector2.Lerp(start, target, u * u), Math.Min(1f, (1f - u) / 0.35f));
    }

    /// <summary>Money that reaches the wallet: the wallet flashes and the HUD's coin notice shows it.</summary>
    private void Land(int i)
    {
        var amount = flights[i].Amount;
        Hide(i);
        if (amount is { } landed)
        {
            walletFlash = 0f;
            hud?.ShowCredited(landed);
        }
    }

    private void Hide(int i)
    {
        flights[i].Up = false;
        texts[i].SceneObject.SetActive(false);
        shadows[i].SceneObject.SetActive(false);
        live--;
    }

    /// <summary>The text centred on <paramref name="point"/> (reference pixels from the top left), or unseen this frame without one.</summary>
    private void Place(int i, Vector2? point, float alpha)
    {
        if (point is not { } centre)
        {
            alpha = 0f;
            centre = new Vector2(texts[i].Bounds.X + (TextSize.X / 2f), texts[i].Bounds.Y + (TextSize.Y / 2f));
        }

        texts[i].Bounds = UiRect.Centered(centre.X, centre.Y, TextSize.X, TextSize.Y);
        shadows[i].Bounds = UiRect.Centered(centre.X + ShadowOffset.X, centre.Y + ShadowOffset.Y, TextSize.X, TextSize.Y);
        texts[i].Color = flights[i].Color.WithAlpha(flights[i].Color.A * alpha);
        shadows[i].Color = ShadowColor.WithAlpha(ShadowColor.A * alpha);
    }

    /// <summary>Where <paramref name="point"/> shows, in reference pixels from the top left; null behind the camera.</summary>
    private static Vector2? OnScreen(Vector3 point, CameraView view, UiLayout layout)
    {
        var depth = view.Depth(point);
        return depth > 0.1f ? view.ToScreen(point, depth) / layout.Scale : null;
    }

    /// <summary>The left part of the wallet's text, where its digits are, in reference pixels from the top left.</summary>
    private Vector2 WalletPoint(UiLayout layout)
    {
        if (wallet == null)
        {
            return new Vector2(120f, 50f);
        }

        var rect = layout.ScreenRect(wallet);
        return new Vector2(rect.X + (rect.Width * 0.3f), rect.Y + (rect.Height / 2f)) / layout.Scale;
    }

    private void FlashWallet(float delta)
    {
        if (walletFlash >= WalletFlashSeconds || wallet == null)
        {
            return;
        }

        walletFlash = Math.Min(WalletFlashSeconds, walletFlash + delta);
        wallet.Color = Color.Lerp(Color.White, walletColor, walletFlash / WalletFlashSeconds);
    }

    private int FreeOrOldest()
    {
        var oldest = 0;
        for (var i = 0; i < flights.Length; i++)
        {
            if (!flights[i].Up)
            {
                return i;
            }

            if (flights[i].Age > flights[oldest].Age)
            {
                oldest = i;
            }
        }

        return oldest;
    }

    private static float FadeIn(float age) => Math.Min(1f, age / FadeInSeconds);

    private static float EaseOut(float t) => 1f - ((1f - t) * (1f - t));

    /// <param name="over">What it follows (none: <paramref name="from"/> is a point of the world).</param>
    /// <param name="from">Where it starts: above <paramref name="over"/>, or in the world.</param>
    private struct Flight(SceneObject? over, Vector3 from, Color color, long? amount)
    {
        public SceneObject? Over = over;
        public Vector3 From = from;
        public Color Color = color;
        public long? Amount = amount;
        public float Age;
        public bool Up = true;
        public Vector2? HandOver;

        public readonly Vector3 Start => Over is { IsDestroyed: false } ? Over.Transform.Position + From : From;
    }
}
