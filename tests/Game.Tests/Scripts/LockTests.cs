/*
 * Takes a house lock from the pad's filling circle through the barrier and its countdown to the
 * end, for free and paid locks. The constructor registers a small scene whose builder fills the
 * pad and barrier fields when the scene is loaded. Start does that loading, so a test must call it
 * before it touches either field. Time then passes through the host's steps.
 */
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Core;
using Platform.Engine.Hosting;
using Platform.Engine.Rendering;
using Platform.Engine.UI;
using Lock = Game.Scripts.Lock;

namespace Game.Tests.Scripts;

public sealed class LockTests : IDisposable
{
    private readonly HeadlessHost host;
    private Lock pad = null!;
    private SceneObject barrier = null!;

    public LockTests()
    {
        host = GameHost.Create(moreScenes: scenes => scenes.Register("Lock", world =>
        {
            var house = world.CreateObject("House").AddComponent<MyHouse>();
            barrier = world.CreateObject("Barrier");
            barrier.SetActive(false);
            house.myHouseLock = barrier;
            pad = world.CreateObject("LockPad").AddComponent<Lock>();
            pad.parentObject = world.CreateObject("PadLook", pad.SceneObject);
            pad.circle = world.CreateObject("Circle");
            pad.circle.AddComponent<UiImage>();
            pad.circle.SetActive(false);
            pad.durationToShow = world.CreateObject("Countdown", pad.SceneObject).AddComponent<TextLabel>();
            pad.durationToShow.Text = "Lock your house";
            // At a rate of 1 the circle takes one second to fill, so half a second of standing
            // gives a fill of about 0.5.
            pad.fillRate = 1f;
        }));
    }

    [Fact]
    public void A_free_lock_of_sixty_seconds_counts_down_then_goes_for_good()
    {
        Start(free: true, duration: 60);
        pad.LockHouse();
        host.StepSeconds(0.5);
        Assert.True(pad.circle!.ActiveSelf);
        Assert.InRange(pad.circle.GetComponent<UiImage>()!.FillAmount, 0.45f, 0.55f);

        // At 1.05 s in all the circle is full: the barrier stands and the pad's look is gone, but
        // the label still shows its old text.
        host.StepSeconds(0.55);
        Assert.True(barrier.ActiveSelf);
        Assert.False(pad.parentObject!.ActiveSelf);
        Assert.Equal("Lock your house", pad.durationToShow!.Text);

        // The countdown starts two seconds after the lock engages, and its first reading is 59,
        // not 60. The lock therefore ends about 62 s after it engaged, which the last wait of 1.05
        // s steps over.
        host.StepSeconds(2);
        Assert.Equal("Locked\n\n59 s", pad.durationToShow.Text);
        host.StepSeconds(59);
        Assert.Equal("Locked\n\n0 s", pad.durationToShow.Text);
        Assert.True(barrier.ActiveSelf);
        host.StepSeconds(1.05);
        Assert.False(barrier.ActiveSelf);
        Assert.False(pad.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The minutes appear from 60 s up, even with no seconds left over: 119 gives 1 and 59, 60
    /// gives 1 and 0, and 59 shows seconds alone.
    /// </summary>
    [Theory]
    [InlineData(119, "1 m 59 s")]
    [InlineData(60, "1 m 0 s")]
    [InlineData(59, "59 s")]
    [InlineData(0, "0 s")]
    public void Remaining_time_reads_in_minutes_from_one_minute_up(int seconds, string text)
    {
        Assert.Equal(text, Lock.RemainingText(seconds));
    }

    [Fact]
    public void A_paid_lock_without_an_ad_controller_never_engages_and_a_zero_fill_rate_finishes_at_once()
    {
        Start(free: false, duration: 30);
        // With a rate of zero there is no filling to wait for, so the circle is already hidden
        // when LockHouse returns. The lock still needs its video, and with no ad controller the
        // barrier stays down.
        pad.fillRate = 0f;
        pad.LockHouse();

        Assert.False(pad.circle!.ActiveSelf);
        host.StepSeconds(3);
        Assert.False(barrier.ActiveSelf);
        Assert.True(pad.parentObject!.ActiveSelf);
    }

    [Fact]
    public void A_paid_lock_comes_back_to_its_pad_with_an_empty_circle()
    {
        Start(free: false, duration: 3);
        // Engages the lock directly, without the circle or a video. The wait is the two seconds
        // before the countdown, the three of the duration and a little over.
        pad.UnlockMethod();
        host.StepSeconds(2 + 3 + 0.1);

        Assert.False(barrier.ActiveSelf);
        Assert.True(pad.parentObject!.ActiveSelf && pad.SceneObject.ActiveSelf);
        Assert.False(pad.durationToShow!.SceneObject.ActiveSelf);
        Assert.Equal(0f, pad.circle!.GetComponent<UiImage>()!.FillAmount);
        // Counting down must leave the set duration alone, so that the pad can be used again for
        // the same time.
        Assert.Equal(3, pad.duration);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets the lock's kind and duration between loading the scene and its first frame, so the pad
    /// has them when it first runs.
    /// </summary>
    private void Start(bool free, int duration)
    {
        host.World.LoadSceneNow("Lock");
        pad.isFreeLock = free;
        pad.duration = duration;
        host.StepFrame();
    }
}
