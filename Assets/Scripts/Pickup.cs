using System.Collections;
using System.Globalization;
using Game.AdsScripts;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using Platform.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// A reward pickup beside an item on display: standing in its zone counts down on a label, and
/// at zero one rewarded video is asked for; watched to its end, the whole pickup goes and the
/// item is unlocked in the inventory. One video per entry: leaving starts the count afresh.
/// </summary>
public sealed class Pickup : Component
{
    public const string PlayerTag = "Player";
    public const double UnlockedRemovalDelaySeconds = 2.5;

    /// <summary>The inventory item's name.</summary>
    public string pickupName = "";
    public float timeToShowVideo = 5f;
    public TextLabel? timeText;
    private float currentTime;
    private bool playerInside;
    private Routine? countdown;

    /// <summary>The whole pickup: zone, item on display and label.</summary>
    public SceneObject? parentObject;
    private int shownSeconds;

    public IEnumerator StartCountdown()
    {
        currentTime = timeToShowVideo;
        while (currentTime > 0 && playerInside)
        {
            currentTime -= Time.Delta;
            UpdateTimeText();
            yield return null;
        }

        if (currentTime <= 0 && playerInside)
        {
            ShowRewardedVideo();
        }

        countdown = null;
    }

    /// <summary>The whole seconds left, rounded up: 5, 4, 3, 2, 1 (the last frame, at zero, keeps the 1).</summary>
    public void UpdateTimeText()
    {
        var seconds = Math.Max(1, (int)MathF.Ceiling(currentTime));
        // A new text only when the number changes, not a string every frame.
        if (timeText != null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            timeText.Text = seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ShowRewardedVideo()
    {
        if (Ads_Manager.instance.IsLive())
        {
            Ads_Manager.instance!.ShowRewardedVideo(GiveReward);
        }
    }

    public void GiveReward()
    {
        parentObject?.SetActive(false);
        World.FindComponent<PlayerInventory>(includeInactive: true)?.UnlockItem(pickupName);
    }

    protected override void OnFirstFrame()
    {
        currentTime = timeToShowVideo;
        if (Store.GetInt(PlayerInventory.UnlockedKey(pickupName)) == 1)
        {
            CallLater(nameof(GiveReward), UnlockedRemovalDelaySeconds);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Tag != PlayerTag)
        {
            return;
        }

        playerInside = true;
        // A handle may outlive its routine (stopped with the object switched off): only a running one counts.
        if (countdown is not { IsRunning: true })
        {
            countdown = StartRoutine(StartCountdown());
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.Tag != PlayerTag)
        {
            return;
        }

        playerInside = false;
        StopRoutine(countdown);
        countdown = null;
        currentTime = timeToShowVideo;
        if (timeText != null)
        {
            timeText.Text = "";
            shownSeconds = 0;
        }
    }
}
