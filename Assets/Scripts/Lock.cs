/*
 * Runs a lock pad from its filling circle to the house barrier and back. LockHouse starts
 * FillCircle, which ends in UnlockMethod, either directly or as the callback of a rewarded video.
 * Despite its name, UnlockMethod raises the barrier; two seconds later UnlockWithDelay starts
 * LockAgain, which counts down and lowers it. The barrier belongs to the shared MyHouse instance,
 * and duration is both the setting and the live counter.
 */
using System.Collections;
using System.Globalization;
using Game.AdsScripts;
using Platform.Engine.Core;
using Platform.Engine.Physics;
using Platform.Engine.Rendering;
using Platform.Engine.UI;

namespace Game.Scripts;

/// <summary>
/// The lock pad in front of the house: standing on it fills a circle; when full the house is
/// locked (free lock at once, paid lock after a rewarded video) behind its barrier for
/// <see cref="duration"/> seconds (plus the two of the engage delay).
/// </summary>
public sealed class Lock : Component
{
    public bool isFreeLock;
    /// <summary>
    /// Seconds the circle takes to fill, so a larger value fills it more slowly; at zero the wait
    /// is skipped.
    /// </summary>
    public float fillRate;
    public SceneObject? circle;
    public SceneObject? parentObject;
    private UiImage? circleImage;
    public TextLabel? durationToShow;
    public int duration;
    private int startingTime;
    public SceneObject? freeLockObject;

    public void LockHouse() => StartRoutine(FillCircle());

    public IEnumerator FillCircle()
    {
        circle?.SetActive(true);
        SetFill(0f);
        var elapsed = 0f;
        while (elapsed < fillRate)
        {
            elapsed += Time.Delta;
            SetFill(Math.Clamp(elapsed / fillRate, 0f, 1f));
            yield return null;
        }

        circle?.SetActive(false);
        if (isFreeLock)
        {
            UnlockMethod();
        }
        else if (Ads_Manager.instance.IsLive())
        {
            // A paid lock engages only through this callback; with no live ads instance the
            // routine ends with the house still open.
            Ads_Manager.instance!.ShowRewardedVideo(UnlockMethod);
        }
    }

    public void UnlockMethod()
    {
        Log.Info(FormattableString.Invariant($"The house is locked for {duration + 2} s ({(isFreeLock ? "the free lock" : "the video lock")})."));
        ShowEngaged();
        CallLater(nameof(UnlockWithDelay), 2);
        FirstSessionGuide.StepDone(GuideStep.LockYourHouse);
    }

    public void UnlockWithDelay()
    {
        ShowEngaged();
        StartRoutine(LockAgain());
    }

    public IEnumerator LockAgain()
    {
        while (duration > 0)
        {
            // Counting down before showing makes a duration of 90 start at "1 m 29 s" and end with
            // "0 s" held for the last second.
            duration--;
            if (durationToShow != null)
            {
                durationToShow.Text = "Locked\n\n" + RemainingText(duration);
            }

            yield return Wait.Seconds(1);
        }

        // The loop has used duration up, so the next lock needs the value saved on the first
        // frame.
        duration = startingTime;
        SetBarrier(false);
        Log.Info("The house lock has run out.");
        if (isFreeLock)
        {
            // The free lock works once: its object goes inactive here, while a paid pad is made
            // ready again below.
            SceneObject.SetActive(false);
            yield break;
        }

        parentObject?.SetActive(true);
        SetPadVolume(true);
        durationToShow?.SceneObject.SetActive(false);
        SetFill(0f);
    }

    /// <summary>"{0} m {1} s" from a minute up, "{0} s" below.</summary>
    public static string RemainingText(int seconds) => seconds >= 60
        ? string.Format(CultureInfo.CurrentCulture, "{0} m {1} s", seconds / 60, seconds % 60)
        : string.Format(CultureInfo.CurrentCulture, "{0} s", seconds);

    protected override void OnFirstFrame()
    {
        if (circle != null)
        {
            circleImage = circle.GetComponent<UiImage>();
        }

        startingTime = duration;
    }

    private void ShowEngaged()
    {
        parentObject?.SetActive(false);
        durationToShow?.SceneObject.SetActive(true);
        SetBarrier(true);
        // With the collider off, standing here cannot start a second countdown, which would
        // decrement the same duration and end the lock early.
        SetPadVolume(false);
        circle?.SetActive(false);
        freeLockObject?.SetActive(false);
    }

    private static void SetBarrier(bool shown)
    {
        if (MyHouse.instance.IsLive())
        {
            MyHouse.instance!.myHouseLock?.SetActive(shown);
        }
    }

    private void SetPadVolume(bool enabled)
    {
        if (SceneObject.GetComponent<Collider>() is { } volume)
        {
            volume.Enabled = enabled;
        }
    }

    private void SetFill(float amount)
    {
        if (circleImage != null)
        {
            circleImage.FillAmount = amount;
        }
    }
}
